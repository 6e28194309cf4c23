/*
 * Builds the waves of level "1_7" in two groups, each hung on one value, with raiders whose routes
 * end at the mirrored x of their start. Prizing pays through LevelRewards and opens "1_8" on a
 * check of "T_3" and "1_7".
 */
using static Korvane.Game.Levels.Wave;

namespace Korvane.Game.Levels;

/// <summary>Level "1_7": three-cone raiders cut across the field from corner to corner.</summary>
public static class GuanQia1_7
{
    public static List<Planes> CreateMap()
    {
        // The second fighter and the first gunship end at the x where the raider starts. The
        // raider's end is the negative of it: at 0.75 it goes from 1.75 to -1.75, at 0.5 straight
        // down.
        var u1 = U();
        // The remaining eight entries share this value, so their columns stay 1 or 2 from the
        // turtles' whatever it is.
        var u2 = U();
        return
        [
            Entry(0, "普战-1", 100, 30, "FS_1", Route(P(0, 5), P(0, -8))),
            Entry(0, "普战-1", 100, 30, "FS_1", Route(P(0, 7), P(7 * u1 - 3.5f, -8))),
            Entry(0, "银叶-1", 100, 25, "HZ_1", Route(P(2, 6), P(7 * u1 - 3.5f, -8))),
            Entry(2, "三锥-1", 225, 25, "SQ_1", Route(P(7 * u1 - 3.5f, 6), P(3.5f - 7 * u1, -8))),
            Entry(16, "灵龟-2", 420, 25, "TU_2", Route(P(7 * u2 - 3.5f, 6), P(7 * u2 - 3.5f, -8))),
            Entry(2, "普战-1", 100, 25, "FS_1", Route(P(7 * u2 - 4.5f, 7), P(7 * u2 - 4.5f, -8))),
            Entry(0, "普战-1", 120, 25, "FS_1", Route(P(7 * u2 - 2.5f, 7), P(7 * u2 - 2.5f, -8))),
            Entry(12, "银叶-1", 100, 30, "HZ_1", Route(P(7 * u2 - 5.5f, 8), P(7 * u2 - 5.5f, -8))),
            Entry(1, "银叶-1", 120, 30, "HZ_1", Route(P(7 * u2 - 1.5f, 8), P(7 * u2 - 1.5f, -8))),
            Entry(0, "三锥-1", 225, 25, "SQ_1", Route(P(7 * u2 - 3.5f, 8), P(3.5f - 7 * u2, -8))),
            Entry(14, "普战-1", 120, 25, "FS_1", Route(P(7 * u2 - 4.5f, 7), P(7 * u2 - 4.5f, -8))),
            Entry(2, "灵龟-2", 420, 25, "TU_2", Route(P(7 * u2 - 3.5f, 6), P(7 * u2 - 3.5f, -8))),
        ];
    }

    public static void Prizing() => LevelRewards.Prize("1_7", [(ObjectNames.JingShi, 15)], () =>
    {
        if (LevelRewards.Won("T_3", "1_7"))
        {
            LevelRewards.Unlock("1_8");
        }
    });
}
