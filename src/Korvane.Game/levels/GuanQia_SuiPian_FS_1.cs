/*
 * Builds a stream of identical fighters in which only the start x, the delay and the drops vary.
 */
using static Korvane.Game.Levels.Wave;

namespace Korvane.Game.Levels;

/// <summary>Fragment level "SuiPian_FS_1": fifty fighters, each sooner than the last, carrying "FS-1碎片".</summary>
public static class GuanQia_SuiPian_FS_1
{
    public static List<Planes> CreateMap()
    {
        var waves = new List<Planes>
        {
            Entry(0.5f, "普战-1", 100, 20, "FS_1", Route(P(7 * U() - 3.5f, 6), P(0, 3), P(0, -8))),
        };
        for (var i = 1; i <= 49; i++)
        {
            // The delay runs from 3.15 at i = 1 to 0.75 at i = 49; it would reach zero at i = 64,
            // which limits a longer loop.
            waves.Add(Entry(3.2f - 0.05f * i, "普战-1", 100, 20, "FS_1", Route(P(7 * U() - 3.5f, 6), P(0, 1), P(0, -8)))
                .Dropping((ObjectNames.JingShi, 0.1f + 0.002f * i), (ObjectNames.FS1Fragment, 0.075f + 0.0015f * i)));
        }
        return waves;
    }

    public static void Prizing() => FragmentRewards.Prize(ObjectNames.FS1Fragment);
}
