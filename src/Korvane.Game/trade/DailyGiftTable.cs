using Korvane.Engine.Randomness;

namespace Korvane.Game.Trade;

/// <summary>The daily sign-in gift: every item of it in the order it is given, each count drawn afresh.</summary>
public static class DailyGiftTable
{
    /// <summary>Each item with its count for a draw r in [0, 1]; the pass needs no draw.</summary>
    public static readonly IReadOnlyList<(string Item, Func<float, int> Count)> Items =
    [
        (ObjectNames.JingZuan, r => (int)(1f + 2.5f * (r * r))),
        (ObjectNames.BaoXiang, r => (int)(2f + 2.5f * (r * r))),
        (ObjectNames.TongXingPingZheng, _ => 3),
        (ObjectNames.JingShi, r => (int)(8f + 10f * (r * r * r))),
        (ObjectNames.ChongZiBan, r => (int)(2f + 3f * (r * r * r))),
        (ObjectNames.DiZiBan, r => (int)(2f + 3f * (r * r * r))),
        (ObjectNames.Gui30, r => (int)(1f + 2.2f * (r * r))),
        (ObjectNames.GouJiaTie, r => (int)(1f + 2.2f * (r * r))),
    ];

    /// <summary>One gift: a new draw for every item, in order.</summary>
    public static List<(string Item, int Count)> Draw(IRandomSource random) =>
        Items.Select(entry => (entry.Item, entry.Count(random.Value()))).ToList();
}
