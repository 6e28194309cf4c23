/*
 * Pins the length bound that both ways in from the host share, Host_Js.MaxReplyLength. A reply is
 * judged whole by MessageReturn, while HostTextPoll judges the text it has gathered so far.
 */
using Korvane.Game.Online;
using Korvane.Game.Tests.Core;
using Korvane.Game.UI;

namespace Korvane.Game.Tests.Online;

[Collection(GameStateCollection.Name)]
public class HostLimitTests
{
    private readonly OnlineGame _game = new();

    [Fact]
    public void A_host_reply_past_the_bound_is_dropped_with_a_warning_and_one_within_it_is_read()
    {
        var bridge = _game.Host.Require("EventSystem").GetComponent<Host_Js>()!;
        var message = "<`Part1><ShowMessage>你好</ShowMessage></`Part1>";

        bridge.MessageReturn(message + new string(' ', Host_Js.MaxReplyLength));
        Assert.Empty(_game.Queued);
        Assert.Contains(_game.Warnings, w => w.Contains("Host reply dropped") && w.Contains(Host_Js.MaxReplyLength.ToString(System.Globalization.CultureInfo.InvariantCulture)));

        // The padding brings the text to exactly MaxReplyLength, so a reply as long as the bound
        // must still be read.
        bridge.MessageReturn(message + new string(' ', Host_Js.MaxReplyLength - message.Length));
        Assert.Equal([new TaggedMessage("ShowMessage", "你好")], _game.Queued);
    }

    [Fact]
    public void Host_text_that_gathers_past_the_bound_without_a_whole_message_is_dropped_and_the_poll_goes_on()
    {
        var poll = new HostTextPoll();

        poll.Take("<Message0>" + new string('x', Host_Js.MaxReplyLength));
        Assert.Equal("", poll.Message);
        Assert.Contains(_game.Warnings, w => w.Contains("Host text dropped"));

        // Message0 is accepted here, so dropping the text did not move the poll on to the next
        // number.
        poll.Take("<Message0>ShowMessage:再见</Message0>");
        Assert.Equal([new TaggedMessage("ShowMessage", "再见")], _game.Queued);
    }
}
