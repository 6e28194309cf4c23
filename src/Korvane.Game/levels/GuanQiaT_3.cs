using static Korvane.Game.Levels.Wave;

namespace Korvane.Game.Levels;

/// <summary>Training level "T_3", the mirror duel: a weak target, and a copy of the player's own plane that shares its life.</summary>
public static class GuanQiaT_3
{
    public const string MirrorName = "普战-1（镜像）";
    public const string TargetName = "灵龟-1";

    public static List<Planes> CreateMap()
    {
        var mirror = Entry(0, MirrorName, 100, 100, "FS_1", Route(P(-1, 8.5f), P(-1, 3.2f)));
        // The mirror's template is the player's plane itself, found by its own path rather than under the models.
        mirror.ModleObject = Fade.StringToSceneObject(PlayerPlanes.MyPlaneName);
        List<Planes> waves =
        [
            Entry(0, TargetName, 60, 10, "TU_1", Route(P(0, 7), P(0, 5))),
            mirror,
        ];
        TeachingGuanQia.ShowTrainingTip("T_3");
        Special_T_3.StartDuel();
        return waves;
    }

    public static void Prizing() => LevelRewards.Prize("T_3", [(ObjectNames.JingShi, 7)], () =>
    {
        if (LevelRewards.Won("T_3", "1_7"))
        {
            LevelRewards.Unlock("1_8");
        }
    });
}
