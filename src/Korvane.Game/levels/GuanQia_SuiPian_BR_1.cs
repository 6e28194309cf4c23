/*
 * Builds a battle of nineteen four-plane groups around a random x, with running totals that
 * strengthen each group.
 */
using static Korvane.Game.Levels.Wave;

namespace Korvane.Game.Levels;

/// <summary>
/// Fragment level "SuiPian_BR_1": nineteen groups of a shielded bird leading two wing birds and a heavy plane
/// behind, each group stronger, all carrying "BR-1碎片".
/// </summary>
public static class GuanQia_SuiPian_BR_1
{
    public static List<Planes> CreateMap()
    {
        var waves = new List<Planes>();
        // The lead bird's 125 life plus its shield equals this total: 230 in group 1, 320 in group
        // 19.
        var shield = 230;
        var life = 335;
        for (var i = 1; i <= 19; i++)
        {
            var x = 8 * U() - 4;
            (string, float)[] drops = [(ObjectNames.JingShi, 0.1f + 0.002f * i), (ObjectNames.BR1Fragment, 0.05f + 0.001f * i)];
            // The delay falls from 15.2 at i = 2 to 8.4 at i = 19; the other three entries have
            // delay 0.
            waves.Add(Entry(i == 1 ? 0 : 16 - 0.4f * i, "飞鸟-1", 125, 20, "BR_1", Route(P(x, 6), P(x, -8)), shield: shield - 125).Dropping(drops));
            waves.Add(Entry(0, "飞鸟-1", 100, 15, "BR_1", Route(P(x - 1.3f, 7), P(x - 1.3f, -8))).Dropping(drops));
            waves.Add(Entry(0, "飞鸟-1", 100, 15, "BR_1", Route(P(x + 1.3f, 7), P(x + 1.3f, -8))).Dropping(drops));
            var route = Route(P(x, 7.3f), P(x, -8));
            // A second draw picks the heavy plane: 0.7 gives "FR_1" with life equal to the shield
            // total, 0.5 gives "TU_2" with the larger life.
            waves.Add((U() > 0.66f
                ? Entry(0, "焰火-1", shield, (int)(0.5f * i) + 25, "FR_1", route)
                : Entry(0, "灵龟-2", life, (int)(0.5f * i) + 15, "TU_2", route)).Dropping(drops));
            life += 10;
            shield += 5;
        }
        return waves;
    }

    public static void Prizing() => FragmentRewards.Prize(ObjectNames.BR1Fragment);
}
