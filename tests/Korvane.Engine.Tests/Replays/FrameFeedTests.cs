/*
 * Records the frames of one runtime through a tap and feeds them to a second one, then compares
 * what a component saw in both. Watcher turns each update into a line of text, Recorder keeps the
 * delta and input of each frame, and Feed hands them out again in order. The wall clock offset is
 * the one value allowed to differ between runs, so it is cut from the lines and checked by itself.
 * Two smaller tests cover work put off until a frame ends and the restoring of held devices.
 */
using System.Numerics;
using Korvane.Engine.Input;
using Korvane.Engine.Replays;
using Korvane.Engine.Scene;

namespace Korvane.Engine.Tests.Replays;

/// <summary>What the runtime records through its tap is what a feed gives back to a second runtime, frame for frame.</summary>
public class FrameFeedTests
{
    /// <summary>Notes, on every update, what the game sees: frame time, clock, wall clock and a key's edges.</summary>
    private sealed class Watcher : Component
    {
        public readonly List<string> Seen = new();

        protected internal override void Update()
        {
            var runtime = Runtime;
            // Sleeping moves the host's clock, never the frame clock within the frame.
            var before = runtime.FrameClock.Elapsed;
            runtime.Sleep(7);
            // The parts are split on spaces later, and the wall clock offset must stay third for
            // WallOffset to find it. The pointer position goes last because its own text can
            // contain a space.
            Seen.Add($"{runtime.Time.Delta} {before == runtime.FrameClock.Elapsed} {runtime.FrameClock.Now.Ticks - runtime.FrameClock.Elapsed.Ticks} "
                + $"{runtime.Input.WentDown(Key.A)} {runtime.Input.WentUp(Key.A)} {runtime.Input.PointerPosition}");
        }
    }

    private sealed class Recorder : IFrameTap
    {
        public readonly List<(TimeSpan, FrameInput)> Frames = new();

        public void FrameBegun(TimeSpan delta, FrameInput input) => Frames.Add((delta, input));

        public void FrameEnded()
        {
        }
    }

    private sealed class Feed(IEnumerable<(TimeSpan, FrameInput)> frames) : IFrameFeed
    {
        private readonly Queue<(TimeSpan, FrameInput)> _frames = new(frames);

        public bool TryNext(out TimeSpan delta, out FrameInput input)
        {
            // On an empty queue TryDequeue returns false and leaves the frame at its default, so
            // delta is then zero.
            var more = _frames.TryDequeue(out var frame);
            (delta, input) = frame;
            return more;
        }
    }

    [Fact]
    public void A_recorded_run_fed_to_another_runtime_sees_the_same_times_wall_clock_and_input()
    {
        var recording = new TestRuntime();
        var watched = recording.Scene.Create("W").AddComponent<Watcher>();
        // This frame runs before the tap is set, so it is seen by the watcher but not recorded.
        // Skip(1) drops it from the comparison.
        recording.Frame();
        var recorder = new Recorder();
        recording.Runtime.Tap = recorder;
        recording.Runtime.FrameClock.PinWallClock(new DateTime(2026, 5, 1, 8, 0, 0));
        double[] frameSeconds = [0.016, 0.021, 0.05, 0.0, 0.4, 0.017];
        for (var i = 0; i < frameSeconds.Length; i++)
        {
            // Even frames press the key and odd ones release it, so the edges alternate from frame
            // to frame.
            recording.Runtime.Input.QueueKey(Key.A, i % 2 == 0);
            recording.Runtime.Input.QueuePointerMove(new Vector2(i, 2 * i), true);
            // The wall clock moved by the player changes nothing pinned.
            recording.Clock.SetWallClock(recording.Clock.Now.AddHours(i));
            recording.Frame(frameSeconds[i]);
        }

        // Another seed and five frames of its own put this runtime at a different frame clock
        // reading before the feed begins. Skip(5) removes those frames later.
        var replaying = new TestRuntime(seed: 99);
        var replayed = replaying.Scene.Create("W").AddComponent<Watcher>();
        replaying.Frames(5, 0.033);
        replaying.Runtime.FrameClock.PinWallClock(new DateTime(2026, 5, 1, 8, 0, 0));
        replaying.Runtime.Feed = new Feed(recorder.Frames);
        // The player's own input is dropped while the feed runs.
        replaying.Runtime.Input.QueueKey(Key.D, true);
        for (var i = 0; i < frameSeconds.Length; i++)
        {
            // The host moves on a full second per frame, so matching lines prove that the deltas
            // came from the feed and not from the clock.
            replaying.Frame(1.0);
        }

        var original = watched.Seen.Skip(1).ToList();
        var again = replayed.Seen.Skip(5).ToList();
        Assert.Equal(frameSeconds.Length, again.Count);
        Assert.Equal(original.Select(Strip), again.Select(Strip));
        // One distinct offset means the pinned wall clock advanced exactly as far as the frame
        // clock, despite the jumps of i hours made above.
        Assert.Single(original.Select(WallOffset).Distinct());
        Assert.Single(again.Select(WallOffset).Distinct());
        Assert.False(replaying.Runtime.Input.IsHeld(Key.D));
    }

    /// <summary>A pinned wall clock keeps one offset from the frame clock; each run has its own, the rest must match.</summary>
    private static string WallOffset(string seen) => seen.Split(' ')[2];

    /// <summary>
    /// Cuts the offset with its surrounding spaces and puts one space back, so "a True 5 False"
    /// becomes "a True False".
    /// </summary>
    private static string Strip(string seen) => seen.Replace(" " + WallOffset(seen) + " ", " ");

    [Fact]
    public void Asked_within_a_frame_it_runs_when_the_frame_is_over_and_outside_one_at_once()
    {
        var test = new TestRuntime();
        var order = new List<string>();
        var now = false;
        test.Runtime.BetweenFrames(() => now = true);
        Assert.True(now);

        test.Scene.Create("Asker").AddComponent(new Asker(order));
        test.Frame();

        Assert.Equal(["update", "after the frame"], order);
    }

    private sealed class Asker(List<string> order) : Component
    {
        protected internal override void Update()
        {
            // Queued before "update" is added, so running it at once would reverse the expected
            // order.
            Runtime.BetweenFrames(() => order.Add("after the frame"));
            order.Add("update");
        }
    }

    [Fact]
    public void Restored_devices_are_held_without_going_down()
    {
        var test = new TestRuntime();
        // The held state is set directly instead of through queued events, so the next frame must
        // report key and pointer as held with no press edge.
        test.Runtime.Input.Restore(FrameInput.None with { Held = [Key.D], PointerHeld = true, Pointer = new Vector2(3, 4) });
        test.Frame();

        var input = test.Runtime.Input;
        Assert.Equal((true, false, true, false), (input.IsHeld(Key.D), input.WentDown(Key.D), input.PointerHeld, input.PointerPressedThisFrame));
    }
}
