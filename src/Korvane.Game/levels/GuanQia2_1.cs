using static Korvane.Game.Levels.Wave;

namespace Korvane.Game.Levels;

/// <summary>Level "2_1": three disc fighters in a wedge that stop in the upper half and hold.</summary>
public static class GuanQia2_1
{
    public static List<Planes> CreateMap()
    {
        var u1 = U();
        return
        [
            Entry(0, "奇圆-2", 175, 30, "JY_2", Route(P(5 * u1 - 3.5f, 8), P(5 * u1 - 1.5f, 3.5f))),
            Entry(0, "奇圆-2", 175, 30, "JY_2", Route(P(5 * u1 - 3.1f, 8.6f), P(5 * u1 - 1.1f, 4.1f))),
            Entry(0, "奇圆-2", 175, 30, "JY_2", Route(P(5 * u1 - 3.9f, 8), P(5 * u1 - 1.9f, 3.5f))),
        ];
    }

    public static void Prizing() => LevelRewards.Prize("2_1", [(ObjectNames.JingShi, 12)], () => LevelRewards.Unlock("2_2"));
}
