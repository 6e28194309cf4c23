/*
 * Drives the engine's frame loop by hand and checks how elapsed time turns into physics steps,
 * updates and sleeps. Small components placed in the scene count the loop's callbacks or ask for
 * sleeps from inside Update. The timing tests first run a frame of length 0, so that the frames
 * after it are measured from a known start. The last two tests check the hand-moved clock and the
 * seeded random source on their own, without a loop.
 */
using Korvane.Engine.Randomness;
using Korvane.Engine.Scene;

namespace Korvane.Engine.Tests.Timing;

public class FrameLoopTests
{
    private sealed class StepCounter : Component
    {
        public int Steps;
        public int Updates;

        protected internal override void PhysicsStep() => Steps++;

        protected internal override void Update() => Updates++;
    }

    /// <summary>
    /// The rows fit a step of 0.02 s: 10 frames of 0.016 s make 0.16 s, hence 8 steps, and 4 frames
    /// of 0.05 s make 0.2 s, hence 10. Time short of a whole step carries over to later frames.
    /// </summary>
    [Theory]
    [InlineData(0.016, 10, 8)]
    [InlineData(0.05, 4, 10)]
    [InlineData(0.02, 5, 5)]
    public void Fixed_steps_catch_up_with_game_time(double frameSeconds, int frames, int expectedSteps)
    {
        var t = new TestRuntime();
        var counter = t.Scene.Create("C").AddComponent<StepCounter>();
        t.Frame(0);
        t.Frames(frames, frameSeconds);
        Assert.Equal(expectedSteps, counter.Steps);
        // The opening frame of length 0 runs Update too but adds no step, hence the one extra.
        Assert.Equal(frames + 1, counter.Updates);
    }

    [Fact]
    public void A_stall_is_cut_to_the_longest_frame_and_scaled_by_time_scale()
    {
        var t = new TestRuntime();
        t.Frame(0);
        t.Frame(5);
        Assert.Equal(FrameTime.MaxFrameDelta, t.Runtime.Time.Delta, 5);
        // RealDelta keeps the full 5 s, while Delta, which drives the game, is cut.
        Assert.Equal(5f, t.Runtime.Time.RealDelta, 3);
        t.Runtime.Time.TimeScale = 0.5f;
        t.Frame(0.1);
        Assert.Equal(0.05f, t.Runtime.Time.Delta, 4);
    }

    /// <summary>
    /// Either a broken carried-over phase or a huge time scale can ask for endless steps; each row
    /// spoils one of the two.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 1f)]
    [InlineData(float.PositiveInfinity, 1f)]
    [InlineData(float.NegativeInfinity, 1f)]
    [InlineData(1e9f, 1f)]
    [InlineData(-1e9f, 1f)]
    [InlineData(0f, 1e30f)]
    [InlineData(0f, float.PositiveInfinity)]
    public void No_gathered_time_makes_a_frame_run_more_than_its_bounded_steps(float phase, float timeScale)
    {
        var t = new TestRuntime();
        var counter = t.Scene.Create("C").AddComponent<StepCounter>();
        t.Frame(0);
        t.Runtime.PhysicsPhase = phase;
        t.Runtime.Time.TimeScale = timeScale;

        t.Frame(0.05);

        Assert.InRange(counter.Steps, 0, FrameTime.MaxPhysicsStepsPerFrame);
        // The leftover must be exactly 0, because a NaN or huge phase kept here would spoil each
        // later frame.
        Assert.Equal(0f, t.Runtime.PhysicsPhase);
        // What could not be stepped is gone: the next frames step as on a fresh loop.
        t.Runtime.Time.TimeScale = 1f;
        var before = counter.Steps;
        t.Frames(4, 0.05);
        Assert.Equal(10, counter.Steps - before);
    }

    [Fact]
    public void The_longest_frame_at_normal_speed_stays_within_the_bound()
    {
        var t = new TestRuntime();
        var counter = t.Scene.Create("C").AddComponent<StepCounter>();
        t.Frame(0);
        t.Runtime.PhysicsPhase = FrameTime.PhysicsStep * 0.99f;
        t.Frame(10);
        // The phase starts at 0.99 of a step, so the longest frame is tested at its worst case;
        // the remainder must again be less than a step.
        Assert.Equal(17, counter.Steps);
        Assert.InRange(t.Runtime.PhysicsPhase, 0f, FrameTime.PhysicsStep);
    }

    private sealed class Sleeper : Component
    {
        public int Cap;
        public int Idle;

        protected internal override void Update()
        {
            Runtime.Sleep(Cap);
            Runtime.SleepUnlessInput(Idle);
        }
    }

    /// <summary>
    /// Only the cap is held, and drawing time counts against it: 15 - 4 leaves 11, and a drawing of
    /// 20 leaves 0. The idle sleep happens within the frame, so in the third row 16 + 4 + 11 ends
    /// at 31, just as 15 + 16 would.
    /// </summary>
    [Theory]
    // cap ms, idle ms, ms the drawing takes, ms slept after the drawing
    [InlineData(15, 0, 4, 11)]
    [InlineData(15, 0, 20, 0)]
    [InlineData(15, 16, 4, 11)]
    [InlineData(0, 0, 4, 0)]
    public void A_held_sleep_ends_after_the_drawing_when_it_would_have_ended_had_it_been_slept_at_once(int cap, int idle, int drawing, int after)
    {
        var t = new TestRuntime();
        t.Runtime.HoldSleepsForDrawing = true;
        var sleeper = t.Scene.Create("S").AddComponent<Sleeper>();
        (sleeper.Cap, sleeper.Idle) = (cap, idle);
        t.Frame();
        Assert.Equal(idle, t.Clock.SleptMilliseconds);
        t.Clock.AdvanceMilliseconds(drawing);
        t.Runtime.SleepHeld();
        Assert.Equal(idle + after, t.Clock.SleptMilliseconds);
        // A held sleep is used up once slept, so a second call adds nothing.
        t.Runtime.SleepHeld();
        Assert.Equal(idle + after, t.Clock.SleptMilliseconds);
    }

    [Fact]
    public void A_frame_not_drawn_has_its_held_sleep_before_the_next_frame()
    {
        var t = new TestRuntime();
        t.Runtime.HoldSleepsForDrawing = true;
        t.Scene.Create("S").AddComponent<Sleeper>().Cap = 15;
        t.Frame();
        // Starting this frame first sleeps the 15 ms left from the undrawn one, then holds 15 of
        // its own, which SleepHeld brings to 30.
        t.Frame(0);
        Assert.Equal(15, t.Clock.SleptMilliseconds);
        t.Runtime.SleepHeld();
        Assert.Equal(30, t.Clock.SleptMilliseconds);
    }

    [Fact]
    public void Sleeps_outside_a_frame_or_without_holding_are_slept_at_once()
    {
        var t = new TestRuntime();
        var sleeper = t.Scene.Create("S").AddComponent<Sleeper>();
        sleeper.Cap = 15;
        t.Frame();
        Assert.Equal(15, t.Clock.SleptMilliseconds);
        t.Runtime.HoldSleepsForDrawing = true;
        // Holding is on, but no frame is running, so nothing would later release this sleep; it is
        // slept immediately.
        t.Runtime.Sleep(5);
        Assert.Equal(20, t.Clock.SleptMilliseconds);
    }

    [Fact]
    public void Manual_clock_moves_when_slept_on()
    {
        var clock = new ManualClock();
        var before = clock.Now;
        clock.Sleep(15);
        Assert.Equal(15, (clock.Now - before).TotalMilliseconds);
        Assert.Equal(15, clock.SleptMilliseconds);
    }

    [Fact]
    public void Random_draws_stay_in_the_closed_unit_interval_and_repeat_by_seed()
    {
        var a = new SeededRandom(42);
        var b = new SeededRandom(42);
        for (var i = 0; i < 10_000; i++)
        {
            // Drawn once into a local so that both generators advance in lockstep; a second call
            // in an assertion would shift one sequence.
            var v = a.Value();
            Assert.InRange(v, 0f, 1f);
            Assert.Equal(v, b.Value());
        }
    }
}
