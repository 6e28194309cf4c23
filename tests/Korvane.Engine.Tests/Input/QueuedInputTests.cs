/*
 * Feeds pointer and key events into the input queue as a host would between frames, then runs
 * frames and checks what components saw. Recorders on scene objects write down what reaches them,
 * so the assertions compare whole sequences and catch a lost, doubled or reordered event. The last
 * theory covers the sleep that queued input cuts short, measured on the manual clock.
 */
using System.Numerics;
using Korvane.Engine.Input;
using Korvane.Engine.Scene;
using Korvane.Engine.Tests.Interface;

namespace Korvane.Engine.Tests.Input;

/// <summary>Events the host heard between two frames: none is lost, each lands where it happened.</summary>
public class QueuedInputTests
{
    private readonly InterfaceFixture _ui = new();
    private readonly List<string> _log = new();

    private void Recorded(string name, Vector2 min)
    {
        var obj = _ui.Box(name, _ui.Canvas, min, new Vector2(100, 100));
        // All recorders share one log, which keeps the order of events across objects.
        obj.AddComponent<PointerRecorder>().Log = _log;
    }

    [Fact]
    public void Quick_clicks_between_two_frames_each_click_where_they_happened()
    {
        Recorded("Left", new Vector2(0, 0));
        Recorded("Right", new Vector2(300, 0));
        var input = _ui.Runtime.Input;

        // Two taps, both inside one frame's gap, on two different controls.
        input.QueuePointerButton(true, new Vector2(50, 50), true);
        input.QueuePointerButton(false, new Vector2(50, 50), true);
        input.QueuePointerMove(new Vector2(350, 50), true);
        input.QueuePointerButton(true, new Vector2(350, 50), true);
        input.QueuePointerButton(false, new Vector2(350, 50), true);
        // Five frames give the queue time to drain, and InputArrived being false at the end shows
        // that nothing is left waiting.
        for (var i = 0; i < 5; i++)
        {
            _ui.Frame();
        }

        Assert.Equal(["Left:enter", "Left:down", "Left:up", "Left:click", "Left:exit", "Right:enter", "Right:down", "Right:up", "Right:click"], _log);
        Assert.False(input.InputArrived());
    }

    [Fact]
    public void A_key_tapped_between_frames_goes_down_on_one_frame_and_up_on_the_next()
    {
        var input = _ui.Runtime.Input;
        var seen = new List<string>();
        _ui.Canvas.AddComponent<KeyRecorder>().Seen = seen;

        input.QueueKey(Key.P, true);
        input.QueueKey(Key.P, false);
        input.QueueKey(Key.P, true); // a second tap waits behind the first
        input.QueueKey(Key.P, false);
        // A goes down once in the log although it is queued twice, and with no release queued it
        // is still held at the end.
        input.QueueKey(Key.A, true); // a repeat of a held key changes nothing
        input.QueueKey(Key.A, true);
        for (var i = 0; i < 5; i++)
        {
            _ui.Frame();
        }

        Assert.Equal(["down P", "up P", "down P", "up P", "down A"], seen);
        Assert.True(input.IsHeld(Key.A));
    }

    [Fact]
    public void Losing_the_focus_lets_everything_go_and_is_told_once()
    {
        var input = _ui.Runtime.Input;
        input.QueueKey(Key.D, true);
        input.QueuePointerButton(true, new Vector2(10, 10), true);
        // This frame takes the queued key and press into the held state, so that there is
        // something for the loss of focus to let go.
        _ui.Frame();

        input.LoseFocus();
        _ui.Frame();
        // The flag lasts a single frame, so it has to be read before the next one runs.
        var lostFirst = input.FocusLostThisFrame;
        _ui.Frame();

        Assert.True(lostFirst);
        Assert.False(input.FocusLostThisFrame);
        Assert.False(input.IsHeld(Key.D));
        Assert.False(input.PointerHeld);
    }

    [Theory]
    [InlineData(1000, 3, 30)] // input after three slices ends the sleep there
    [InlineData(1000, -1, 1000)] // no input: the whole sleep
    [InlineData(25, -1, 25)] // a short sleep ends on its own length
    public void A_sleep_unless_input_ends_at_the_first_input(int asked, int inputAfterSlices, int expectedSlept)
    {
        var runtime = _ui.Runtime;
        // The fixture shares one clock, so the sleep is measured as a difference from this start.
        var slept = _ui.Clock.SleptMilliseconds;
        var collected = 0;
        runtime.Input.CollectHostEvents = () =>
        {
            // The system delivers a click while the frame thread sleeps.
            if (collected++ == inputAfterSlices)
            {
                runtime.Input.QueuePointerButton(true, new Vector2(5, 5), true);
            }
        };

        runtime.SleepUnlessInput(asked);

        Assert.Equal(expectedSlept, _ui.Clock.SleptMilliseconds - slept);
    }

    /// <summary>
    /// Reads the keys as a game component would, once per Update. A key that went down and up
    /// within one frame would log both from the same Update, so the log alone gives the order, not
    /// the frame numbers.
    /// </summary>
    private sealed class KeyRecorder : Component
    {
        public List<string> Seen { get; set; } = new();

        protected internal override void Update()
        {
            // P is looked at before A, so changes to both keys in one frame are logged with P
            // first.
            foreach (var key in new[] { Key.P, Key.A })
            {
                if (Runtime.Input.WentDown(key))
                {
                    Seen.Add($"down {key}");
                }
                if (Runtime.Input.WentUp(key))
                {
                    Seen.Add($"up {key}");
                }
            }
        }
    }
}
