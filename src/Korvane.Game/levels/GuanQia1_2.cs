/*
 * Builds the waves of level "1_2" in groups that each share one value for x, and pays its reward
 * through LevelRewards, where the unlock of "1_3" hangs on a check.
 */
using static Korvane.Game.Levels.Wave;

namespace Korvane.Game.Levels;

/// <summary>Level "1_2": turtles in numbers and the first fast shuttle.</summary>
public static class GuanQia1_2
{
    public static List<Planes> CreateMap()
    {
        var u1 = U();
        var u2 = U();
        // The shuttle and both closing turtles share this value, which keeps the shuttle midway:
        // at 0.5 it starts at x 1, the turtles at 2.5 and -0.5.
        var u3 = U();
        // Of the two closing turtles only the first is given a startLife, 180 against its life of
        // 300.
        return
        [
            Entry(0, "普战-1", 80, 20, "FS_1", Route(P(7 * u1 - 3.5f, 4), P(7 * u1 - 3.5f, -8))),
            Entry(5, "灵龟-1", 225, 20, "TU_1", Route(P(7 * u2 - 3.5f, 6), P(7 * u2 - 3.5f, -8))),
            Entry(10, "普战-1", 80, 20, "FS_1", Route(P(7 * u2 - 2, 7), P(7 * u2 - 2, -8))),
            Entry(0, "普战-1", 80, 20, "FS_1", Route(P(7 * u2 - 5, 7), P(7 * u2 - 5, -8))),
            Entry(15, "光梭-1", 50, 20, "LS_1", Route(P(5 * u3 - 1.5f, 6), P(5 * u3 - 1.5f, -6))),
            Entry(0, "灵龟-1", 300, 20, "TU_1", Route(P(5 * u3, 7), P(5 * u3, -8)), startLife: 180),
            Entry(0, "灵龟-1", 300, 20, "TU_1", Route(P(5 * u3 - 3, 7), P(5 * u3 - 3, -8))),
        ];
    }

    public static void Prizing() => LevelRewards.Prize("1_2", [(ObjectNames.JingShi, 3)], () =>
    {
        if (LevelRewards.Won("T_2", "1_2"))
        {
            LevelRewards.Unlock("1_3");
        }
    });
}
