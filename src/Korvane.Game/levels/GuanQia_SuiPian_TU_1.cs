/*
 * Builds a random mix of fighters with fixed life and turtles that toughen with the loop index,
 * all passing through the middle.
 */
using static Korvane.Game.Levels.Wave;

namespace Korvane.Game.Levels;

/// <summary>Fragment level "SuiPian_TU_1": fighters and ever tougher turtles, carrying "TU-1碎片".</summary>
public static class GuanQia_SuiPian_TU_1
{
    public static List<Planes> CreateMap()
    {
        var waves = new List<Planes>
        {
            Entry(0.5f, "灵龟-1", 275, 20, "TU_1", Route(P(7 * U() - 3.5f, 6), P(0, 3), P(0, -8))),
        };
        var life = 280;
        for (var i = 1; i <= 49; i++)
        {
            var kind = U();
            var x = 7 * U() - 3.5f;
            var route = Route(P(x, 6), P(0, 1), P(0, -8));
            // A draw of 0.5 gives a fighter, 0.3 a turtle. The turtle's delay is longer at first,
            // 5.5 against 3.15, but both meet at 0.8 when i = 48.
            waves.Add(kind > 0.4f
                ? Entry(3.2f - 0.05f * i, "普战-1", 100, 20, "FS_1", route)
                    .Dropping((ObjectNames.JingShi, 0.1f + 0.002f * i), (ObjectNames.TU1Fragment, 0.025f + 0.001f * i))
                : Entry(5.6f - 0.1f * i, "灵龟-1", life, (int)(0.5f * i) + 20, "TU_1", route)
                    .Dropping((ObjectNames.JingShi, 0.1f + 0.002f * i), (ObjectNames.TU1Fragment, 0.075f + 0.001f * i)));
            // Raised after fighters too, so a turtle's life depends on i alone: 275 + 5 * i.
            life += 5;
        }
        return waves;
    }

    public static void Prizing() => FragmentRewards.Prize(ObjectNames.TU1Fragment);
}
