/*
 * Plays the tutorial through its buttons in a headless host and checks the panels, rewards, saved
 * levels and held enemy waves. Question 0 leads to question 2 on yes and to question 1 on no. Yes
 * on 2 skips the tutorial, while yes on 1 or no on 2 leads to the first tip page. From there each
 * closing goes one stage on: the second tips, then the training level "T_1" with its own tips,
 * then the fight. Fades and rewards take simulated time, so the tests wait between clicks. The
 * pager test starts as a returning player instead, to be clear of the questions.
 */
using Korvane.Engine.Interface;
using Korvane.Game.Battle;
using Korvane.Game.Core;
using Korvane.Game.Items;
using Korvane.Game.Tests.Hosting;
using Korvane.Game.Tests.Startup;
using Korvane.Game.Tutorial;
using Korvane.Game.UI;
using Korvane.Headless;

namespace Korvane.Game.Tests.Tutorial;

[Collection(StaticStateCollection.Name)]
public class TutorialTests
{
    private const string Panel = TeachingGuanQia.PanelPath;
    private const string Questions = TeachingGuanQia.QuestionsPath;
    private const string Close = TeachingGuanQia.CloseButtonPath;

    /// <summary>
    /// Listed in the order of the grant, because the skip test expects these levels first and the
    /// ones opened by skipping after them.
    /// </summary>
    private static readonly string[] FirstRunGrant = ["1_1", "T_1", "SuiPian_FS_1", "SuiPian_TU_1", "SuiPian_HZ_1", "SuiPian_BR_1", "L_1"];

    /// <summary>A first run with the question panel faded in; notices stay in their list.</summary>
    private static HeadlessHost FirstRun()
    {
        var host = new HeadlessHost();
        // Turned off before the first frame, so that notices collect in MessageList and can be
        // counted.
        host.Require("Canvas").GetComponent<ShowMessage>()!.Show = false;
        StartUp.RunWithoutWelcome(host);
        host.Seconds(0.6f);
        return host;
    }

    /// <summary>
    /// Reads the object's own switch and not that of its parents. A button can therefore be on
    /// while the panel that holds it is off, as after skipping the tutorial.
    /// </summary>
    private static bool On(HeadlessHost host, string path) => host.Require(path).ActiveSelf;

    private static float Opacity(HeadlessHost host, string path) => host.Require(path).GetComponent<CanvasGroup>()!.Alpha;

    /// <summary>
    /// Counts only direct children of "Space" with this one name, which is enough for the first
    /// wave of "T_1".
    /// </summary>
    private static int Enemies(HeadlessHost host) => host.Require("Space").Children.Count(c => c.Name == "普战-1");

    [Fact]
    public void Yes_and_yes_skip_the_tutorial_open_the_first_levels_pay_and_keep_the_pages_as_tips()
    {
        var host = FirstRun();
        host.Click(Questions + "/0/Yes");
        host.Seconds(0.6f);
        Assert.False(On(host, Questions + "/0"));
        Assert.True(On(host, Questions + "/2"));

        host.Click(Questions + "/2/Yes");
        Assert.Equal(FirstRunGrant.Concat(TeachingGuanQia.SkipStartable), ControlCenter.CouldStartGuanQia);
        Assert.Equal(TeachingGuanQia.SkipFinished, ControlCenter.FinishedGuanQia);
        // The store must hold the same list as memory, so the first-run grant is saved together
        // with the levels opened by skipping.
        Assert.Equal(TagList.Write(ControlCenter.CouldStartGuanQia), host.Preferences.GetString("CouldStartGuanQia"));
        Assert.Equal(18, ObjectSystem.GetThingNum("晶石"));
        Assert.Equal(1, ObjectSystem.GetThingNum("晶钻"));
        Assert.Equal(2, ShowMessage.MessageList.Count(m => m.StartsWith("获得 ", StringComparison.Ordinal)));

        host.Seconds(0.4f);
        Assert.False(On(host, Panel));
        Assert.False(On(host, Questions));
        Assert.All([Close, TeachingGuanQia.LastTipButtonPath, TeachingGuanQia.NextTipButtonPath], path => Assert.True(On(host, path)));
        // The question group stays the current tip group after the panel closes, which lets its
        // page be shown again as a tip.
        Assert.Same(host.Require(Questions), TeachingGuanQia.OnChosedGuanQia);
    }

    [Fact]
    public void The_tip_path_finishes_the_tutorial_at_once_then_leads_through_the_second_tips_to_the_first_training_level()
    {
        var host = FirstRun();
        host.Click(Questions + "/0/No");
        host.Seconds(0.6f);
        host.Click(Questions + "/1/Yes");
        // The tutorial counts as finished, and is saved so, at the answer itself. A player who
        // leaves during the tips that follow is not sent through the questions again.
        Assert.Contains("L_1", ControlCenter.FinishedGuanQia);
        Assert.Equal("<0>L_1</0>", host.Preferences.GetString("FinishedGuanQia"));
        host.Seconds(0.6f);
        Assert.Equal(1f, Opacity(host, Questions + "/3"));
        Assert.False(On(host, Questions + "/1"));
        Assert.True(On(host, Close));
        Assert.False(On(host, TeachingGuanQia.NextTipButtonPath));

        // First closing: the panel stays, with the second tips and the pager.
        host.Click(Close);
        // The reward is not there right after the click; it arrives during the wait that follows.
        // The first two closings pay 3 each, so the count goes from 0 to 3 to 6, and the third
        // pays nothing.
        Assert.Equal(0, ObjectSystem.GetThingNum("晶石"));
        host.Seconds(0.6f);
        Assert.Equal(3, ObjectSystem.GetThingNum("晶石"));
        Assert.Equal(1f, Opacity(host, Panel));
        Assert.False(On(host, Questions));
        Assert.True(On(host, TeachingGuanQia.SecondTipsPath));
        Assert.True(On(host, TeachingGuanQia.NextTipButtonPath));
        Assert.Same(host.Require(TeachingGuanQia.SecondTipsPath), TeachingGuanQia.OnChosedGuanQia);

        // Second closing: "T_1" starts with its own tips, its waves held until they are closed too.
        host.Click(Close);
        host.Seconds(0.6f);
        Assert.Equal(6, ObjectSystem.GetThingNum("晶石"));
        Assert.False(On(host, TeachingGuanQia.SecondTipsPath));
        Assert.Equal("T_1", Map.GuanQiaChoosed);
        Assert.True(Map.IsZhanDou);
        Assert.True(On(host, Panel + "/T_1"));
        Assert.Same(host.Require(Panel + "/T_1"), TeachingGuanQia.OnChosedGuanQia);
        // The listeners of the tip path are gone; the menu's own close handler stays.
        Assert.Equal(0, host.Require(Close).GetComponent<Button>()!.OnClick.Count);
        Assert.NotNull(host.Require(Close).GetComponent<ClickUI>());
        host.Seconds(1f);
        // A full second into the level there is still no enemy, because StopPutPlanes holds the
        // waves while the tips are open.
        Assert.True(Map.StopPutPlanes);
        Assert.Equal(0, Enemies(host));

        host.Click(Close);
        host.Seconds(0.5f);
        // Closing the last tips releases the waves, and the first enemy appears within half a
        // second.
        Assert.Equal(1, Enemies(host));
        Assert.False(On(host, Panel));
        Assert.False(On(host, Panel + "/T_1"));
        Assert.Equal(6, ObjectSystem.GetThingNum("晶石"));
    }

    [Fact]
    public void Esc_on_the_first_tip_page_closes_it_as_the_close_button_does_and_the_second_tips_stay_up()
    {
        var host = FirstRun();
        // While a question is open Esc finds nothing to close, so the questions cannot be
        // dismissed without an answer.
        Assert.False(EscapeClose.CloseTop());
        host.Click(Questions + "/0/Yes");
        host.Seconds(0.6f);
        host.Click(Questions + "/2/No");
        host.Seconds(0.6f);

        host.KeyDown(Korvane.Engine.Input.Key.Escape);
        host.KeyUp(Korvane.Engine.Input.Key.Escape);
        host.Seconds(0.6f);
        // One Esc closes one page. The panel stays opaque for the second tips and the reward of
        // the first closing is paid, just as with the button.
        Assert.Equal(1f, Opacity(host, Panel));
        Assert.True(On(host, TeachingGuanQia.SecondTipsPath));
        Assert.Equal(3, ObjectSystem.GetThingNum("晶石"));
    }

    [Fact]
    public void The_pager_turns_one_page_per_press_ignores_quick_repeats_and_stops_at_both_ends()
    {
        // The tutorial is finished in this save, so the tips of "T_2" open without the questions
        // in the way.
        var host = StartUp.ReturningPlayer();
        Map.GuanQiaChoosed = "T_2";
        Map.StartMap();
        host.Seconds(0.5f);
        var group = host.Require(Panel + "/T_2");
        Assert.Same(group, TeachingGuanQia.OnChosedGuanQia);
        Assert.Equal(0, TeachingGuanQia.CurrentPage(group));

        // Sends press and release back to back, so two calls in a row act as a quick repeat.
        void Press(string path)
        {
            host.PointerPress(path);
            host.PointerRelease(path);
        }

        bool Live(string path) => host.Require(path).GetComponent<Button>()!.Interactable;
        // The pager's buttons are checked after a frame, which gives them time to follow the page
        // shown.
        host.Frame();
        Assert.Equal((false, true), (Live(TeachingGuanQia.LastTipButtonPath), Live(TeachingGuanQia.NextTipButtonPath)));
        // Pages are counted from 0 but labelled from 1, so page 0 of this group reads "1 / 2" and
        // MaxTipNum, the last index, is 1.
        Assert.Equal("1 / 2", host.Require(Panel + "/T_2/0/PageNumber").GetComponent<Label>()!.Text);

        // The second press comes while the first page is still turning and must be ignored.
        Press(TeachingGuanQia.NextTipButtonPath);
        Press(TeachingGuanQia.NextTipButtonPath);
        host.Seconds(0.4f);
        Assert.Equal(1, TeachingGuanQia.CurrentPage(group));
        Assert.Equal(1, TeachingGuanQia.MaxTipNum);
        Assert.Equal((true, false), (Live(TeachingGuanQia.LastTipButtonPath), Live(TeachingGuanQia.NextTipButtonPath)));
        Assert.False(group.Child("0")!.ActiveSelf);

        // Already on the last page, so the press must change nothing. The same is checked below at
        // the first page.
        Press(TeachingGuanQia.NextTipButtonPath);
        host.Seconds(0.4f);
        Assert.Equal(1, TeachingGuanQia.CurrentPage(group));

        Press(TeachingGuanQia.LastTipButtonPath);
        host.Seconds(0.4f);
        Assert.Equal(0, TeachingGuanQia.CurrentPage(group));
        Press(TeachingGuanQia.LastTipButtonPath);
        host.Seconds(0.4f);
        Assert.Equal(0, TeachingGuanQia.CurrentPage(group));
        Assert.Equal(1f, Opacity(host, Panel + "/T_2/0"));
    }

    [Fact]
    public void The_tip_after_the_questions_is_a_single_page_the_pager_cannot_turn_back_into_the_questions()
    {
        var host = FirstRun();
        host.Click(Questions + "/0/No");
        host.Seconds(0.6f);
        host.Click(Questions + "/1/Yes");
        host.Seconds(0.8f);
        // The tip page is child 3 of the same group as questions 0 to 2. Paging back by index
        // alone would bring up question 2, so the pager has to treat this page as a group of one,
        // without a page number.
        Assert.Equal(3, TeachingGuanQia.CurrentPage(host.Require(Questions)));
        Assert.Null(host.Require(Questions + "/3").Child("PageNumber"));

        // The press goes to a button that should be disabled, so page 3 must stay and question 2
        // must stay hidden.
        host.PointerPress(TeachingGuanQia.LastTipButtonPath);
        host.PointerRelease(TeachingGuanQia.LastTipButtonPath);
        host.Seconds(0.4f);

        Assert.Equal(3, TeachingGuanQia.CurrentPage(host.Require(Questions)));
        Assert.False(host.Require(Questions + "/2").ActiveSelf);
        Assert.False(host.Require(TeachingGuanQia.LastTipButtonPath).GetComponent<Button>()!.Interactable);
    }
}
