/*
 * Follows notices from the static queue of ShowMessage to the label on the screen and away again.
 * Queue hands the texts in, and ShowAll then runs frames and notes the label's text each time
 * NewMessage falls from true to false, the moment at which a notice takes the screen. Tests that
 * care about timing read the game clock around the same changes. The message box, tested last, has
 * a screen of its own and does not pass through ShowAll.
 */
using Korvane.Engine.Interface;
using Korvane.Game.Core;
using Korvane.Game.Tests.Core;
using Korvane.Game.UI;
using Korvane.Headless;

namespace Korvane.Game.Tests.UI;

[Collection(GameStateCollection.Name)]
public class NoticeTests
{
    /// <summary>
    /// Short frames keep the timing checks sharp: their upper margin of 0.02 seconds is four
    /// frames.
    /// </summary>
    private const float FrameSeconds = 0.005f;

    private readonly HeadlessHost _host = GameFixture.WithFixedFrameTime();

    private Label NoticeLabel => _host.Require("Canvas/Message/Text").GetComponent<Label>()!;

    /// <summary>Runs until every queued notice has been shown; the texts in the order they were put up.</summary>
    private List<string> ShowAll()
    {
        var shown = new List<string>();
        // Starting from the present state means that a notice already on the screen is not
        // recorded, only those put up from here on.
        var wasFree = ShowMessage.NewMessage;
        var done = _host.RunUntil(() =>
        {
            if (wasFree && !ShowMessage.NewMessage)
            {
                shown.Add(NoticeLabel.Text);
            }
            wasFree = ShowMessage.NewMessage;
            // An empty list is not enough, since a notice leaves the list when it is put up;
            // NewMessage must be true again for the last one to have finished.
            return ShowMessage.NewMessage && ShowMessage.MessageList.Count == 0;
        }, 60f, FrameSeconds);
        Assert.True(done);
        return shown;
    }

    private static void Queue(params string[] notices)
    {
        foreach (var notice in notices)
        {
            ShowMessage.Message(notice);
        }
    }

    [Fact]
    public void The_notice_screen_comes_in_shows_the_text_and_goes_away()
    {
        var screen = _host.Require("Canvas/Message");
        Assert.False(screen.ActiveSelf);
        Assert.Same(_host.Require("Canvas/Message/Text"), ShowMessage.Mess);

        Queue("<color=#999>体力不足</color>");
        _host.Frame(FrameSeconds);
        Assert.True(screen.ActiveSelf);
        // The label gets the text with its markup, while Mes, checked at the end, holds the
        // cleaned text.
        Assert.Equal("<color=#999>体力不足</color>", NoticeLabel.Text);
        Assert.False(ShowMessage.NewMessage);
        _host.Seconds(0.45f, FrameSeconds);
        Assert.Equal(1f, screen.GetComponent<CanvasGroup>()!.Alpha);

        ShowAll();
        // ShowAll returns as soon as the next notice could come, so the screen gets a little
        // longer to switch itself off.
        _host.Seconds(0.25f, FrameSeconds);
        Assert.False(screen.ActiveSelf);
        Assert.Equal("999>体力不足", ShowMessage.Mes);
    }

    /// <summary>
    /// The third text cleans to 999&gt;abc, seven characters, which adds 2^0.7 / 15 = 0.1083
    /// seconds to the base of 0.7. Five characters add nothing.
    /// </summary>
    [Theory]
    [InlineData("abcde", 0.7)]
    [InlineData("abcdef", 0.7 + 1.0 / 15)]
    [InlineData("<color=#999>abc</color>", 0.7 + 0.10830)]
    public void A_notice_starts_to_fade_out_after_a_time_that_grows_with_its_cleaned_length(string notice, double after)
    {
        var screen = _host.Require("Canvas/Message");
        Queue(notice);
        _host.Frame(FrameSeconds);
        var shownAt = _host.Runtime.Time.GameSeconds;

        // A Fade whose end opacity is zero marks the start of the fade-out; the one that brings
        // the notice in does not match.
        Assert.True(_host.RunUntil(() => screen.GetComponent<Fade>() is { EndOpacity0: 0f }, 3f, FrameSeconds));
        var fadingAt = _host.Runtime.Time.GameSeconds;
        Assert.True(_host.RunUntil(() => ShowMessage.NewMessage, 3f, FrameSeconds));

        // The change is only seen at the end of a frame, so it may be noticed slightly late but
        // not early; 1e-4 allows for rounding.
        Assert.InRange(fadingAt - shownAt, after - 1e-4, after + 0.02);
        Assert.InRange(_host.Runtime.Time.GameSeconds - fadingAt, 0.4 - 1e-4, 0.42);
    }

    /// <summary>
    /// Each row holds what is queued and what is then shown. A repeat is dropped only when it
    /// directly follows the same text, so A, B, A stays whole. Neighbouring item gains are joined
    /// by line breaks, three at most, and the fourth starts a new notice even if it equals the
    /// first. A plain notice between two gains keeps them apart.
    /// </summary>
    public static TheoryData<string[], string[]> Queues => new()
    {
        { ["A", "A", "A"], ["A"] },
        { ["A", "B", "A"], ["A", "B", "A"] },
        { ["A", "B"], ["A", "B"] },
        { ["A", "B", "C", "D"], ["A", "B", "C", "D"] },
        { ["获得 [ 晶钻 ] x1", "获得 [ `宝箱` ] x3", "获得 [ 钢材 ] x9", "获得 [ 晶钻 ] x1"], ["获得 [ 晶钻 ] x1\n获得 [ `宝箱` ] x3\n获得 [ 钢材 ] x9", "获得 [ 晶钻 ] x1"] },
        { ["获得 [ 晶钻 ] x1", "B", "获得 [ 钢材 ] x9"], ["获得 [ 晶钻 ] x1", "B", "获得 [ 钢材 ] x9"] },
        {
            ["获得 <color=#C79117FF>晶钻</color> x 1", "获得 <color=#A854BAFF>宝箱</color> x 3", "获得 <color=#5491BAFF>晶石</color> x 9", "获得 <color=#C79117FF>晶钻</color> x 2"],
            ["获得 <color=#C79117FF>晶钻</color> x 1\n获得 <color=#A854BAFF>宝箱</color> x 3\n获得 <color=#5491BAFF>晶石</color> x 9", "获得 <color=#C79117FF>晶钻</color> x 2"]
        },
        { ["获得 <color=#C79117FF>晶钻</color> x 1", "研究成功", "获得 <color=#C79117FF>晶钻</color> x 1"], ["获得 <color=#C79117FF>晶钻</color> x 1", "研究成功", "获得 <color=#C79117FF>晶钻</color> x 1"] },
    };

    [Theory]
    [MemberData(nameof(Queues))]
    public void Notices_queued_together_are_shown_in_order_repeats_once_item_gains_three_to_a_notice(string[] queued, string[] shown)
    {
        Queue(queued);

        Assert.Equal(shown, ShowAll());
    }

    [Fact]
    public void Four_quick_item_gains_show_as_one_three_line_notice_and_one_single()
    {
        // AddThings queues the notice for each gain itself. Four gains before any frame split into
        // three and one, and the last keeps its own colour markup.
        foreach (var (item, count) in new[] { ("晶钻", 1), ("宝箱", 3), ("晶石", 9), ("构架铁", 2) })
        {
            Korvane.Game.Items.ObjectSystem.AddThings(item, count);
        }

        var shown = ShowAll();

        Assert.Equal(2, shown.Count);
        Assert.Equal(3, shown[0].Split('\n').Length);
        Assert.Equal("获得 <color=#54BA78FF>构架铁</color> x 2", shown[1]);
    }

    [Fact]
    public void A_repeat_queued_while_its_notice_is_up_is_shown_again()
    {
        Queue("A");
        // This frame puts the first A on the screen, so it is out of the list when the next ones
        // arrive. Of the two later As one is shown, and ShowAll does not count the first.
        _host.Frame(FrameSeconds);
        Queue("A", "A", "B");

        Assert.Equal(["A", "B"], ShowAll());
    }

    [Fact]
    public void Notices_wait_while_the_component_does_not_show()
    {
        var component = _host.Require("Canvas").GetComponent<ShowMessage>()!;
        component.Show = false;
        Queue("等待");
        // Ten frames pass without the notice leaving the list, so switching Show back on loses
        // nothing.
        _host.Frames(10, FrameSeconds);
        Assert.Equal(["等待"], ShowMessage.MessageList);

        component.Show = true;

        Assert.Equal(["等待"], ShowAll());
    }

    [Fact]
    public void Notices_from_other_threads_are_all_kept()
    {
        // The 8 × 500 texts all differ, so a lost or overwritten entry would bring the distinct
        // count below 4000.
        Parallel.For(0, 8, thread =>
        {
            for (var i = 0; i < 500; i++)
            {
                ShowMessage.Message($"{thread}:{i}");
            }
        });

        Assert.Equal(4000, ShowMessage.MessageList.Distinct().Count());
    }

    [Fact]
    public void The_message_box_shows_a_sized_text_and_closes_at_a_press()
    {
        var screen = _host.Require("Canvas/MessageBox");
        Assert.False(screen.ActiveSelf);

        // The numbers are width, height and font size. Box and label must both take the size, or
        // the text would be laid out for a different area.
        ShowMessage.MessageBox("连接服务器失败", 420, 180, 26);
        _host.Frames(12, FrameSeconds);

        var box = _host.Require("Canvas/MessageBox/Box");
        var label = box.Child("Text")!;
        Assert.True(screen.ActiveSelf);
        Assert.Equal(1f, screen.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal(new System.Numerics.Vector2(420, 180), box.GetComponent<RectTransform>()!.Size);
        Assert.Equal(new System.Numerics.Vector2(420, 180), label.GetComponent<RectTransform>()!.Size);
        Assert.Equal("连接服务器失败", label.GetComponent<Label>()!.Text);
        Assert.Equal(26f, label.GetComponent<Label>()!.FontSize);

        _host.PointerPress("Canvas/MessageBox/Box");
        _host.Frames(10, FrameSeconds);
        Assert.False(screen.ActiveSelf);
    }
}
