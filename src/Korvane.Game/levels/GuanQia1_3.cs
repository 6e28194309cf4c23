/*
 * Builds the four entries of level "1_3" from three values, and passes Prize a callback that
 * unlocks "1_4" with no further check.
 */
using static Korvane.Game.Levels.Wave;

namespace Korvane.Game.Levels;

/// <summary>Level "1_3": heavier marks, and a shielded bird slanting in behind a turtle.</summary>
public static class GuanQia1_3
{
    public static List<Planes> CreateMap()
    {
        var u1 = U();
        var u2 = U();
        // Turtle and bird share this value at both ends of their routes, so their x stays equal
        // and both slant 1.5 to the left: at 0.5 they go from x 0 to -1.5.
        var u3 = U();
        return
        [
            Entry(0, "普战-2", 180, 20, "FS_2", Route(P(7 * u1 - 3.5f, 4), P(7 * u1 - 3.5f, -8))),
            Entry(12, "灵龟-2", 300, 20, "TU_2", Route(P(7 * u2 - 3.5f, 6), P(7 * u2 - 3.5f, -8))),
            Entry(17.5f, "灵龟-2", 420, 20, "TU_2", Route(P(7 * u3 - 3.5f, 8), P(7 * u3 - 5, -8))),
            Entry(0, "飞鸟-1", 70, 20, "BR_1", Route(P(7 * u3 - 3.5f, 6.5f), P(7 * u3 - 5, -8)), shield: 50),
        ];
    }

    public static void Prizing() => LevelRewards.Prize("1_3", [(ObjectNames.JingShi, 7)], () => LevelRewards.Unlock("1_4"));
}
