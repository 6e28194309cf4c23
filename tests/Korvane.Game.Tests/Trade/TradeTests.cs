/*
 * Exercises the trade screen, where one 晶钻 buys an amount of another item, together with the
 * advert question and the daily gift. The pure amount table and the gift draw are called directly,
 * while the screen tests drive a headless game: they set static progress and stock, open the
 * screen from the menu, click by object path, then read labels, notices and item counts. Stock,
 * finished levels and messages are static, so a test must set its progress and empty the notices
 * before the action it measures.
 */
using Korvane.Engine.Interface;
using Korvane.Engine.Randomness;
using Korvane.Game.Core;
using Korvane.Game.Items;
using Korvane.Game.Levels;
using Korvane.Game.Tests.Campaign;
using Korvane.Game.Tests.Core;
using Korvane.Game.Trade;
using Korvane.Game.UI;

namespace Korvane.Game.Tests.Trade;

/// <summary>
/// Tests of one xUnit collection do not run in parallel, which matters here because ObjectSystem,
/// ControlCenter and the preferences are shared between tests.
/// </summary>
[Collection(GameStateCollection.Name)]
public class TradeTests
{
    /// <summary>
    /// xUnit creates the class anew for each test and each theory row, so this field starts a new
    /// game every time.
    /// </summary>
    private readonly CampaignGame _game = new();

    private void OpenTrade() => _game.OpenFromMenu("JiaoYiButton");

    /// <summary>
    /// Replaces the finished levels rather than adding to them, so the count is exact whatever the
    /// list held before. The ids come from the head of the catalogue.
    /// </summary>
    private static void Finish(int levels)
    {
        ControlCenter.FinishedGuanQia.Clear();
        ControlCenter.FinishedGuanQia.AddRange(LevelCatalogue.All.Take(levels).Select(level => level.Id));
    }

    /// <summary>
    /// The tutorial argument is 3 in each row, so only finished levels vary. 晶石 gives 24, 25 and 30
    /// after 1, 2 and 10 levels, while 通行凭证 still gives 3 after 30.
    /// </summary>
    [Theory]
    [InlineData("晶石", 10, 3, 30)]
    [InlineData("冲子板", 10, 3, 6)]
    [InlineData("抵子板", 10, 3, 7)]
    [InlineData("晶石", 2, 3, 25)]
    [InlineData("晶石", 1, 3, 24)]
    [InlineData("抵子板", 0, 3, 6)]
    [InlineData("冲子板", 30, 3, 10)]
    [InlineData("通行凭证", 30, 3, 3)]
    [InlineData("硅-30", 0, 3, 2)]
    [InlineData("构架铁", 0, 3, 2)]
    [InlineData("FR-1碎片", 7, 3, 5)]
    [InlineData("BR-1碎片", 7, 3, 5)]
    public void One_diamond_buys_a_fixed_amount_or_one_that_grows_with_progress(string item, int finished, int tutorial, int amount)
    {
        Assert.Equal(amount, TradeAmounts.For(item, finished, tutorial));
    }

    [Fact]
    public void Every_offered_item_is_traded_and_nothing_else_is()
    {
        // Zero finished levels is the lowest progress, and even there an offered item must have an
        // amount. Null is the answer for an item that is not traded, including the currency
        // itself.
        Assert.All(TradeAmounts.Items, item => Assert.NotNull(TradeAmounts.For(item, 0, 3)));
        Assert.Null(TradeAmounts.For("晶钻", 0, 3));
        Assert.Null(TradeAmounts.For("宝箱", 0, 3));
    }

    [Fact]
    public void A_trade_with_the_last_diamond_succeeds_and_the_next_is_refused_with_the_shortage()
    {
        Finish(10);
        ObjectSystem.AddThings("晶钻", 1);
        OpenTrade();
        // Notices are compared as a whole list below, so anything posted during the set-up has to
        // go first.
        _game.Notices.Clear();

        _game.Host.Click(JiaoYi.ObjectsPath + "/晶石");
        Assert.Equal(30, ObjectSystem.GetThingNum("晶石"));
        Assert.Equal(0, ObjectSystem.GetThingNum("晶钻"));
        Assert.Equal(["获得 <color=#5491BAFF>晶石</color> x 30"], _game.Notices);
        _game.Notices.Clear();

        _game.Host.Click(JiaoYi.ObjectsPath + "/通行凭证");

        Assert.Equal(["缺少 [ <color=#C79117FF>晶钻</color> ] * <color=#999999>1</color>"], _game.Notices);
        Assert.Equal(0, ObjectSystem.GetThingNum("通行凭证"));
        // The refused trade must leave the earlier purchase as it was.
        Assert.Equal(30, ObjectSystem.GetThingNum("晶石"));
    }

    [Fact]
    public void An_item_that_is_not_traded_costs_nothing()
    {
        ObjectSystem.AddThings("晶钻", 2);
        _game.Notices.Clear();

        JiaoYi.Trade("宝箱");

        Assert.Equal(2, ObjectSystem.GetThingNum("晶钻"));
        Assert.Empty(_game.Notices);
    }

    [Fact]
    public void The_screen_shows_the_diamonds_and_what_each_item_buys_now()
    {
        Finish(10);
        ObjectSystem.AddThings("晶钻", 7);

        OpenTrade();

        Assert.Equal("<size=35><sprite=6></size>  <size=28>7</size>", _game.Text(JiaoYi.JingZuanNumPath));
        Assert.Equal("x 30", _game.Text(JiaoYi.ObjectsPath + "/晶石/Amount"));
        Assert.Equal("x 7", _game.Text(JiaoYi.ObjectsPath + "/抵子板/Amount"));
        // Stock changes while the screen is open, and a single frame must be enough for the label
        // to follow from 7 to 8.
        ObjectSystem.AddThings("晶钻", 1);
        _game.Host.Frame();
        Assert.Equal("<size=35><sprite=6></size>  <size=28>8</size>", _game.Text(JiaoYi.JingZuanNumPath));
        // The bar stands where its text says.
        var progress = _game.Object(JiaoYi.ProgressPath);
        // The JiaoYi component sits two levels above the bar. Reading the level total from it
        // keeps the test valid when levels are added.
        var levels = progress.Parent!.Parent!.GetComponent<JiaoYi>()!.LevelCount;
        Assert.StartsWith("已完成关卡 10 / " + levels, _game.Text(JiaoYi.ProgressPath + "/Text"));
        Assert.Equal(10f / levels, progress.GetComponent<ScrollBar>()!.Size, 4);
    }

    [Fact]
    public void Diamonds_for_an_advert_ask_first_unless_told_not_to_again()
    {
        OpenTrade();
        // The stored preference decides whether the question appears. It is set to 0 here, and the
        // toggle below turns it to 1.
        _game.Host.Preferences.SetInt(JiaoYi.AffirmYesAlwaysKey, 0);

        JiaoYi.JingZuanAddButtonClick();
        _game.Host.Seconds(0.4f);
        Assert.True(_game.IsShown(JiaoYi.AffirmPath));
        Assert.Equal(0, MessageCenter.MesNum);

        _game.Host.Click(JiaoYi.AffirmPath + "/Toggle");
        Assert.Equal(1, _game.Host.Preferences.GetInt(JiaoYi.AffirmYesAlwaysKey));
        _game.Host.Click(JiaoYi.AffirmPath + "/Yes");
        _game.Host.Seconds(0.4f);
        Assert.False(_game.IsShown(JiaoYi.AffirmPath));
        Assert.InRange(ObjectSystem.GetThingNum("晶钻"), 1, 2);
        Assert.InRange(ObjectSystem.GetThingNum("宝箱"), 3, 5);

        // The first reward already left 3 to 5 chests, so the second is measured as a difference:
        // 4 before and 8 after counts as 4.
        var chests = ObjectSystem.GetThingNum("宝箱");
        JiaoYi.JingZuanAddButtonClick();
        _game.Host.Frame();
        Assert.InRange(ObjectSystem.GetThingNum("宝箱") - chests, 3, 5);
        Assert.False(_game.IsShown(JiaoYi.AffirmPath));
    }

    [Fact]
    public void Saying_no_to_the_advert_only_closes_the_question()
    {
        OpenTrade();
        JiaoYi.JingZuanAddButtonClick();
        _game.Host.Seconds(0.4f);

        _game.Host.Click(JiaoYi.AffirmPath + "/No");
        _game.Host.Seconds(0.3f);

        Assert.False(_game.IsShown(JiaoYi.AffirmPath));
        Assert.Equal(0, ObjectSystem.GetThingNum("晶钻"));
    }

    /// <summary>
    /// Makes a draw repeatable: Value returns the given number each time, Range returns its lower
    /// bound, and reseeding changes nothing.
    /// </summary>
    private sealed class Always(float value) : IRandomSource
    {
        public float Value() => value;

        public int Range(int min, int maxExclusive) => min;

        public void Reseed(int seed) { }
    }

    /// <summary>
    /// The rows take the low end, a middle value and the high end of the draw. Counts need not grow
    /// evenly: 晶石 goes 8, 11, 18, where a straight line would give 15 at 0.7. 通行凭证 stays at 3.
    /// </summary>
    [Theory]
    [InlineData(0f, new[] { 1, 2, 3, 8, 2, 2, 1, 1 })]
    [InlineData(0.7f, new[] { 2, 3, 3, 11, 3, 3, 2, 2 })]
    [InlineData(1f, new[] { 3, 4, 3, 18, 5, 5, 3, 3 })]
    public void The_daily_gift_holds_every_item_in_order_with_its_drawn_count(float r, int[] counts)
    {
        var gift = DailyGiftTable.Draw(new Always(r));

        Assert.Equal(["晶钻", "宝箱", "通行凭证", "晶石", "冲子板", "抵子板", "硅-30", "构架铁"], gift.Select(g => g.Item));
        Assert.Equal(counts, gift.Select(g => g.Count));
    }
}
