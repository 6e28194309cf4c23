/*
 * Exercises a static queue of tagged messages that is emptied during a host frame. The tests fill
 * it through NewMessage and read MesNum and Message directly, or run one frame and look at what
 * reached ShowMessage. Because that state is static, the class sits in a collection whose tests do
 * not run in parallel with one another.
 */
using Korvane.Game.Tests.Core;
using Korvane.Game.UI;
using Korvane.Headless;

namespace Korvane.Game.Tests.UI;

[Collection(GameStateCollection.Name)]
public class MessageCenterTests
{
    private readonly HeadlessHost _host = GameFixture.WithFixedFrameTime();

    [Fact]
    public void Every_pending_message_is_carried_out_in_one_frame_in_arrival_order()
    {
        MessageCenter.NewMessage("ShowMessage", "第一", "");
        MessageCenter.NewMessage("Unknown", "ignored", "");
        MessageCenter.NewMessage("<Tag>ShowMessage</Tag><Content>第二</Content>");
        Assert.Equal(3, MessageCenter.MesNum);
        Assert.Equal(new TaggedMessage("Unknown", "ignored"), MessageCenter.Message[1]);

        _host.Frame();

        Assert.Equal(0, MessageCenter.MesNum);
        Assert.All(MessageCenter.Message, slot => Assert.Equal(TaggedMessage.Empty, slot));
        // The first notice is already up and the second still waits in the list, which shows the
        // order; the unknown tag left no notice behind.
        Assert.Equal("第一", ShowMessage.Mes);
        Assert.Equal(["第二"], ShowMessage.MessageList);
    }

    [Fact]
    public void Advert_and_skip_rewards_leave_the_queue()
    {
        MessageCenter.NewMessage("JingZuanAdd", "", "");
        MessageCenter.NewMessage("SkipGuanQia", "", "");

        _host.Frame();

        Assert.Equal(0, MessageCenter.MesNum);
    }

    [Fact]
    public void Fifty_messages_wait_at_most_and_a_further_one_is_dropped()
    {
        // The loop runs once more than Capacity. Message 50 finds the queue full, so the last slot
        // keeps 49: the newcomer is dropped, not the oldest.
        for (var i = 0; i <= MessageCenter.Capacity; i++)
        {
            MessageCenter.NewMessage("ShowMessage", i.ToString(), "");
        }

        Assert.Equal(MessageCenter.Capacity, MessageCenter.MesNum);
        Assert.Equal("49", MessageCenter.Message[^1].Content);
    }

    [Fact]
    public void Messages_from_other_threads_are_all_kept()
    {
        // Five times ten messages fill the 50 slots exactly, so nothing may be dropped for lack of
        // room, and a slot written twice would lower the distinct count.
        Parallel.For(0, 5, thread =>
        {
            for (var i = 0; i < 10; i++)
            {
                MessageCenter.NewMessage("ShowMessage", $"{thread}:{i}", "");
            }
        });

        Assert.Equal(50, MessageCenter.MesNum);
        Assert.Equal(50, MessageCenter.Message.Select(m => m.Content).Distinct().Count());
    }

    [Fact]
    public void The_message_center_runs_on_the_event_system()
    {
        Assert.NotNull(_host.Require("EventSystem").GetComponent<MessageCenter>());
    }
}
