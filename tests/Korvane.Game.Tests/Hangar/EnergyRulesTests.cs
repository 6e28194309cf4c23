/*
 * Checks the arithmetic behind energy prices with plain values and no game host. Weapon and
 * HuDunEnergy turn figures into a price, and Solve goes the other way, finding the one figure that
 * makes the price meet a budget. LineUp then fits a figure to a row's limits and step, while
 * Budget and HuDunCapacityLimit set how far a plane may go.
 */
using Korvane.Game.Hangar;

namespace Korvane.Game.Tests.Hangar;

/// <summary>The energy prices of settings, the budget, the solved figure and the rows' rounding, on tables of cases.</summary>
public class EnergyRulesTests
{
    /// <summary>
    /// Prices drop their fraction: a rate of 1.8 is squared, so 120 × 3.24 = 388.8 gives 388, and
    /// two bullets at speed 5 give 120 × 2 × 5 / 4.5 = 266.7, so 266.
    /// </summary>
    [Theory]
    // basic, attack %, rate, speed, bullets, energy
    [InlineData(120f, 0f, 1f, 4.5f, 1f, 120)]
    [InlineData(120f, 50f, 1f, 4.5f, 1f, 623)]
    [InlineData(120f, 4f, 1f, 4.5f, 1f, 149)]
    [InlineData(120f, 0f, 1f, 5f, 2f, 266)]
    [InlineData(80f, 0f, 1f, 4.2f, 3f, 224)]
    [InlineData(60f, 0f, 1f, 4.5f, 2f, 120)]
    [InlineData(120f, 0f, 1.8f, 4.5f, 1f, 388)]
    public void A_weapon_s_energy(float basic, float attack, float rate, float speed, float bullets, int energy) =>
        Assert.Equal(energy, NengLiangRules.Weapon(basic, new WuQiFigures(attack, rate, speed, bullets, 0f, 0f, 1f)));

    [Theory]
    // basic, capacity, regeneration, repair, energy
    [InlineData(50f, 50f, 1f, 30f, 50)]
    [InlineData(75f, 75f, 1f, 40f, 84)]
    [InlineData(50f, 70f, 2.5f, 12.5f, 609)]
    [InlineData(50f, 0f, 1f, 30f, 0)]
    public void A_shield_s_energy(float basic, float capacity, float regeneration, float repair, int energy) =>
        Assert.Equal(energy, NengLiangRules.HuDunEnergy(basic, new WuQiFigures(0f, 1f, 4.5f, 1f, capacity, regeneration, repair)));

    /// <summary>
    /// Only the named figure is solved; the others keep the values passed in. A budget of 150 is
    /// 1.25 times the basic 120, so speed becomes 4.5 × 1.25 = 5.625 and rate the root of 1.25.
    /// Bullets come out whole: 250 / 120 gives 2.
    /// </summary>
    [Theory]
    [InlineData("GongJiJiaCheng", 150f, 4.0056f)]
    [InlineData("GongJiPinLv", 150f, 1.118f)]
    [InlineData("ZiDanSuDu", 150f, 5.625f)]
    [InlineData("ZiDanShuLiang", 250f, 2f)]
    public void The_solve_gives_the_weapon_figure_that_spends_the_budget(string row, float budget, float solved) =>
        Assert.Equal(solved, NengLiangRules.Solve(row, 120f, new WuQiFigures(0f, 1f, 4.5f, 1f, 50f, 1f, 30f), budget)!.Value, 3);

    /// <summary>
    /// Capacity follows the budget directly, while repair time runs against it: half the budget
    /// doubles 30 to 60.
    /// </summary>
    [Theory]
    [InlineData("HuDunShangXian", 40f, 40f)]
    [InlineData("HuiFuSuLv", 80f, 1.483f)]
    [InlineData("XiuFuShiJian", 25f, 60f)]
    public void The_solve_gives_the_shield_figure_that_spends_the_budget(string row, float budget, float solved) =>
        Assert.Equal(solved, NengLiangRules.Solve(row, 50f, new WuQiFigures(0f, 1f, 4.5f, 1f, 50f, 1f, 30f), budget)!.Value, 3);

    [Fact]
    public void A_row_changed_by_nothing_solves_nothing_and_a_root_of_a_negative_is_no_number()
    {
        Assert.Null(NengLiangRules.Solve("", 120f, new WuQiFigures(0f, 1f, 4.5f, 1f, 50f, 1f, 30f), 100f));
        // Not a number is still a value, unlike the null above. The regeneration cases fit the
        // root of 2 × budget / 50 - 1, which for a budget of 10 is the root of -0.6.
        Assert.True(float.IsNaN(NengLiangRules.Solve("HuiFuSuLv", 50f, new WuQiFigures(0f, 1f, 4.5f, 1f, 50f, 1f, 30f), 10f)!.Value));
    }

    /// <summary>
    /// Clamping comes first: 70.9 is cut to 70.4 and then floored to 70. A value already on a step,
    /// such as 1.8, must not slip down one, and not a number falls to the minimum.
    /// </summary>
    [Theory]
    [InlineData(2f, 0.4f, 1.8f, 0.01f, 1.8f)]
    [InlineData(0.123f, 0.4f, 1.8f, 0.01f, 0.4f)]
    [InlineData(4.0056f, 0f, 100f, 0.1f, 4f)]
    [InlineData(1.8f, 0.4f, 1.8f, 0.01f, 1.8f)]
    [InlineData(4.19f, 3.2f, 6.3f, 0.1f, 4.1f)]
    [InlineData(6f, 3f, 5f, 1f, 5f)]
    [InlineData(70.9f, 0f, 70.4f, 1f, 70f)]
    [InlineData(float.NaN, 0.4f, 1.8f, 0.01f, 0.4f)]
    [InlineData(float.PositiveInfinity, 0.4f, 1.8f, 0.01f, 1.8f)]
    public void A_row_clamps_then_rounds_down_to_its_step(float v, float min, float max, float step, float lined) =>
        Assert.Equal(lined, WuQiSettingRow.LineUp(v, min, max, step), 5);

    [Theory]
    [InlineData("<color=#999>[重组晶体护盾]</color>", 150, 123f)]
    [InlineData("<color=#999>[循环高压气体流护盾]</color>", 100, 70f)]
    public void A_shield_s_capacity_limit_follows_the_plane_s_life(string shield, int life, float limit) =>
        Assert.Equal(limit, NengLiangRules.HuDunCapacityLimit(shield, life)!.Value, 3);

    [Fact]
    public void The_budget_counts_research_and_every_other_item_s_stored_need()
    {
        var plane = new PlaneData
        {
            ShortName = "HZ_1",
            MaxNengLiang = 400,
            WuQi = [new WuQiData { WuQiName = "a", NengLiangNeed = 266 }, new WuQiData { WuQiName = "b", NengLiangNeed = 75 }],
        };

        // The named item's own need is left out, so "a" has 400 + 30 + 30 - 75 = 385 to spend, and
        // "b" below has 400 - 266 = 134.
        Assert.Equal(400f + 15f * 2 + 30f * 1 - 75f, NengLiangRules.Budget(plane, "a", 2, 1));
        Assert.Equal(134f, NengLiangRules.Budget(plane, "b", 0, 0));
    }
}
