/*
 * Checks how player actions reach the store, and in what order Esc closes stacked panels. A
 * RecordingPreferenceStore under the game lists each batch in Commits and counts writes outside a
 * batch in SingleWrites, so a test can note both, act through the screens, and look at what was
 * added. The Esc tests open a panel on top of a screen and press the key twice: the first press
 * must take the panel, the second the screen.
 */
using Korvane.Engine.Input;
using Korvane.Game.Items;
using Korvane.Game.Research;
using Korvane.Game.Scene;
using Korvane.Game.Tests.Campaign;
using Korvane.Game.Tests.Core;
using Korvane.Game.Tests.Saving;
using Korvane.Game.Trade;
using Korvane.Game.UI;

namespace Korvane.Game.Tests.Trade;

/// <summary>
/// Each change the player makes on these screens lands in the store as one batch, whatever it touches; and Esc
/// closes the panel on top of a screen before the screen.
/// </summary>
[Collection(GameStateCollection.Name)]
public class OneSaveTests
{
    /// <summary>
    /// Handed to the game in the constructor, so everything the game stores is recorded here. xunit
    /// creates a new instance of the class for each test, which gives each its own store and game.
    /// </summary>
    private readonly RecordingPreferenceStore _store = new();
    private readonly CampaignGame _game;

    public OneSaveTests() => _game = new CampaignGame(_store);

    private static void Give(params (string Item, int Count)[] items)
    {
        foreach (var (item, count) in items)
        {
            ObjectSystem.AddThings(item, count);
        }
    }

    private void Open(string button) => _game.OpenFromMenu(button);

    /// <summary>
    /// A full press and release, then 0.4 seconds for the closing panel to finish before the test
    /// looks at it.
    /// </summary>
    private void Esc()
    {
        _game.Host.KeyDown(Key.Escape);
        _game.Host.KeyUp(Key.Escape);
        _game.Host.Seconds(0.4f);
    }

    /// <summary>
    /// A name added here needs its own case in the switch below; without one it would run the gift
    /// steps.
    /// </summary>
    public static TheoryData<string> Changes => new() { "research", "sale", "trade", "gift", "chest" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_that_takes_and_gives_is_one_commit(string change)
    {
        KeJiFun.KeJiKeys.Add(("Basic", 1));
        // Goes to the store before the counts are taken, so stocking the bag is not mistaken for
        // part of the change.
        Give(("冲子板", 10), ("晶石", 10), ("晶钻", 3), ("宝箱", 2));
        var before = _store.Commits.Count;
        var writesBefore = _store.SingleWrites;
        string[] keys;
        switch (change)
        {
            case "research":
                Open("KeJiButton");
                _game.Host.Click(KeJiFun.ContentPath + "/GongJi");
                // Counted again just before the deciding click, because opening screens and
                // choosing an item may commit something of their own. The count of single writes
                // is not renewed, so those steps may not write outside a batch either.
                before = _store.Commits.Count;
                _game.Host.Click(KeJiFun.YanJiuPath + "/YanJiuButton");
                keys = ["KeJiKeys", "ObjectInBaoGuoLength"];
                break;
            case "sale":
            case "chest":
                Open("ObjectButton");
                // Sale and chest run through the same dialog and differ only in the item picked.
                _game.Host.Click(BagScreen.GridPath + "/" + (change == "sale" ? "晶钻" : "宝箱"));
                _game.Host.Click(ObjectClick.ButtonsPath + "/ButtonModel");
                _game.Host.Seconds(0.3f);
                _game.Host.Click(ObjectClick.InputNumPath + "/Plus1");
                before = _store.Commits.Count;
                _game.Host.Click(ObjectClick.FinishPath);
                // Waits well past the click, so a second commit that arrives late is caught too.
                _game.Host.Seconds(3f);
                keys = ["ObjectInBaoGuoLength"];
                break;
            case "trade":
                Open("JiaoYiButton");
                before = _store.Commits.Count;
                _game.Host.Click(JiaoYi.ObjectsPath + "/通行凭证");
                keys = ["ObjectInBaoGuoLength"];
                break;
            default:
                Open("HuoDongButton");
                before = _store.Commits.Count;
                _game.Host.Click(HuoDong.ButtonPath);
                keys = ["LastDailyGift", "ObjectInBaoGuoLength"];
                break;
        }

        // Fails on no commit as well as on two. With one, taking the cost and giving the result
        // cannot be stored separately.
        var commit = Assert.Single(_store.Commits.Skip(before));
        // The batch may hold further keys; these are the ones that must be in it together.
        Assert.All(keys, key => Assert.Contains(commit, c => c.Key == key));
        Assert.Equal(writesBefore, _store.SingleWrites);
    }

    [Fact]
    public void Esc_closes_the_number_dialog_before_the_bag()
    {
        Give(("宝箱", 2));
        Open("ObjectButton");
        _game.Host.Click(BagScreen.GridPath + "/宝箱");
        _game.Host.Click(ObjectClick.ButtonsPath + "/ButtonModel");
        _game.Host.Seconds(0.3f);

        Esc();
        Assert.False(ObjectClick.DialogTakesInput());
        Assert.True(_game.IsShown(BagScreen.Path));

        Esc();
        Assert.False(_game.IsShown(BagScreen.Path));
    }

    [Fact]
    public void Esc_closes_the_research_panel_before_the_research_screen()
    {
        Open("KeJiButton");
        _game.Host.Click(KeJiFun.ContentPath + "/NengLiang");

        Esc();
        Assert.False(_game.IsShown(KeJiFun.YanJiuPath));
        // Closing the panel also has to drop the chosen research, not just hide the panel.
        Assert.Equal("", KeJiFun.OnKeJiChosed);
        Assert.True(_game.IsShown(KeJiScreen.Path));

        Esc();
        Assert.False(_game.IsShown(KeJiScreen.Path));
    }

    [Fact]
    public void Esc_answers_no_to_the_advert_question_before_closing_the_trade_screen()
    {
        Open("JiaoYiButton");
        // Called directly instead of clicking the button, then given time for the question to
        // appear.
        JiaoYi.JingZuanAddButtonClick();
        _game.Host.Seconds(0.4f);

        Esc();
        Assert.False(_game.IsShown(JiaoYiScreen.AffirmPath));
        Assert.True(_game.IsShown(JiaoYiScreen.Path));
        // The question has to be answered, not just hidden, which leaves MesNum at 0.
        Assert.Equal(0, MessageCenter.MesNum);

        Esc();
        Assert.False(_game.IsShown(JiaoYiScreen.Path));
    }
}
