/*
 * Builds the waves of level "1_4" from a table of values filled before the list, then pays the
 * reward and unlocks "1_5" through LevelRewards. The values set delays as well as places, so both
 * vary with what was drawn.
 */
using static Korvane.Game.Levels.Wave;

namespace Korvane.Game.Levels;

/// <summary>Level "1_4": the first allies climb from below while fighters keep coming.</summary>
public static class GuanQia1_4
{
    public static List<Planes> CreateMap()
    {
        // Index 0 is never filled and stays 0, so entries must read from 1 to 23; a new value
        // needs a larger array.
        var u = new float[24];
        for (var i = 1; i < u.Length; i++)
        {
            // Drawing here fixes the order of the calls by index. The third entry reads u[4] for
            // its delay before u[3] for its column, so calls written inline would swap the two.
            u[i] = U();
        }
        // Entries that repeat an index belong together: u[13] puts a turtle, a bird and an ally in
        // one starting column, u[22] the last fighter and ally.
        return
        [
            Entry(0, "普战-1", 80, 20, "FS_1", Route(P(0, 4), P(0, -8))),
            Entry(0, "普战-1", 80, 20, "FS_1", Route(P(u[1], -6), P(u[1], u[2] - 3.6f)), side: Ally),
            Entry(u[4] + 4, "普战-1", 80, 20, "FS_1", Route(P(7 * u[3] - 3.5f, 6), P(7 * u[3] - 3.5f, -8))),
            Entry(u[6], "普战-1", 80, 20, "FS_1", Route(P(7 * u[5] - 3.5f, 6), P(7 * u[5] - 3.5f, -8))),
            Entry(1, "灵龟-2", 320, 20, "TU_2", Route(P(7 * u[7] - 3.5f, 6), P(7 * u[7] - 3.5f, -8))),
            Entry(u[9], "普战-1", 80, 20, "FS_1", Route(P(7 * u[8] - 3.5f, 6), P(7 * u[8] - 3.5f, -8))),
            Entry(u[12], "普战-1", 80, 20, "FS_1", Route(P(7 * u[10] - 3.5f, -6), P(7 * u[10] - 3.5f, u[11] - 3.6f)), side: Ally),
            Entry(17.5f, "灵龟-2", 360, 20, "TU_2", Route(P(7 * u[13] - 3.5f, 8), P(7 * u[13] - 5, -8))),
            Entry(0.2f, "飞鸟-1", 80, 20, "BR_1", Route(P(7 * u[13] - 3.5f, 6.5f), P(7 * u[13] - 5, -8)), shield: 60),
            Entry(u[15], "普战-1", 100, 20, "FS_1", Route(P(7 * u[13] - 3.5f, -6), P(7 * u[13] - 3.5f, u[14] - 3.6f)), side: Ally),
            Entry(u[17], "普战-1", 100, 20, "FS_1", Route(P(7 * u[16] - 3.5f, 6), P(7 * u[16] - 3.5f, -8))),
            Entry(u[19] + 0.3f, "普战-1", 100, 20, "FS_1", Route(P(7 * u[18] - 3.5f, 6), P(7 * u[18] - 3.5f, -8))),
            Entry(u[21] + 0.2f, "普战-1", 100, 20, "FS_1", Route(P(7 * u[20] - 3.5f, 6), P(7 * u[20] - 3.5f, -8))),
            Entry(u[23] + 1, "普战-1", 100, 20, "FS_1", Route(P(7 * u[22] - 3.5f, 6), P(7 * u[22] - 3.5f, -8))),
            Entry(0, "普战-1", 100, 20, "FS_1", Route(P(7 * u[22] - 3.5f, -6), P(7 * u[22] - 3.5f, 8)), side: Ally),
        ];
    }

    public static void Prizing() => LevelRewards.Prize("1_4", [(ObjectNames.JingShi, 9)], () => LevelRewards.Unlock("1_5"));
}
