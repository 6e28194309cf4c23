using static Korvane.Game.Levels.Wave;

namespace Korvane.Game.Levels;

/// <summary>Level "2_7": fire and a silver-leaf lead; then a random number of fighter pairs weave down crossing S routes; four silver-leaves close.</summary>
public static class GuanQia2_7
{
    public const int LeadingEntries = 3;
    public const int ClosingEntries = 4;

    public static List<Planes> CreateMap()
    {
        var u1 = U();
        var entries = new List<Planes>
        {
            Entry(0, "焰火-1", 400, 40, "FR_1", Route(P(5 * u1 - 4.5f, 8), P(5 * u1 - 4.5f, 3.5f))),
            Entry(3, "焰火-1", 400, 40, "FR_1", Route(P(5 * u1 - 2.5f, 8), P(5 * u1 - 2.5f, 3.5f))),
            Entry(15, "银叶-1", 225, 30, "HZ_1", Route(P(5 * u1 - 3.5f, 7.5f), P(5 * u1 - 3.5f, -7.5f)), shield: 125),
        };
        // A new draw before every pair: pairs 0 to 8 always come, and the list stops at the first i with 6u + 9 ≤ i.
        for (var i = 0; !PairsEnd(i, U()); i++)
        {
            entries.Add(Entry(4.2f, "普战-1", 120 + 5 * i, 25 + i, "FS_1", Route(P(-3, 7.5f), P(-4, 2), P(4, -2), P(3, -8))));
            entries.Add(Entry(0, "普战-1", 120 + 5 * i, 25 + i, "FS_1", Route(P(3, 7.5f), P(4, 2), P(-4, -2), P(-3, -8))));
        }
        entries.Add(Entry(13, "银叶-1", 200, 30, "HZ_1", Route(P(-3, 8), P(-3, -8)), shield: 125));
        entries.Add(Entry(0, "银叶-1", 120, 30, "HZ_1", Route(P(-1, 8), P(-1, -8)), shield: 75));
        entries.Add(Entry(0, "银叶-1", 200, 30, "HZ_1", Route(P(1, 8), P(1, -8)), shield: 125));
        entries.Add(Entry(0, "银叶-1", 120, 30, "HZ_1", Route(P(3, 8), P(3, -8)), shield: 75));
        return entries;
    }

    public static bool PairsEnd(int i, float u) => 6 * u + 9 <= i;

    public static void Prizing() => LevelRewards.Prize("2_7", [(ObjectNames.JingShi, 18)], () => LevelRewards.Unlock("2_8"));
}
