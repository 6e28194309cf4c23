/*
 * Supplies a one-fighter lesson and its reward, which opens a main level only together with
 * another win.
 */
using static Korvane.Game.Levels.Wave;

namespace Korvane.Game.Levels;

/// <summary>Training level "T_2": one tougher fighter diving towards the defence line.</summary>
public static class GuanQiaT_2
{
    public static List<Planes> CreateMap()
    {
        List<Planes> waves =
        [
            Entry(0, "普战-1", 100, 20, "FS_1", Route(P(3.2f, 7), P(3.2f, 2))),
        ];
        TeachingGuanQia.ShowTrainingTip("T_2");
        return waves;
    }

    public static void Prizing() => LevelRewards.Prize("T_2", [(ObjectNames.JingShi, 3)], () =>
    {
        // Prize records "T_2" before it runs this callback, so the test turns on "1_2".
        if (LevelRewards.Won("T_2", "1_2"))
        {
            LevelRewards.Unlock("1_3");
        }
    });
}
