namespace Korvane.Game.Levels;

/// <summary>Extra drops of wave entries, written as the tables give them: an item and its random part.</summary>
internal static class Drops
{
    /// <summary>
    /// Gives the entry its own list of extra drops, each with no base count, so a destroyed plane yields one of
    /// an item of random part p with probability p / (1 + p).
    /// </summary>
    public static Planes Dropping(this Planes entry, params (string Item, float RandomNum)[] drops)
    {
        entry.extraPricings = drops.Select(d => new ExtraPricing { ObjectName = d.Item, BasicNum = 0, RandomNum = d.RandomNum }).ToList();
        return entry;
    }
}
