using static Korvane.Game.Levels.Wave;

namespace Korvane.Game.Levels;

/// <summary>Level "1_5": the first capital ship holds the top of the field; three allies come up to help.</summary>
public static class GuanQia1_5
{
    public static List<Planes> CreateMap() =>
    [
        Entry(0, "星壹舰", 800, 30, "Boos_1", Route(P(0, 8), P(0, 4.5f))),
        Entry(0, "普战-1", 150, 25, "FS_1", Route(P(0, -6), P(0, -2)), side: Ally),
        Entry(2, "普战-1", 150, 25, "FS_1", Route(P(1.3f, -6), P(1.3f, -3.3f)), side: Ally),
        Entry(1, "普战-1", 150, 25, "FS_1", Route(P(-1.3f, -6), P(-1.3f, -3.3f)), side: Ally),
    ];

    public static void Prizing() =>
        LevelRewards.Prize("1_5", [(ObjectNames.JingShi, 12), (ObjectNames.TU1Fragment, 5)], () => LevelRewards.Unlock("1_6"));
}
