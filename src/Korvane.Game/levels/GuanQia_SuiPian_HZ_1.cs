/*
 * Builds a random mix of two plane types whose delays shrink as the loop runs, with every route
 * ending at (0, -8).
 */
using static Korvane.Game.Levels.Wave;

namespace Korvane.Game.Levels;

/// <summary>Fragment level "SuiPian_HZ_1": silver-leaves from the middle and the far edges, and tough fighters, carrying "HZ-1碎片".</summary>
public static class GuanQia_SuiPian_HZ_1
{
    public static List<Planes> CreateMap()
    {
        var waves = new List<Planes>
        {
            Entry(0.5f, "银叶-1", 275, 20, "HZ_1", Route(P(7 * U() - 3.5f, 6), P(0, 3), P(0, -8))),
        };
        var life = 280;
        for (var i = 1; i <= 49; i++)
        {
            var side = U();
            var middle = U();
            // A side draw of 0.9 starts the plane between 5.5 and 6.5, and 0.1 between -6.5 and
            // -5.5; these edge cases take one more draw.
            var x = side > 0.8f ? U() + 5.5f : side < 0.2f ? U() - 6.5f : middle;
            var kind = U();
            var route = Route(P(x, 6), P(0, -8));
            waves.Add(kind > 0.6f
                ? Entry(2.4f - 0.032f * i, "银叶-1", 100, 20, "HZ_1", route)
                    .Dropping((ObjectNames.JingShi, 0.1f + 0.002f * i), (ObjectNames.HZ1Fragment, 0.05f + 0.001f * i))
                : Entry(5.6f - 0.1f * i, "普战-1", life, (int)(0.5f * i) + 20, "FS_1", route)
                    .Dropping((ObjectNames.JingShi, 0.1f + 0.002f * i), (ObjectNames.HZ1Fragment, 0.025f + 0.0005f * i)));
            // Life grows on every pass, whichever plane was chosen, so a fighter at i = 49 has
            // 520.
            life += 5;
        }
        return waves;
    }

    public static void Prizing() => FragmentRewards.Prize(ObjectNames.HZ1Fragment);
}
