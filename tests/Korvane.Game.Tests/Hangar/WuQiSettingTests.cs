/*
 * Drives the weapon setting panel much as a player would and checks what it shows and what it
 * stores. Opened builds a Hangar, chooses a plane and clicks the panel open; a test then moves
 * sliders, types or clicks, and reads the energy text, the notices, the roster's plane or the
 * Weapon on the battle plane. The energy text reads as the item's need, then the budget left to
 * it. Roster, research keys and panel are reached through static members, so a Hangar must be
 * built before they are touched, and the shared collection keeps these tests from running beside
 * each other.
 */
using Korvane.Game.Combat;
using Korvane.Game.Core;
using Korvane.Game.Hangar;
using Korvane.Game.Research;
using Korvane.Game.Scene;
using Korvane.Game.Tests.Core;

namespace Korvane.Game.Tests.Hangar;

/// <summary>The weapon setting panel: energy against the budget, the pull-back, the rows' limits, writing back.</summary>
[Collection(GameStateCollection.Name)]
public class WuQiSettingTests
{
    private const string Panel = PlanesScreen.WuQiSettingPath;
    /// <summary>
    /// Used in two ways: as the text the panel shows for the item, and as the name of the battle
    /// plane's child that Mount looks up. The colour markup is part of both, so it has to match
    /// exactly.
    /// </summary>
    private const string Cannon = "<color=#999>[双联ATS0发射炮]</color>";
    private const string Shotgun = "<color=#5a6>[单发三弹ATS0霰弹炮]</color>";

    /// <summary>A mount of the battle plane; its name holds a "/", so it is found among the children, not by path.</summary>
    private static Korvane.Engine.Scene.SceneObject Mount(Hangar hangar, string name) =>
        hangar.Game.Object("MyPlane").Children.First(c => c.Name == name);

    /// <summary>
    /// Adds the plane only if the roster lacks it, then chooses it before opening the panel, which
    /// works on the chosen plane. Notices raised on the way are cleared, so a test sees only those
    /// its own actions cause.
    /// </summary>
    private static Hangar Opened(string plane = "FS_1")
    {
        var hangar = new Hangar();
        if (!PlanesMessage.HasPlane(plane))
        {
            PlanesMessage.GetNewPlaneAdd(plane);
        }
        hangar.Choose(plane);
        hangar.Click(PlanesScreen.MainPath + "/WuQiButton");
        hangar.Notices.Clear();
        return hangar;
    }

    /// <summary>
    /// The budget is the plane's total less what its other items need. For FS_1, 150 beside the
    /// shield's 50 and 80 beside the cannon's 120 both make 200.
    /// </summary>
    [Theory]
    [InlineData("FS_1", 0, Cannon, "120 / 150")]
    [InlineData("FS_1", 1, "<color=#999>[循环高压气体流护盾]</color>", "50 / 80")]
    [InlineData("HZ_1", 0, "<color=#999>[双发Z0追踪发射炮]</color>", "266 / 325")]
    [InlineData("TU_1", 1, Shotgun, "224 / 280")]
    [InlineData("BR_1", 0, "<color=#999>[双发ATS0发射炮]</color>", "120 / 165")]
    [InlineData("FR_1", 1, "<color=#49c>[单发FR1火元素集阵]</color>", "96 / 120")]
    public void A_fresh_item_is_priced_against_what_the_other_items_leave(string plane, int k, string item, string shown)
    {
        var hangar = Opened(plane);

        PlaneWuQiSetting.SelectWuQi(k);

        Assert.Equal(item, hangar.Text(Panel + "/WuQiName"));
        Assert.Equal(shown, hangar.Energy);
        Assert.Equal(k == 1 && plane is "FS_1", hangar.IsShown(WuQiSettingRow.HuDunPath));
    }

    [Fact]
    public void Research_grades_raise_the_budget()
    {
        var hangar = Opened();
        // The keys are added after the panel is open, so the item must be selected again for the
        // budget to take them up. The need stays at 120 while the budget rises from 150 to 200.
        KeJiFun.KeJiKeys.Add(("NengLiang", 2));
        KeJiFun.KeJiKeys.Add(("FS_1Basic", 1));

        PlaneWuQiSetting.SelectWuQi(0);

        Assert.Equal("120 / 200", hangar.Energy);
    }

    [Fact]
    public void An_attack_bonus_over_the_budget_is_pulled_back_until_the_item_fits()
    {
        var hangar = Opened();

        // 50 costs far more than the budget, so the panel lowers the figure until the need fits:
        // 4.0 costs 149 of 150. Because a fitting value was found, no notice is given.
        hangar.Slider("GongJiJiaCheng").Value = 50f;

        Assert.Equal(4.0f, hangar.Slider("GongJiJiaCheng").Value, 4);
        Assert.Equal("4.0", hangar.Field("GongJiJiaCheng"));
        Assert.Equal("149 / 150", hangar.Energy);
        Assert.Empty(hangar.Notices);
    }

    /// <summary>
    /// Out-of-range numbers go to the nearer limit: 2.0 becomes 1.8 and 0.123 becomes 0.4. Text
    /// that is no finite number leaves the value at 1; "-Infinity" does so too, instead of falling
    /// to the lower limit. 4.06 becomes 4.0 because the row moves in steps of 0.1.
    /// </summary>
    [Theory]
    [InlineData("GongJiPinLv", "2.0", 1.8f, "1.80")]
    [InlineData("GongJiPinLv", "0.123", 0.4f, "0.40")]
    [InlineData("GongJiPinLv", "abc", 1f, "1.00")]
    [InlineData("GongJiPinLv", "NaN", 1f, "1.00")]
    [InlineData("GongJiPinLv", "-Infinity", 1f, "1.00")]
    [InlineData("ZiDanSuDu", "4.06", 4f, "4.0")]
    [InlineData("GongJiJiaCheng", "-3", 0f, "0.0")]
    public void A_typed_value_is_clamped_to_its_row_and_rounded_down_to_its_step(string row, string typed, float value, string shown)
    {
        var hangar = Opened();
        // A budget no setting overdraws, so only the row's own limits act.
        Hangar.Plane("FS_1").MaxNengLiang = 100000;

        hangar.Type(row, typed);

        Assert.Equal(value, hangar.Slider(row).Value, 4);
        Assert.Equal(shown, hangar.Field(row));
    }

    [Fact]
    public void The_shotgun_fires_three_to_five_bullets()
    {
        var hangar = Opened("TU_1");
        // Raised before the item is selected, so that five bullets are not pulled back for want of
        // energy and only the row's limits of 3 and 5 act.
        Hangar.Plane("TU_1").MaxNengLiang = 100000;
        PlaneWuQiSetting.SelectWuQi(1);

        hangar.Type("ZiDanShuLiang", "6");
        Assert.Equal("5", hangar.Field("ZiDanShuLiang"));
        hangar.Type("ZiDanShuLiang", "1");
        Assert.Equal("3", hangar.Field("ZiDanShuLiang"));
        Assert.Equal(5f, hangar.Slider("ZiDanShuLiang").MaxValue);
    }

    [Fact]
    public void A_twin_gun_keeps_its_two_bullets_when_written_back()
    {
        var hangar = Opened("BR_1");
        PlaneWuQiSetting.SelectWuQi(0);

        hangar.Click(Panel + "/FinishButton");

        Assert.Equal(2f, Hangar.Plane("BR_1").WuQi[0].BulletNum);
        Assert.Contains("武器设置已保存", hangar.Notices);
    }

    [Fact]
    public void Writing_back_stores_the_item_s_energy_and_the_next_item_s_budget_shrinks()
    {
        var hangar = Opened("HZ_1");

        // Paging on saves the item being left before the next one is priced. The stored 266 comes
        // off HZ_1's total of 400, which leaves the second item 134.
        hangar.Click(Panel + "/NextWuQiButton");

        Assert.Equal(266, Hangar.Plane("HZ_1").WuQi[0].NengLiangNeed);
        Assert.Equal("84 / 134", hangar.Energy);
        Assert.Contains("<NengLiangNeed>266</NengLiangNeed>", hangar.Game.Host.Preferences.GetString(PlanesMessage.SaveKey, ""));
    }

    [Fact]
    public void The_pager_stops_at_both_ends()
    {
        var hangar = Opened();

        hangar.Click(Panel + "/LastWuQiButton");
        Assert.Equal(["已是第一项武器了"], hangar.Notices);
        // This click moves to the second and last item of FS_1. Its notices are cleared so that
        // the next click, which has nowhere to go, must give exactly one.
        hangar.Click(Panel + "/NextWuQiButton");
        hangar.Notices.Clear();
        hangar.Click(Panel + "/NextWuQiButton");
        Assert.Equal(["已是最后一项武器了"], hangar.Notices);
    }

    [Fact]
    public void A_figure_that_cannot_reach_the_budget_alone_is_pulled_back_once_and_the_player_told()
    {
        var hangar = Opened("TU_1");
        // The cannon's stored need leaves the shotgun less than its fewest bullets cost.
        Hangar.Plane("TU_1").WuQi[0].NengLiangNeed = 300;

        // With 300 stored for the cannon, 100 is left, yet the least of three bullets costs 224.
        // The panel cannot make it fit, so it stays at the least, shows the overdrawn figures and
        // gives the notice once.
        PlaneWuQiSetting.SelectWuQi(1);

        Assert.Equal("3", hangar.Field("ZiDanShuLiang"));
        Assert.Equal("224 / 100", hangar.Energy);
        Assert.Equal([PlaneWuQiSetting.OverBudgetNotice], hangar.Notices);
    }

    [Fact]
    public void A_formula_with_no_answer_stops_at_the_row_s_least()
    {
        var hangar = Opened();
        // Leaves the shield 5 of FS_1's 200. Selecting it may already raise a notice, so they are
        // cleared before typing; the single one expected then comes from the typed value.
        Hangar.Plane("FS_1").WuQi[0].NengLiangNeed = 195;
        PlaneWuQiSetting.SelectWuQi(1);
        hangar.Notices.Clear();

        hangar.Type("HuiFuSuLv", "2");

        Assert.Equal("0.1", hangar.Field("HuiFuSuLv"));
        Assert.Equal([PlaneWuQiSetting.OverBudgetNotice], hangar.Notices);
    }

    [Fact]
    public void Choosing_another_plane_drops_the_proposals_unsaved()
    {
        var hangar = Opened();
        hangar.Slider("GongJiPinLv").Value = 1.1f;
        PlanesMessage.GetNewPlaneAdd("TU_1");

        // The list lies under the panel, out of the pointer's reach: the choice comes some other way.
        PlaneUIClick.ChoosePlane("TU_1");
        // A frame is run before the checks, so the panel has the chance to react to the changed
        // choice. The 1.1 set above must be gone, with the roster still at 1.
        hangar.Game.Host.Frame();

        Assert.Equal(1f, Hangar.Plane("FS_1").WuQi[0].PerIntervalTime);
        Assert.False(hangar.IsShown(Panel));
    }

    [Fact]
    public void Closing_the_panel_writes_it_back_and_the_battle_plane_takes_it()
    {
        var hangar = Opened();
        hangar.Slider("GongJiPinLv").Value = 1.1f;

        // Closing saves just as the finish button does. FS_1 is the plane set to battle, so the
        // new value must reach both the roster and the Weapon on its mount.
        hangar.Click(Panel + "/CloseButton");

        Assert.False(hangar.IsShown(Panel));
        Assert.Equal(1.1f, Hangar.Plane("FS_1").WuQi[0].PerIntervalTime, 4);
        var gun = Mount(hangar, Cannon).GetComponent<Weapon>()!;
        Assert.Equal(1.1f, gun.WuQiSettingGongJiPinLv, 4);
    }

    [Fact]
    public void A_plane_not_set_to_battle_changes_the_roster_but_not_the_battle_plane()
    {
        var hangar = Opened("TU_1");
        // The battle plane still carries the cannon of FS_1 while TU_1 is being edited. After
        // saving, 0.5 belongs in the roster entry of TU_1 and this gun must stay at 1.
        var gun = Mount(hangar, Cannon).GetComponent<Weapon>()!;
        hangar.Slider("GongJiPinLv").Value = 0.5f;

        hangar.Click(Panel + "/FinishButton");

        Assert.Equal(0.5f, Hangar.Plane("TU_1").WuQi[0].PerIntervalTime, 4);
        Assert.Equal(1f, gun.WuQiSettingGongJiPinLv);
        Assert.Equal("FS_1", PlanesMessage.ChuZhanPlane);
    }
}
