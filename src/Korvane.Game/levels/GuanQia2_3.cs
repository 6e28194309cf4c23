/*
 * Builds the two fire fighters of level "2_3" and pays its reward, with "2_4" unlocked in the
 * callback.
 */
using static Korvane.Game.Levels.Wave;

namespace Korvane.Game.Levels;

/// <summary>Level "2_3": two fire fighters that stop and burn.</summary>
public static class GuanQia2_3
{
    public static List<Planes> CreateMap()
    {
        // Sharing the value keeps the two 2 apart: at 0.5 they hold at x -2 and 0.
        var u1 = U();
        return
        [
            Entry(0, "焰火-1", 400, 50, "FR_1", Route(P(5 * u1 - 4.5f, 8), P(5 * u1 - 4.5f, 3.5f))),
            Entry(3, "焰火-1", 400, 50, "FR_1", Route(P(5 * u1 - 2.5f, 8), P(5 * u1 - 2.5f, 3.5f))),
        ];
    }

    public static void Prizing() => LevelRewards.Prize("2_3", [(ObjectNames.JingShi, 15)], () => LevelRewards.Unlock("2_4"));
}
