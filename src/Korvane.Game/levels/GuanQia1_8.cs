/*
 * Builds the single entry of level "1_8", whose route ends at y 3.5 instead of below the field,
 * and pays four items before "2_1".
 */
using static Korvane.Game.Levels.Wave;

namespace Korvane.Game.Levels;

/// <summary>Level "1_8": the round warship, alone.</summary>
public static class GuanQia1_8
{
    public static List<Planes> CreateMap() =>
    [
        Entry(0, "奇圆舰", 300, 35, "Boos_2", Route(P(0, 8), P(0, 3.5f))),
    ];

    public static void Prizing() =>
        LevelRewards.Prize("1_8", [(ObjectNames.JingShi, 30), (ObjectNames.ChongZiBan, 5), (ObjectNames.DiZiBan, 5), (ObjectNames.TU1Fragment, 10)], () => LevelRewards.Unlock("2_1"));
}
