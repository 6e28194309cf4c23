using static Korvane.Game.Levels.Wave;

namespace Korvane.Game.Levels;

/// <summary>Training level "T_1": a target that hardly moves, at the right edge of the field.</summary>
public static class GuanQiaT_1
{
    public static List<Planes> CreateMap()
    {
        List<Planes> waves =
        [
            Entry(0, "普战-1", 10, 20, "FS_1", Route(P(5.2f, -2.7f), P(5.2f, -2.8f))),
        ];
        TeachingGuanQia.ShowTrainingTip("T_1");
        return waves;
    }

    public static void Prizing() => LevelRewards.Prize("T_1", [(ObjectNames.JingShi, 3)], () =>
    {
        LevelRewards.Unlock("T_2");
        if (LevelRewards.Won("T_1", "1_1"))
        {
            LevelRewards.Unlock("1_2");
        }
    });
}
