/*
 * Checks that a control which cannot act now is faded, explains itself in a tip under the pointer,
 * and posts the same reason when pressed. The three tests bring the map, the tutorial pager and
 * the weapon sliders to a limit, then compare the control's alpha and tip with those of a control
 * that can still act. Both helpers work on object paths in the headless host, and a frame must
 * pass after a state change before they are read.
 */
using Korvane.Engine.Interface;
using Korvane.Game.Battle;
using Korvane.Game.Core;
using Korvane.Game.Hangar;
using Korvane.Game.Scene;
using Korvane.Game.Tests.Campaign;
using Korvane.Game.Tests.Hosting;
using Korvane.Game.Tutorial;
using Korvane.Game.UI;
using Korvane.Headless;

namespace Korvane.Game.Tests.UI;

/// <summary>A control that cannot be used now looks so and says why, hovered and pressed.</summary>
[Collection(StaticStateCollection.Name)]
public class DisabledReasonTests
{
    /// <summary>
    /// A control without a CanvasGroup counts as fully opaque, so one that has never been faded
    /// reads as 1.
    /// </summary>
    private static float Alpha(HeadlessHost host, string path) => host.Require(path).GetComponent<CanvasGroup>()?.Alpha ?? 1f;

    /// <summary>The tip's text while the pointer rests on the control; null when no tip shows.</summary>
    private static string? TipOver(HeadlessHost host, string path)
    {
        // The tip is refreshed by a frame, so one runs after the pointer arrives. The text is read
        // before the pointer leaves, and leaving keeps this hover from affecting the next check.
        host.PointerEnter(path);
        host.Frame();
        var tip = host.Require(DisabledReason.TipPath);
        var text = tip.ActiveInHierarchy ? tip.Child("Text")!.GetComponent<Label>()!.Text : null;
        host.PointerLeave();
        return text;
    }

    [Fact]
    public void The_map_arrows_fade_at_the_ends_name_the_page_they_lead_to_and_say_why_once_when_pressed()
    {
        var game = new CampaignGame();
        game.OpenMap();
        var host = game.Host;
        host.Frame();

        // The map opens on page 1, which has a neighbour on both sides, so neither arrow is faded
        // and neither has a reason to give.
        Assert.Equal((1f, 1f), (Alpha(host, MapScreen.LastPagePath), Alpha(host, MapScreen.NextPagePath)));
        Assert.Null(TipOver(host, MapScreen.LastPagePath));
        Assert.Equal("碎片关卡", game.Text(MapScreen.LastPagePath + "/Where"));
        Assert.Equal("第二章", game.Text(MapScreen.NextPagePath + "/Where"));

        host.Click(MapScreen.LastPagePath);
        // The page change takes time. The page number, fade and label are read only after 0.8
        // seconds.
        host.Seconds(0.8f);
        Assert.Equal(0, ClickUI.MapPageNow);
        Assert.Equal(DisabledReason.FadedAlpha, Alpha(host, MapScreen.LastPagePath));
        Assert.Equal("前面没有章节了", TipOver(host, MapScreen.LastPagePath));
        Assert.Equal("", game.Text(MapScreen.LastPagePath + "/Where"));

        // Emptied so that the exact comparison proves one press posts one notice.
        game.Notices.Clear();
        host.Click(MapScreen.LastPagePath);
        host.Frame();
        Assert.Equal(["前面没有章节了"], game.Notices);

        // Two steps forward lead from page 0 through 1 to 2, the last page, where the next arrow
        // fades and the previous one is usable again.
        host.Click(MapScreen.NextPagePath);
        host.Seconds(0.8f);
        host.Click(MapScreen.NextPagePath);
        host.Seconds(0.8f);
        Assert.Equal(DisabledReason.FadedAlpha, Alpha(host, MapScreen.NextPagePath));
        Assert.Equal("后续章节敬请期待", TipOver(host, MapScreen.NextPagePath));
        Assert.Equal(1f, Alpha(host, MapScreen.LastPagePath));
    }

    [Fact]
    public void The_tip_pager_fades_where_there_is_no_page_and_a_press_there_says_so()
    {
        var host = Startup.StartUp.ReturningPlayer();
        Map.GuanQiaChoosed = "T_2";
        Map.StartMap();
        host.Seconds(0.5f);
        host.Require(SceneRoots.Canvas).GetComponent<ShowMessage>()!.Show = false;
        // The list is static and is compared whole below, so messages from the start must be gone
        // before the press.
        ShowMessage.MessageList.Clear();

        Assert.Equal(DisabledReason.FadedAlpha, Alpha(host, TeachingGuanQia.LastTipButtonPath));
        Assert.Equal(1f, Alpha(host, TeachingGuanQia.NextTipButtonPath));
        Assert.Equal(TutorialScreen.FirstPageReason, TipOver(host, TeachingGuanQia.LastTipButtonPath));
        host.PointerPress(TeachingGuanQia.LastTipButtonPath);
        host.PointerRelease(TeachingGuanQia.LastTipButtonPath);
        Assert.Equal([TutorialScreen.FirstPageReason], ShowMessage.MessageList);
    }

    [Fact]
    public void A_weapon_slider_that_cannot_rise_says_why_and_fades_only_when_it_cannot_move_at_all()
    {
        var hangar = new Hangar.Hangar();
        hangar.Click(PlanesScreen.MainPath + "/WuQiButton");
        var host = hangar.Game.Host;
        // The row's path names the whole row; the fade and the tip belong to the Slider child.
        string Row(WuQiSettingRow row) => row.Path + "/Slider";

        // The twin cannon's bullet count is fixed.
        Assert.StartsWith("此项固定为 ", TipOver(host, Row(WuQiSettingRow.ZiDanShuLiang)));
        Assert.Equal(DisabledReason.FadedAlpha, Alpha(host, Row(WuQiSettingRow.ZiDanShuLiang)));

        // Before any strengthening the attack bonus would overdraw the energy.
        // 4.1 % draws 150 of the 150 the plane has; 4.2 % would draw 151.
        var attack = hangar.Slider("GongJiJiaCheng");
        // Sets the value without raising the change event, so the reason has to come from the next
        // frame reading the slider, not from a change handler.
        attack.SetValueWithoutNotify(4.1f);
        host.Frame();
        var why = TipOver(host, Row(WuQiSettingRow.GongJiJiaCheng));
        Assert.StartsWith("能量不足：已用 150 / 150", why);
        Assert.EndsWith(" / 150，调低其他设置或强化战机后才能提高", why);
        // A slider at its energy limit can still be lowered, so it explains itself but does not
        // fade. The fixed bullet count above can move neither way and does both.
        Assert.Equal(1f, Alpha(host, Row(WuQiSettingRow.GongJiJiaCheng)));

        // Lowered, it may rise again.
        attack.SetValueWithoutNotify(0f);
        host.Frame();
        Assert.Null(TipOver(host, Row(WuQiSettingRow.GongJiJiaCheng)));

        // The first weapon has none before it, so the button back carries its own reason.
        Assert.Equal(PlaneWuQiSetting.FirstNotice, TipOver(host, PlanesScreen.WuQiSettingPath + "/LastWuQiButton"));
    }
}
