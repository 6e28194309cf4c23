/*
 * Checks the upgrade arithmetic by calling the rule classes directly, one plane id and count at a
 * time, and comparing the whole returned value with the figures in the row. Step, Cost and Deal
 * are asked for a price and need no game set up here, while Improve changes the PlaneData it is
 * given and Reforged returns a new plane. Both of those take their randomness as a delegate, so a
 * test fixes the draws and can predict the outcome exactly. The reforging tests build a HangarGame
 * before they call Reforged. The class sits in the static state collection, so it does not overlap
 * other tests that touch the same holders.
 */
using Korvane.Game.Hangar;
using Korvane.Game.Tests.Hosting;

namespace Korvane.Game.Tests.Hangar;

/// <summary>The costs and gains of strengthening, improvement, reforging and synthesis, on tables of cases.</summary>
[Collection(StaticStateCollection.Name)]
public class UpgradeRulesTests
{
    /// <summary>
    /// N counts the strengthenings already done, so 0 prices the first one. For FS_1 and BR_1,
    /// whose maximum is 25, the rows with 24 price the last one allowed.
    /// </summary>
    [Theory]
    // plane, N, crystals, chips, attack, attack percent, life, energy
    [InlineData("FS_1", 0, 2, 1, 1, 0.006f, 2, 5)]
    [InlineData("FR_1", 5, 6, 2, 2, 0.009f, 1, 7)]
    [InlineData("FS_1", 24, 31, 7, 3, 0.006f, 2, 5)]
    [InlineData("TU_1", 24, 28, 7, 2, 0.005f, 3, 6)]
    [InlineData("HZ_1", 24, 28, 8, 3, 0.007f, 0, 6)]
    [InlineData("BR_1", 24, 26, 7, 2, 0.005f, 3, 6)]
    [InlineData("FR_1", 24, 29, 8, 4, 0.009f, 1, 7)]
    public void Attack_strengthening_costs_and_gains(string plane, int n, int crystals, int chips, int attack, float percent, int life, int energy) =>
        Assert.Equal(new QiangHuaStep(crystals, chips, attack, percent, life, energy), QiangHuaRules.Step(plane, QiangHuaKind.GongJi, n));

    /// <summary>
    /// The rows end with attack, but QiangHuaStep takes it third, so the arguments are reordered in
    /// the call. The attack percent is fixed at 0: strengthening life must not raise it. FR_1 at 44
    /// is the last step below its maximum of 45.
    /// </summary>
    [Theory]
    // plane, N, crystals, chips, life, energy, attack
    [InlineData("FS_1", 0, 2, 1, 5, 6, 1)]
    [InlineData("HZ_1", 5, 6, 2, 13, 9, 0)]
    [InlineData("FR_1", 44, 80, 10, 42, 10, 0)]
    [InlineData("TU_1", 10, 11, 3, 16, 8, 0)]
    [InlineData("BR_1", 10, 11, 3, 16, 10, 0)]
    public void Life_strengthening_costs_and_gains(string plane, int n, int crystals, int chips, int life, int energy, int attack) =>
        Assert.Equal(new QiangHuaStep(crystals, chips, attack, 0f, life, energy), QiangHuaRules.Step(plane, QiangHuaKind.ShengMing, n));

    [Theory]
    [InlineData("FS_1", 25)]
    [InlineData("TU_1", 35)]
    [InlineData("HZ_1", 30)]
    [InlineData("BR_1", 25)]
    [InlineData("FR_1", 45)]
    public void Each_plane_has_its_maximum_of_strengthenings(string plane, int max) => Assert.Equal(max, QiangHuaRules.MaxNum(plane));

    /// <summary>
    /// An unknown id must give null from each of the four rule classes, not an exception or a price
    /// of zero, which a caller could take for a free upgrade.
    /// </summary>
    [Fact]
    public void A_plane_outside_the_tables_has_no_costs()
    {
        Assert.Null(QiangHuaRules.Step("XX_9", QiangHuaKind.GongJi, 0));
        Assert.Null(GaiJinRules.Cost("XX_9", 0));
        Assert.Null(ChongZhuRules.Deal("XX_9", 0));
        Assert.Null(HeChengRules.FragmentsNeeded("XX_9"));
    }

    /// <summary>
    /// The planes agree at 0 but part later: after ten improvements FS_1 pays 24 crystals where the
    /// others pay 25. The TU_1 rows at 9 and 10 (22, then 25) pin two neighbouring steps.
    /// </summary>
    [Theory]
    [InlineData("FS_1", 0, 3, 0)]
    [InlineData("TU_1", 0, 3, 0)]
    [InlineData("FS_1", 10, 24, 2)]
    [InlineData("TU_1", 10, 25, 2)]
    [InlineData("HZ_1", 10, 25, 2)]
    [InlineData("BR_1", 10, 25, 2)]
    [InlineData("FR_1", 10, 25, 2)]
    [InlineData("HZ_1", 20, 57, 5)]
    [InlineData("TU_1", 9, 22, 2)]
    public void Improvement_costs_grow_with_the_improvements_done(string plane, int g, int crystals, int fragments) =>
        Assert.Equal(new GaiJinCost(crystals, PlaneCatalogue.FragmentName(plane), fragments), GaiJinRules.Cost(plane, g));

    /// <summary>Draws that all win, all lose, or lose the first chance of a figure and win its second.</summary>
    [Theory]
    // plane, draw, life, energy, attack, percent, draws taken
    [InlineData("FS_1", 0f, 2, 3, 2, 0.003f, 4)]
    [InlineData("FS_1", 1f, 0, 0, 0, 0f, 5)]
    [InlineData("FS_1", 0.6f, 4, 0, 0, 0f, 5)]
    [InlineData("TU_1", 0.5f, 8, 0, 0, 0f, 5)]
    [InlineData("HZ_1", 0.45f, 8, 8, 0, 0f, 6)]
    [InlineData("HZ_1", 0f, 3, 5, 1, 0.002f, 4)]
    [InlineData("BR_1", 0f, 2, 5, 1, 0f, 3)]
    [InlineData("BR_1", 0.35f, 6, 5, 0, 0f, 4)]
    [InlineData("FR_1", 0.45f, 8, 10, 0, 0f, 6)]
    [InlineData("FR_1", 0f, 3, 6, 1, 0.002f, 4)]
    public void An_improvement_draws_its_gains_in_order(string id, float draw, int life, int energy, int attack, float percent, int draws)
    {
        // Life and energy start at 0, so the figures read afterwards are the gains themselves. The
        // count starts at 7 so that the expected 8 proves it is raised by one, even when each draw
        // loses.
        var plane = new PlaneData { ShortName = id, MaxShengMing = 0, MaxNengLiang = 0, GaiJinNum = 7 };
        var taken = 0;

        // Counting the calls shows which chances were tried. FS_1 takes four draws at 0, but five
        // at 0.6, where life loses its first chance, wins 4 on its second, and the other figures
        // gain nothing. HZ_1 at 0.45 takes six, as life and energy both need a second chance.
        GaiJinRules.Improve(plane, () => { taken++; return draw; });

        Assert.Equal((8, life, energy, attack, percent, draws),
            (plane.GaiJinNum, plane.MaxShengMing, plane.MaxNengLiang, plane.GongJiAddNum, plane.GongJiAddPercent, taken));
    }

    /// <summary>
    /// Nothing comes back at 0 or 1 strengthenings, while the fragment price stays the same for a
    /// plane at whatever count is shown. At 10, FS_1 returns 2 and 3 plates and TU_1 returns 3 and
    /// 2, so swapping the two plate kinds would fail.
    /// </summary>
    [Theory]
    // plane, N, crystals, fragments, crystals back, 冲子板 back, 抵子板 back
    [InlineData("FS_1", 0, 5, 2, 0, 0, 0)]
    [InlineData("FS_1", 1, 5, 2, 0, 0, 0)]
    [InlineData("TU_1", 1, 8, 3, 0, 0, 0)]
    [InlineData("HZ_1", 0, 8, 3, 0, 0, 0)]
    [InlineData("BR_1", 1, 6, 3, 0, 0, 0)]
    [InlineData("FR_1", 1, 12, 3, 0, 0, 0)]
    [InlineData("FS_1", 10, 9, 2, 8, 2, 3)]
    [InlineData("TU_1", 10, 14, 3, 8, 3, 2)]
    [InlineData("FR_1", 24, 34, 3, 113, 52, 52)]
    public void Reforging_costs_and_pays_back_by_the_strengthenings_done(string plane, int n, int crystals, int fragments, int back, int chong, int di) =>
        Assert.Equal(new ChongZhuDeal(crystals, PlaneCatalogue.FragmentName(plane), fragments, back, chong, di), ChongZhuRules.Deal(plane, n));

    /// <summary>
    /// Draws of 0 and 1 mark the ends of a figure's range: FS_1 life runs from 70 to 119 and its
    /// energy from 170 to 219. BR_1 energy is 240 at both ends, so there the draw must have no
    /// effect.
    /// </summary>
    [Theory]
    // plane, draw, life, attack, percent, energy
    [InlineData("FS_1", 0f, 70, 0, 0f, 170)]
    [InlineData("FS_1", 1f, 119, 7, 0.03f, 219)]
    [InlineData("TU_1", 0f, 170, 0, 0f, 370)]
    [InlineData("TU_1", 1f, 250, 6, 0.02f, 450)]
    [InlineData("HZ_1", 0.5f, 160, 4, 0.038f, 240)]
    [InlineData("BR_1", 0f, 155, 0, 0f, 240)]
    [InlineData("BR_1", 1f, 215, 4, 0.02f, 240)]
    [InlineData("FR_1", 1f, 215, 6, 0.056f, 280)]
    public void A_reforged_plane_is_drawn_around_its_catalogue_figures(string id, float draw, int life, int attack, float percent, int energy)
    {
        // The instance is thrown away; it is built for what its constructor sets up, so it has to
        // come before the call to Reforged.
        _ = new HangarGame();

        var plane = ChongZhuRules.Reforged(id, () => draw)!;

        Assert.Equal((id, 0, 0, life, attack, energy), (plane.ShortName, plane.QiangHuaNum, plane.GaiJinNum, plane.MaxShengMing, plane.GongJiAddNum, plane.MaxNengLiang));
        Assert.Equal(percent, plane.GongJiAddPercent, 5);
    }

    [Fact]
    public void Reforged_weapons_differ_from_the_catalogue_only_where_drawn()
    {
        _ = new HangarGame();
        // Reforged may take at most six draws here, since Dequeue throws on an empty queue. Only
        // the fifth is 0, so a change in the order of drawing would move that value to another
        // figure.
        var draws = new Queue<float>([0.5f, 0.5f, 0.5f, 0.5f, 0f, 0.5f]);

        var tu = ChongZhuRules.Reforged("TU_1", draws.Dequeue)!;
        var hz = ChongZhuRules.Reforged("HZ_1", () => 0.3f)!;

        Assert.Equal(0.015f, tu.WuQi[1].AngleOffset, 5);
        Assert.Equal(0.06f, tu.WuQi[1].BulletDuringTime, 5);
        Assert.Equal(0.016f, ChongZhuRules.Reforged("TU_1", () => 1f)!.WuQi[1].AngleOffset, 5);
        Assert.Equal(4.5f, hz.WuQi[0].BulletVelocity);
        // The expected value is read from a fresh catalogue plane instead of being written out, so
        // the check holds if the catalogue figure changes.
        Assert.Equal(PlaneCatalogue.Create("HZ_1")!.WuQi[1].HuDunMax, hz.WuQi[1].HuDunMax);
    }

    /// <summary>
    /// The two answers are independent: FS_1 has a fragment count of 20 and still is not offered
    /// for synthesis.
    /// </summary>
    [Theory]
    [InlineData("FS_1", 20, false)]
    [InlineData("TU_1", 30, true)]
    [InlineData("HZ_1", 30, true)]
    [InlineData("BR_1", 20, true)]
    [InlineData("FR_1", 45, true)]
    public void Synthesis_takes_a_plane_s_fragment_count(string plane, int needed, bool offered)
    {
        Assert.Equal(needed, HeChengRules.FragmentsNeeded(plane));
        Assert.Equal(offered, HeChengRules.CanBeSynthesized(plane));
    }
}
