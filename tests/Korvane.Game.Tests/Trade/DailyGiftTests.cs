/*
 * Plays the daily sign-in on a clock the tests set by hand and checks the gift, the stored day,
 * the button's opacity and the notices. At builds a game at a local time, optionally on an earlier
 * game's preferences, and SignIn opens the events screen and presses the button. What decides a
 * claim is the stored date against the clock's local date, so the tests sit close to midnight on
 * both sides.
 */
using Korvane.Engine.Interface;
using Korvane.Game.Battle;
using Korvane.Game.Items;
using Korvane.Game.Scene;
using Korvane.Game.Tests.Campaign;
using Korvane.Game.Tests.Core;
using Korvane.Game.Trade;

namespace Korvane.Game.Tests.Trade;

/// <summary>The daily sign-in, on the manual clock: once per local calendar day, kept across restarts.</summary>
[Collection(GameStateCollection.Name)]
public class DailyGiftTests
{
    /// <summary>
    /// Passing an earlier game hands its preferences to the new one, which is how a restart is
    /// played. The clock is set after the game is built.
    /// </summary>
    private static CampaignGame At(DateTime local, CampaignGame? before = null)
    {
        var game = new CampaignGame(before?.Host.Preferences);
        game.Host.Clock.SetWallClock(local);
        return game;
    }

    private static void OpenEvents(CampaignGame game) => game.OpenFromMenu("HuoDongButton");

    /// <summary>
    /// Notices are cleared between opening the screen and the click, so what remains afterwards
    /// comes from the claim.
    /// </summary>
    private static void SignIn(CampaignGame game)
    {
        OpenEvents(game);
        game.Notices.Clear();
        game.Host.Click(HuoDong.ButtonPath);
    }

    private static float ButtonAlpha(CampaignGame game) => game.Group(HuoDong.ButtonPath).Alpha;

    [Fact]
    public void A_claim_gives_the_whole_gift_stores_the_day_and_dims_the_button()
    {
        var game = At(new DateTime(2026, 3, 14, 9, 30, 0, DateTimeKind.Local));

        SignIn(game);

        Assert.Equal(3, ObjectSystem.GetThingNum("通行凭证"));
        // Amounts that vary from claim to claim are checked as ranges; the 通行凭证 are a fixed 3.
        Assert.InRange(ObjectSystem.GetThingNum("晶钻"), 1, 3);
        Assert.InRange(ObjectSystem.GetThingNum("宝箱"), 2, 4);
        Assert.InRange(ObjectSystem.GetThingNum("晶石"), 8, 18);
        foreach (var item in new[] { "冲子板", "抵子板" })
        {
            Assert.InRange(ObjectSystem.GetThingNum(item), 2, 5);
        }
        foreach (var item in new[] { "硅-30", "构架铁" })
        {
            Assert.InRange(ObjectSystem.GetThingNum(item), 1, 3);
        }
        Assert.Equal("2026-03-14", game.Host.Preferences.GetString(HuoDong.LastDailyGiftKey));
        // One notice for each of the eight items checked above, with the success message last.
        Assert.Equal(8, game.Notices.Count(n => n.StartsWith("获得 ", StringComparison.Ordinal)));
        Assert.Equal("签到成功", game.Notices[^1]);
        Assert.Equal(0.5f, ButtonAlpha(game));
        Assert.Equal("今日奖励已领取，明天再来吧", game.Text(HuoDong.StatePath));
    }

    [Fact]
    public void The_notices_of_a_claim_name_every_item_of_the_gift_three_to_a_notice()
    {
        var game = At(new DateTime(2026, 3, 14, 9, 30, 0, DateTimeKind.Local));
        game.Host.Require("Canvas").GetComponent<Korvane.Game.UI.ShowMessage>()!.Show = true;
        OpenEvents(game);
        game.Host.Click(HuoDong.ButtonPath);

        var shown = new List<string>();
        // Watches the notice label for 900 frames and records a text only when it differs from the
        // last one, so a notice that stays up for many frames counts once.
        for (var i = 0; i < 900; i++)
        {
            game.Host.Frame();
            if (game.IsShown(MessageScreen.NoticePath) && game.Text(MessageScreen.NoticeLabelPath) is var text && (shown.Count == 0 || shown[^1] != text))
            {
                shown.Add(text);
            }
        }

        var gains = shown.Where(n => n.StartsWith("获得 ", StringComparison.Ordinal)).ToList();
        // Eight items at three lines to a notice give 3, 3 and 2.
        Assert.Equal([3, 3, 2], gains.Select(n => n.Split('\n').Length));
        foreach (var (item, _) in DailyGiftTable.Items)
        {
            // The markup on both sides pins the full item name, and the bag count equals the gift
            // because the game began without these items. Single also rules out naming an item
            // twice.
            Assert.Single(gains, n => n.Contains(">" + item + "</color> x " + ObjectSystem.GetThingNum(item), StringComparison.Ordinal));
        }
        Assert.Equal("签到成功", shown[^1]);
    }

    [Fact]
    public void A_second_claim_on_the_same_day_only_says_so_even_after_a_restart()
    {
        var game = At(new DateTime(2026, 3, 14, 0, 0, 1, DateTimeKind.Local));
        SignIn(game);
        // A copy of names and numbers, since the live list changes and is filled again by the
        // restarted game.
        var bag = ObjectSystem.ObjectsList.Select(o => (o.Name, o.Number)).ToList();

        // Nearly 24 hours after the first claim at 00:00:01, but still the same date.
        game.Host.Clock.SetWallClock(new DateTime(2026, 3, 14, 23, 59, 59, DateTimeKind.Local));
        game.Notices.Clear();
        game.Host.Click(HuoDong.ButtonPath);
        Assert.Equal(["今日已签到"], game.Notices);

        var again = At(new DateTime(2026, 3, 14, 23, 59, 59, DateTimeKind.Local), game);
        Assert.Equal(0.5f, ButtonAlpha(again));
        SignIn(again);

        Assert.Equal(["今日已签到"], again.Notices);
        Assert.Equal(bag, ObjectSystem.ObjectsList.Select(o => (o.Name, o.Number)).ToList());
    }

    [Fact]
    public void Just_after_local_midnight_the_gift_can_be_claimed_again()
    {
        var game = At(new DateTime(2026, 3, 14, 23, 59, 58, DateTimeKind.Local));
        SignIn(game);
        Assert.Equal(3, ObjectSystem.GetThingNum("通行凭证"));

        // 23:59:58 plus 3 seconds is 00:00:01 on the 15th, so three seconds between claims are
        // enough.
        game.Host.Clock.Advance(TimeSpan.FromSeconds(3));
        game.Host.Click(HuoDongScreen.CloseButtonPath);
        game.Host.Seconds(0.4f);
        SignIn(game);

        // Two gifts of 3 each.
        Assert.Equal(6, ObjectSystem.GetThingNum("通行凭证"));
        Assert.Equal("2026-03-15", game.Host.Preferences.GetString(HuoDong.LastDailyGiftKey));
        Assert.Equal("签到成功", game.Notices[^1]);
    }

    [Theory]
    [InlineData("gift")]
    [InlineData("trade")]
    public void A_pass_from_the_gift_or_a_trade_opens_a_fragment_level(string source)
    {
        var game = At(new DateTime(2026, 3, 14, 9, 30, 0, DateTimeKind.Local));
        if (source == "gift")
        {
            SignIn(game);
            game.Host.Click(HuoDongScreen.CloseButtonPath);
        }
        else
        {
            ObjectSystem.AddThings("晶钻", 1);
            game.OpenFromMenu("JiaoYiButton");
            game.Host.Click(JiaoYi.ObjectsPath + "/通行凭证");
            game.Host.Click(JiaoYiScreen.CloseButtonPath);
        }
        game.Host.Seconds(0.4f);
        game.Notices.Clear();

        game.PressLevel("0", "SuiPian_HZ_1");
        game.Host.Seconds(0.5f);

        Assert.DoesNotContain("开启关卡所需物品不足", game.Notices);
        Assert.True(game.IsShown(Briefing.PreStartPath));
        game.Host.Click(Briefing.StartButtonPath);
        Assert.True(Map.IsZhanDou);
        // The gift brings 3 and opening the level takes 1. The trade ends at the same 2, so one 晶钻
        // must also buy 3.
        Assert.Equal(2, ObjectSystem.GetThingNum("通行凭证"));
    }

    [Fact]
    public void The_new_day_lights_the_button_again_when_the_screen_opens()
    {
        var game = At(new DateTime(2026, 3, 14, 23, 0, 0, DateTimeKind.Local));
        SignIn(game);
        game.Host.Click(HuoDongScreen.CloseButtonPath);
        game.Host.Seconds(0.4f);

        // From 23:00 to 01:00 the next day while the screen is closed. Opening it has to refresh
        // both the button and the text, with no click on the button.
        game.Host.Clock.Advance(TimeSpan.FromHours(2));
        OpenEvents(game);

        Assert.Equal(1f, ButtonAlpha(game));
        Assert.Equal("今日奖励尚未领取", game.Text(HuoDong.StatePath));
    }
}
