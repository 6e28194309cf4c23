/*
 * Checks how texts from the host become queued tagged messages, and what the next frame makes of
 * them. Text goes in through Host_Js.AppToJs, HostTextPoll.Take or Host_Js.MessageReturn and lands
 * in MessageCenter's queue, which OnlineGame.Queued reads back; Host.Frame then carries the queue
 * out as notices and things in the bag. A test of the queue therefore looks before stepping a
 * frame, and a test of notices or things after it.
 */
using Korvane.Game.Items;
using Korvane.Game.UI;
using Korvane.Game.Online;
using Korvane.Game.Tests.Core;

namespace Korvane.Game.Tests.Online;

[Collection(GameStateCollection.Name)]
public class HostBridgeTests
{
    private readonly OnlineGame _game = new();

    /// <summary>
    /// Tag and content must both match: playad in lower case, an unknown content and a reward name
    /// sent as the tag all queue nothing.
    /// </summary>
    [Theory]
    [InlineData("PlayAd", "JingZuanAdd", "JingZuanAdd")]
    [InlineData("PlayAd", "SkipGuanQia", "SkipGuanQia")]
    [InlineData("WriteSave", "\\u004f\\u004b", null)]
    [InlineData("PlayAd", "Other", null)]
    [InlineData("playad", "JingZuanAdd", null)]
    [InlineData("JingZuanAdd", "", null)]
    public void Host_requests_queue_only_the_advert_rewards_at_once(string tag, string content, string? reward)
    {
        TaggedMessage[] expected = reward is null ? [] : [new TaggedMessage(reward, "")];

        Host_Js.AppToJs(tag, content);
        Assert.Equal(expected, _game.Queued);

        // Empties the queue, so the second call is judged alone; otherwise its reward would stand
        // behind the first one's and the comparison would see two.
        MessageCenter.ResetState();
        Host_Js.AppToJs(tag, content, false);
        Assert.Equal(expected, _game.Queued);
    }

    [Fact]
    public void A_watched_diamond_advert_fills_the_bag_on_the_next_frame()
    {
        Host_Js.AppToJs("PlayAd", "JingZuanAdd");
        Assert.Equal(0, ObjectSystem.GetThingNum(MessageCenter.DiamondObject));

        _game.Host.Frame();

        Assert.Equal(0, MessageCenter.MesNum);
        Assert.InRange(ObjectSystem.GetThingNum(MessageCenter.DiamondObject), 1, 3);
        Assert.InRange(ObjectSystem.GetThingNum(MessageCenter.ChestObject), 3, 5);
        Assert.Equal(2, _game.Notices.Count(n => n.StartsWith("获得 ", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_bridge_sits_on_the_event_system_and_its_poll_of_a_silent_host_takes_nothing()
    {
        Assert.NotNull(_game.Host.Require("EventSystem").GetComponent<Host_Js>());
        Assert.Equal("", Host_Js.JsToApp());

        _game.Host.Seconds(1f);

        Assert.Empty(_game.Queued);
        Assert.Empty(_game.Notices);
    }

    /// <summary>
    /// Numbers start at 0 and a text waits for those before it: Message1 arriving first is held,
    /// Message0 gives a, and the empty third delivery releases b. The colon splits tag from content
    /// before `[0001] is turned into a colon, so Tag`[0001]1 becomes the tag Tag:1. A text with no
    /// colon queues nothing but still lets the next number through.
    /// </summary>
    [Theory]
    [InlineData(new[] { "<Message0>ShowMessage:a`[0001]b</Message0>" }, "ShowMessage", "a:b")]
    [InlineData(new[] { "<Message0>Show\nMessage:x\ny</Mess", "age0>" }, "ShowMessage", "xy")]
    [InlineData(new[] { "<Message1>ShowMessage:b</Message1>", "<Message0>ShowMessage:a</Message0>", "" }, "ShowMessage", "a", "ShowMessage", "b")]
    [InlineData(new[] { "<Message0>no colon</Message0><Message1>ShowMessage:c</Message1>", "" }, "ShowMessage", "c")]
    [InlineData(new[] { "<Message0>ShowMessage:a</Message0><Message1>ShowMessage:b</Message1>" }, "ShowMessage", "a")]
    [InlineData(new[] { "<Message0>Tag`[0001]1:`[0001]</Message0>" }, "Tag:1", ":")]
    public void Host_texts_are_taken_in_number_order_one_per_poll(string[] deliveries, params string[] expected)
    {
        var poll = new HostTextPoll();

        foreach (var delivered in deliveries)
        {
            poll.Take(delivered);
        }

        Assert.Equal(expected, _game.Queued.SelectMany(m => new[] { m.Tag, m.Content }));
    }

    [Fact]
    public void A_host_text_becomes_a_notice_on_the_next_frame()
    {
        new HostTextPoll().Take("<Message0>ShowMessage:a`[0001]b</Message0>");

        _game.Host.Frame();

        Assert.Equal(["a:b"], _game.Notices);
    }

    [Theory]
    [InlineData("<`Part1><ShowMessage>\\u4f60\\u597d</ShowMessage></`Part1>", "ShowMessage", "你好")]
    [InlineData("<`Part1><ShowMessage>a</ShowMessage></`Part1><`Part2><JingZuanAdd></JingZuanAdd></`Part2>", "ShowMessage", "a", "JingZuanAdd", "")]
    [InlineData("<`Part1><ShowMessage>a</ShowMessage></`Part1><`Part3><ShowMessage>c</ShowMessage></`Part3>", "ShowMessage", "a")]
    [InlineData("<`Part1><ShowMessage><color=#FF0000>红</color>\\n第二行</ShowMessage></`Part1>", "ShowMessage", "<color=#FF0000>红</color>\n第二行")]
    [InlineData("\\u003c`Part1\\u003e\\u003cShowMessage\\u003ex\\u003c/ShowMessage\\u003e\\u003c/`Part1\\u003e", "ShowMessage", "x")]
    [InlineData("<`Part2><ShowMessage>b</ShowMessage></`Part2>")]
    public void Host_replies_are_unescaped_and_give_the_first_element_of_each_part(string reply, params string[] expected)
    {
        _game.Host.Require("EventSystem").GetComponent<Host_Js>()!.MessageReturn(reply);

        Assert.Equal(expected, _game.Queued.SelectMany(m => new[] { m.Tag, m.Content }));
    }

    [Fact]
    public void A_host_reply_with_a_broken_escape_is_logged_and_dropped()
    {
        _game.Host.Require("EventSystem").GetComponent<Host_Js>()!.MessageReturn("<`Part1><ShowMessage>\\u12</ShowMessage></`Part1>");

        Assert.Empty(_game.Queued);
        Assert.Contains(_game.Warnings, w => w.StartsWith("Host reply dropped", StringComparison.Ordinal));
    }
}
