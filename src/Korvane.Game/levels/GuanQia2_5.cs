/*
 * Builds a fixed battle and pays for winning it. CreateMap makes no random draw, so each call
 * gives the same names, strengths and routes in the same order. Prizing hands its items and its
 * unlock to LevelRewards.
 */
using static Korvane.Game.Levels.Wave;

namespace Korvane.Game.Levels;

/// <summary>Level "2_5": the scatter-flower ship and two escorts; then the allies' wings climb from below and the sides.</summary>
public static class GuanQia2_5
{
    /// <summary>
    /// Entries without a side take layer 10 (Enemy); those marked Ally take layer 9.
    /// </summary>
    public static List<Planes> CreateMap() =>
    [
        Entry(0, "散花舰", 4200, 25, "Boos_3", Route(P(0, 8), P(0, 4.2f)), shield: 800),
        Entry(5, "灵龟-2", 480, 20, "TU_2", Route(P(3, 9), P(3, 5))),
        Entry(0, "灵龟-2", 480, 20, "TU_2", Route(P(-3, 9), P(-3, 5))),
        Entry(5, "焰火-1", 675, 55, "FR_1", Route(P(-1.5f, -6), P(-1.5f, -3)), side: Ally),
        Entry(0, "焰火-1", 675, 55, "FR_1", Route(P(1.5f, -6), P(1.5f, -3)), side: Ally),
        Entry(4, "焰火-1", 450, 40, "FR_1", Route(P(-6, -6), P(-3, -2.5f)), side: Ally),
        Entry(0, "焰火-1", 450, 40, "FR_1", Route(P(6, -6), P(3, -2.5f)), side: Ally),
        Entry(4, "焰火-1", 375, 30, "FR_1", Route(P(12, -4), P(5, 0)), side: Ally),
        Entry(0, "焰火-1", 375, 30, "FR_1", Route(P(-12, -4), P(-5, 0)), side: Ally),
        Entry(4, "奇圆-2", 270, 25, "JY_2", Route(P(2, -6), P(2, -4)), side: Ally),
        Entry(0, "奇圆-2", 270, 25, "JY_2", Route(P(-2, -6), P(-2, -4)), side: Ally),
    ];

    /// <summary>
    /// The items are added only while "2_5" is not yet in FinishedGuanQia, but the unlock callback
    /// runs on every call.
    /// </summary>
    public static void Prizing() =>
        LevelRewards.Prize("2_5", [(ObjectNames.JingShi, 21), (ObjectNames.ChongZiBan, 6), (ObjectNames.DiZiBan, 6), (ObjectNames.HZ1Fragment, 5)], () => LevelRewards.Unlock("2_6"));
}
