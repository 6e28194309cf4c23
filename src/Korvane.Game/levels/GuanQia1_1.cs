/*
 * Builds the wave list of level "1_1" and hands its reward to LevelRewards. The turtle and its
 * wingmen hang on one shared value, and the callback given to Prize opens "1_2" only on a
 * condition.
 */
using static Korvane.Game.Levels.Wave;

namespace Korvane.Game.Levels;

/// <summary>Level "1_1": a first file of fighters, then a turtle with two wingmen.</summary>
public static class GuanQia1_1
{
    public static List<Planes> CreateMap()
    {
        // One value places the last three entries, so the wingmen keep 1.5 to either side: at 0.5
        // the turtle is at x 0, they at 1.5 and -1.5.
        var u1 = U();
        return
        [
            Entry(0, "普战-1", 60, 20, "FS_1", Route(P(0, 4), P(0, -8))),
            Entry(4, "普战-1", 60, 20, "FS_1", Route(P(0, 6), P(0, -8))),
            Entry(1, "普战-1", 60, 20, "FS_1", Route(P(1.5f, 7), P(1.5f, -8))),
            Entry(0, "普战-1", 80, 20, "FS_1", Route(P(-1.5f, 7), P(-1.5f, -8))),
            Entry(15, "灵龟-1", 200, 20, "TU_1", Route(P(7 * u1 - 3.5f, 6), P(7 * u1 - 3.5f, -6))),
            Entry(0, "普战-1", 60, 20, "FS_1", Route(P(7 * u1 - 2, 7), P(7 * u1 - 2, -8))),
            Entry(0, "普战-1", 60, 20, "FS_1", Route(P(7 * u1 - 5, 7), P(7 * u1 - 5, -8))),
        ];
    }

    public static void Prizing() => LevelRewards.Prize("1_1", [(ObjectNames.JingShi, 3)], () =>
    {
        if (LevelRewards.Won("T_1", "1_1"))
        {
            LevelRewards.Unlock("1_2");
        }
    });
}
