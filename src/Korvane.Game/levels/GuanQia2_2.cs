using static Korvane.Game.Levels.Wave;

namespace Korvane.Game.Levels;

/// <summary>Level "2_2": discs and a turtle lead; then shuttles in pairs that close in on one column from either side.</summary>
public static class GuanQia2_2
{
    public static List<Planes> CreateMap()
    {
        var u1 = U();
        var u2 = U();
        var column = 4 * u2 - 2;
        var entries = new List<Planes>
        {
            Entry(2, "奇圆-2", 175, 30, "JY_2", Route(P(5 * u1 - 3.5f, 8), P(5 * u1 - 1.5f, 3.5f))),
            Entry(2, "灵龟-1", 425, 30, "TU_1", Route(P(5 * u1 - 3.1f, 8.6f), P(5 * u1 - 1.1f, -6))),
            Entry(2, "光梭-1", 100, 35, "LS_1", Route(P(5 * u1 - 3.1f, 8.6f), P(5 * u1 - 1.1f, -6)), shield: 100),
            Entry(1, "奇圆-2", 175, 30, "JY_2", Route(P(5 * u1 - 3.9f, 8), P(5 * u1 - 1.9f, 3.5f))),
            Entry(12, "光梭-1", 60, 35, "LS_1", Route(P(column, 7.5f), P(column, -6)), shield: 50),
        };
        // Pair k starts 1.2·k to either side of the column and converges on it.
        for (var k = 0; k < 3; k++)
        {
            entries.Add(Entry(0, "光梭-1", 25, 40, "LS_1", Route(P(column - 1.2f * k, 7.5f), P(column, -6)), shield: 25));
            entries.Add(Entry(1, "光梭-1", 25, 40, "LS_1", Route(P(column + 1.2f * k, 7.5f), P(column, -6)), shield: 25));
        }
        entries.Add(Entry(0, "普战-1", 135, 30, "FS_1", Route(P(column, 7.5f), P(column, -6))));
        return entries;
    }

    public static void Prizing() =>
        LevelRewards.Prize("2_2", [(ObjectNames.JingShi, 15), (ObjectNames.ChongZiBan, 5), (ObjectNames.DiZiBan, 3)], () => LevelRewards.Unlock("2_3"));
}
