/*
 * Builds the waves of level "1_6", the last five entries in one formation, and hands Prize a
 * callback that opens two levels behind a single test.
 */
using static Korvane.Game.Levels.Wave;

namespace Korvane.Game.Levels;

/// <summary>Level "1_6": silver-leaf gunships join the fighters.</summary>
public static class GuanQia1_6
{
    public static List<Planes> CreateMap()
    {
        // The formation is symmetric about the turtle: at 0.5 it is at x 0, the fighters at -1 and
        // 1, the gunships at -2 and 2.
        var u1 = U();
        return
        [
            Entry(0, "普战-1", 80, 25, "FS_1", Route(P(0, 5), P(0, -8))),
            Entry(0, "银叶-1", 100, 30, "HZ_1", Route(P(2, 6), P(2, -8))),
            Entry(0, "银叶-1", 100, 30, "HZ_1", Route(P(-2, 6), P(-2, -8))),
            Entry(18, "灵龟-1", 300, 25, "TU_1", Route(P(7 * u1 - 3.5f, 6), P(7 * u1 - 3.5f, -8))),
            Entry(2, "普战-1", 80, 25, "FS_1", Route(P(7 * u1 - 4.5f, 7), P(7 * u1 - 4.5f, -8))),
            Entry(0, "普战-1", 80, 25, "FS_1", Route(P(7 * u1 - 2.5f, 7), P(7 * u1 - 2.5f, -8))),
            Entry(4, "银叶-1", 100, 25, "HZ_1", Route(P(7 * u1 - 5.5f, 8), P(7 * u1 - 5.5f, -8))),
            Entry(0, "银叶-1", 100, 25, "HZ_1", Route(P(7 * u1 - 1.5f, 8), P(7 * u1 - 1.5f, -8))),
        ];
    }

    /// <summary>"1_7" and the training level "T_3" open together, and only the first time.</summary>
    public static void Prizing() => LevelRewards.Prize("1_6", [(ObjectNames.JingShi, 15)], () =>
    {
        // Only "1_7" is tested, on behalf of both levels: once it is startable, "T_3" is not
        // unlocked here either. The test must come before the unlock of "1_7".
        if (!LevelRewards.Startable("1_7"))
        {
            LevelRewards.Unlock("1_7");
            LevelRewards.Unlock("T_3");
        }
    });
}
