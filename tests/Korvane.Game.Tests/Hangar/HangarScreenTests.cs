/*
 * Drives the hangar screen through its buttons and checks label texts, panel visibility and the
 * state behind them. Each test builds a new Hangar, acts on it by UI path or by direct calls to
 * PlaneUIClick and PlanesMessage, then reads the outcome back through the screen and the game
 * objects. Roster, chosen plane, battle plane and items are reached through static classes, so
 * they are shared between tests and not owned by the Hangar object. The closing test builds a
 * second Hangar over the first one's preferences to show what a restart keeps.
 */
using Korvane.Engine.Interface;
using Korvane.Game.Combat;
using Korvane.Game.Core;
using Korvane.Game.Hangar;
using Korvane.Game.Items;
using Korvane.Game.Scene;
using Korvane.Game.Tests.Core;

namespace Korvane.Game.Tests.Hangar;

/// <summary>
/// xUnit runs the tests of one collection one after another, which these need because they write
/// the same static game state.
/// </summary>
[Collection(GameStateCollection.Name)]
public class HangarScreenTests
{
    private const string Main = PlanesScreen.MainPath;

    [Fact]
    public void The_main_panel_shows_the_chosen_plane_s_figures()
    {
        var hangar = new Hangar();

        Assert.Equal("型       号：普战-1<color=#59c>（FS_1）</color>", hangar.Text(Main + "/XingHao"));
        Assert.Equal("最大生命：100", hangar.Text(Main + "/ShengMing"));
        Assert.Equal("攻击加成：0 + <color=#ca6>0%</color>", hangar.Text(Main + "/GongJi"));
        Assert.Equal("移       速：5", hangar.Text(Main + "/YiSu"));
        Assert.Equal("能       量：200", hangar.Text(Main + "/NengLiang"));
        // Both weapons share one label: the second goes on its own line behind 17 spaces, spelled
        // out by count so that the padding can be checked.
        Assert.Equal("武       器：<color=#999>[双联ATS0发射炮]</color>\n" + new string(' ', 17) + "<color=#999>[循环高压气体流护盾]</color>",
            hangar.Text(Main + "/WuQi"));
        Assert.Equal("0 / 25", hangar.Text(PlanesScreen.QiangHuaPath + "/QiangHuaCiShu"));
        Assert.Equal("已改进次数：0", hangar.Text(PlanesScreen.GaiJinPath + "/GaiJinCiShu"));
        Assert.Equal(1f, hangar.Game.Group(PlanesScreen.PlaneListPath + "/FS_1").Alpha);
        Assert.Equal(HangarContent.NotOwnedAlpha, hangar.Game.Group(PlanesScreen.PlaneListPath + "/TU_1").Alpha);
    }

    /// <summary>
    /// The battle count is (int)(2 * gongJiNum^0.7), the formula HangarToBattleTests spells out: 9
    /// gives 9.31 and so 9, 5 gives 6.17 and so 6, 20 gives 16.28 and so 16. The percentage reaches
    /// the battle unchanged and is multiplied by 100 only for the label, so 0.046 reads 4.6.
    /// </summary>
    [Theory]
    [InlineData(9, 0.046f, 9, "4.6")]
    [InlineData(5, 0.02f, 6, "2")]
    [InlineData(0, 0f, 0, "0")]
    [InlineData(20, 0.15f, 16, "15")]
    public void The_shown_plane_hands_the_battle_its_attack_bonuses_and_life(int gongJiNum, float percent, int battleNum, string shown)
    {
        var hangar = new Hangar();
        var plane = Hangar.Plane("FS_1");
        (plane.GongJiAddNum, plane.GongJiAddPercent, plane.MaxShengMing) = (gongJiNum, percent, 130);

        // The figures were written straight into the record, so the refresh has to be asked for;
        // it updates the label, the battle bonuses and the life of MyPlane together.
        PlaneUIClick.ChangeMessageShow();

        Assert.Equal((battleNum, percent), (ControlCenter.GongJiAddNum, ControlCenter.GongJiAddPercent));
        Assert.Equal("攻击加成：" + gongJiNum + " + <color=#ca6>" + shown + "%</color>", hangar.Text(Main + "/GongJi"));
        Assert.Equal(130, hangar.Game.Object("MyPlane").GetComponent<Inspector>()!.ShengMing[0]);
    }

    [Fact]
    public void A_plane_not_owned_shows_its_synthesis_panel_and_closes_the_others()
    {
        var hangar = new Hangar();
        Hangar.Give("TU-1碎片", 7);
        // Two panels are opened first, so the later checks that they are hidden prove that
        // choosing a plane closed them.
        hangar.Click(Main + "/QiangHuaButton");
        hangar.Click(Main + "/WuQiButton");

        // The panels over the hangar keep the plane list under them from the pointer.
        hangar.Choose("TU_1");
        Assert.Equal("FS_1", PlaneUIClick.OnChosenPlane);
        // The direct call goes round the pointer, which the open panels block, and so reaches the
        // choice itself.
        PlaneUIClick.ChoosePlane("TU_1");

        Assert.Equal("TU_1", PlaneUIClick.OnChosenPlane);
        Assert.False(hangar.IsShown(Main));
        Assert.True(hangar.IsShown(PlanesScreen.HeChengPath));
        Assert.False(hangar.IsShown(PlanesScreen.QiangHuaPath));
        Assert.False(hangar.IsShown(PlanesScreen.WuQiSettingPath));
        Assert.True(hangar.IsShown(PlanesScreen.PlaneImagePath + "/TU_1"));
        Assert.False(hangar.IsShown(PlanesScreen.PlaneImagePath + "/FS_1"));
        // The bracket reads held / needed: the 7 fragments given above against the 30 that TU_1
        // costs.
        Assert.Equal("合成需要 [TU-1碎片]  * 30      <color=#999>( 7 / 30 )</color>", hangar.Text(PlanesScreen.HeChengPath + "/Need"));
        // The battle keeps the plane shown last that is owned.
        Assert.Equal("FS_1", PlanesMessage.ChuZhanPlane);
    }

    [Fact]
    public void The_help_button_opens_and_closes_the_help()
    {
        var hangar = new Hangar();

        hangar.Click(Main + "/Help");
        Assert.True(hangar.IsShown(PlanesScreen.HelpContentPath));
        hangar.Click(Main + "/Help");
        Assert.False(hangar.IsShown(PlanesScreen.HelpContentPath));
    }

    [Fact]
    public void Setting_a_plane_to_battle_tells_the_player_with_its_id_first()
    {
        var hangar = new Hangar();
        PlanesMessage.GetNewPlaneAdd("HZ_1");
        hangar.Choose("HZ_1");

        hangar.Click(Main + "/ChuZhanButton");

        Assert.Equal("HZ_1", PlanesMessage.ChuZhanPlane);
        Assert.Contains("HZ_1 已被设置为出战", hangar.Notices);
        // The choice is also written to the preferences, where the next start can find it.
        Assert.Equal("HZ_1", hangar.Game.Host.Preferences.GetString(PlanesMessage.DefaultOnChosenPlaneKey, ""));
    }

    [Fact]
    public void Esc_closes_the_panel_over_the_hangar_before_the_hangar()
    {
        var hangar = new Hangar();
        hangar.Click(Main + "/QiangHuaButton");

        // Key down, a frame, key up and another frame make one complete press, so only one layer
        // may close: the strengthening panel goes and the hangar stays.
        hangar.Game.Host.KeyDown(Korvane.Engine.Input.Key.Escape);
        hangar.Game.Host.Frame();
        hangar.Game.Host.KeyUp(Korvane.Engine.Input.Key.Escape);
        hangar.Game.Host.Frame();

        Assert.False(hangar.IsShown(PlanesScreen.QiangHuaPath));
        Assert.True(hangar.IsShown(PlanesScreen.Path));
    }

    [Fact]
    public void The_reforging_rows_space_their_cells_alike()
    {
        var hangar = new Hangar();
        hangar.Click(Main + "/ChongZhuButton");

        // Measures the free space between neighbouring cells of a row. Only children with a Number
        // child count as cells; they are sorted by left edge, and each gap is the next cell's left
        // edge minus this one's right edge. Zip stops at the shorter sequence, so n cells give n -
        // 1 gaps.
        float[] Gaps(string row)
        {
            var cells = hangar.Game.Object(PlanesScreen.ChongZhuPath + "/" + row).Children.Where(c => c.Child("Number") is not null)
                .Select(c => c.GetComponent<RectTransform>()!.CanvasRect).OrderBy(r => r.Min.X).ToList();
            return cells.Zip(cells.Skip(1), (a, b) => b.Min.X - a.Max.X).ToArray();
        }

        var need = Gaps("Need");
        var back = Gaps("Return");
        Assert.Single(need);
        Assert.Equal(2, back.Length);
        // The first gap of the Return row is the yardstick: every other gap may differ from it by
        // at most 2 canvas units.
        Assert.All(back.Append(need[0]), gap => Assert.InRange(gap, back[0] - 2f, back[0] + 2f));
    }

    [Fact]
    public void The_roster_survives_a_save_and_a_restart()
    {
        var hangar = new Hangar();
        Hangar.Give("晶石", 50);
        Hangar.Give("冲子板", 5);
        hangar.Click(Main + "/QiangHuaButton");
        hangar.Click(PlanesScreen.QiangHuaPath + "/GongJiQiangHuaButton");
        // The panel has to be closed before the plane list can be clicked again.
        hangar.Click(PlanesScreen.QiangHuaPath + "/" + Screen.CloseButton);
        Hangar.Give("TU-1碎片", 30);
        hangar.Choose("TU_1");
        hangar.Click(PlanesScreen.HeChengPath + "/HeChengButton");
        hangar.Click(Main + "/ChuZhanButton");
        var stored = hangar.Game.Host.Preferences.GetString(PlanesMessage.SaveKey, "");

        var again = new Hangar(hangar.Game.Host.Preferences);

        Assert.Equal(["FS_1", "TU_1"], PlanesMessage.Planes.Select(p => p.ShortName));
        // One attack strengthening lies on top of the fresh figures: energy 200 + 5 = 205, attack
        // count 0 + 1 and 0.6%.
        Assert.Equal((1, 1, 205, 0.006f), (Hangar.Plane("FS_1").QiangHuaNum, Hangar.Plane("FS_1").GongJiAddNum, Hangar.Plane("FS_1").MaxNengLiang, Hangar.Plane("FS_1").GongJiAddPercent));
        Assert.Equal(("TU_1", "TU_1"), (PlanesMessage.ChuZhanPlane, PlaneUIClick.OnChosenPlane));
        // Loading must not alter the stored text, so it is compared whole with the copy taken
        // before the restart.
        Assert.Equal(stored, again.Game.Host.Preferences.GetString(PlanesMessage.SaveKey, ""));
        Assert.Equal(0, ObjectSystem.GetThingNum("TU-1碎片"));
    }
}
