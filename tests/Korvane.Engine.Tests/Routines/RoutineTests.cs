/*
 * Checks how routines, which are iterators run by a component, advance with frames, game time,
 * real time, physics steps and tasks, and when they end. Each test builds a runtime with a host
 * component, starts routines on it and moves time by hand through Frame and Frames, so nothing
 * depends on the real clock. The iterators note their progress in a list or counter, which is
 * compared after a known number of frames.
 */
using System.Collections;
using Korvane.Engine.Routines;
using Korvane.Engine.Scene;

namespace Korvane.Engine.Tests.Routines;

public class RoutineTests
{
    private sealed class Host : Component;

    /// <summary>
    /// Builds a new runtime on each call, so time, frozen objects and step counts never carry over
    /// between tests.
    /// </summary>
    private static (TestRuntime T, Host Host) Make()
    {
        var t = new TestRuntime();
        var host = t.Scene.Create("Host").AddComponent<Host>();
        return (t, host);
    }

    [Fact]
    public void Waits_for_game_seconds_real_seconds_frames_and_conditions()
    {
        var (t, host) = Make();
        var log = new List<string>();
        var flag = false;
        IEnumerator Body()
        {
            log.Add("first");
            yield return null;
            log.Add("frame");
            yield return Wait.Seconds(0.5f);
            log.Add("half second");
            yield return Wait.Until(() => flag);
            log.Add("flag");
            yield return Wait.RealSeconds(0.1f);
            log.Add("real");
        }

        // StartRoutine runs the body up to its first yield before it returns, so "first" is there
        // without a frame.
        var routine = host.StartRoutine(Body());
        Assert.Equal(new[] { "first" }, log);
        t.Frame();
        Assert.Equal("frame", log[^1]);
        // 20 frames of 0.02 s make 0.4 s, short of the half second. The next 6 bring it to 0.52 s,
        // just past it.
        t.Frames(20, 0.02);
        Assert.Equal("frame", log[^1]);
        t.Frames(6, 0.02);
        Assert.Equal("half second", log[^1]);
        t.Frames(5);
        Assert.Equal("half second", log[^1]);
        flag = true;
        t.Frame();
        Assert.Equal("flag", log[^1]);
        // With game time stopped, only a wait on real time can end: 7 frames of 0.02 s give 0.14
        // s, more than the 0.1 s asked for.
        t.Runtime.Time.TimeScale = 0;
        t.Frames(7, 0.02);
        Assert.Equal("real", log[^1]);
        Assert.True(routine.IsFinished);
    }

    /// <summary>A gun's loop: a volley every 0.22 s, and a token wait after each, as the game's weapons fire.</summary>
    private static int VolleysIn(double seconds, double frameSeconds, Action<TestRuntime>? between = null)
    {
        var (t, host) = Make();
        var volleys = 0;
        IEnumerator Gun()
        {
            while (true)
            {
                yield return Wait.Seconds(0.22f);
                volleys++;
                yield return Wait.Seconds(0.001f);
            }
        }
        host.StartRoutine(Gun());
        // The small tolerance keeps rounding errors in the repeated sum from adding one more frame
        // at the end.
        for (var elapsed = 0.0; elapsed < seconds - 1e-9; elapsed += frameSeconds)
        {
            t.Frame(frameSeconds);
            between?.Invoke(t);
        }
        return volleys;
    }

    [Theory]
    [InlineData(1.0 / 60)]
    [InlineData(1.0 / 30)]
    [InlineData(1.0 / 20)]
    [InlineData(1.0 / 12)]
    public void Waits_in_a_row_keep_their_rhythm_whatever_the_frame_rate(double frameSeconds)
    {
        // 22 s hold 99 periods of 0.221 s; each wait noticed a frame late would lose up to a third of them.
        Assert.InRange(VolleysIn(22, frameSeconds), 98, 100);
    }

    [Fact]
    public void A_routine_held_back_makes_up_no_more_than_one_long_frame()
    {
        var (t, host) = Make();
        var ticks = 0;
        IEnumerator Ticks()
        {
            while (true)
            {
                yield return Wait.Seconds(0.1f);
                ticks++;
            }
        }
        host.StartRoutine(Ticks());
        t.Frame();
        // The routine is frozen in the middle of a wait. If all the held time were made up, 120
        // frames would add some twenty ticks at once after the thaw.
        host.Owner.Frozen = true;
        t.Frames(120);
        host.Owner.Frozen = false;
        t.Frames(30);

        // Half a second's five ticks, and at most a third of a second made up: not the two seconds it was held.
        Assert.InRange(ticks, 5, 9);
    }

    [Fact]
    public void Nested_routines_and_tasks_run_to_their_end_first()
    {
        var (t, host) = Make();
        var log = new List<string>();
        var source = new TaskCompletionSource();
        IEnumerator Inner()
        {
            log.Add("inner");
            yield return null;
            log.Add("inner done");
        }
        IEnumerator Outer()
        {
            // Yielding another iterator runs it to its end before the outer body goes on, so
            // "outer" can only follow "inner done". The pending task then holds the body however
            // many frames pass.
            yield return Inner();
            log.Add("outer");
            yield return source.Task;
            log.Add("after task");
        }
        host.StartRoutine(Outer());
        t.Frames(3);
        Assert.Equal(new[] { "inner", "inner done", "outer" }, log);
        source.SetResult();
        t.Frame();
        Assert.Equal("after task", log[^1]);
    }

    [Fact]
    public void Physics_step_waits_resume_inside_the_fixed_steps()
    {
        var (t, host) = Make();
        var stepsSeen = new List<long>();
        IEnumerator Body()
        {
            for (var i = 0; i < 3; i++)
            {
                yield return Wait.NextPhysicsStep;
                stepsSeen.Add(t.Runtime.Time.PhysicsStepCount);
            }
        }
        t.Frame(0);
        host.StartRoutine(Body());
        // One frame of 0.06 s holds three physics steps, and the routine must resume once in each,
        // seeing the counts 1, 2 and 3. Resumed once a frame, it would have logged a single entry.
        t.Frame(0.06);
        Assert.Equal(new long[] { 1, 2, 3 }, stepsSeen);
    }

    [Theory]
    [InlineData("destroy")]
    [InlineData("switch off")]
    [InlineData("switch off parent")]
    public void Routines_stop_when_their_object_goes(string how)
    {
        var t = new TestRuntime();
        var parent = t.Scene.Create("Parent");
        var host = t.Scene.Create("Host", parent).AddComponent<Host>();
        var ticks = 0;
        IEnumerator Forever()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
        var routine = host.StartRoutine(Forever());
        t.Frame();
        switch (how)
        {
            case "destroy": t.Scene.Destroy(host.Owner); break;
            case "switch off": host.Owner.SetActive(false); break;
            // Here the host's own switch stays on, so the routine must also end when only an
            // object above it goes inactive.
            default: parent.SetActive(false); break;
        }
        t.Frames(3);
        var after = ticks;
        // Switching both objects back on must not wake the routine: it has ended, it was not
        // paused.
        host.Owner.SetActive(true);
        parent.SetActive(true);
        t.Frames(3);
        Assert.True(routine.IsFinished);
        Assert.Equal(after, ticks);
    }

    [Fact]
    public void Routines_started_during_the_walk_join_without_skipping_or_doubling()
    {
        var (t, host) = Make();
        var counts = new int[2];
        IEnumerator Child()
        {
            while (true)
            {
                counts[1]++;
                yield return null;
            }
        }
        IEnumerator Parent()
        {
            yield return null;
            // Started while the runtime is stepping routines, the child runs to its first yield at
            // once and counts 1 in this frame, as the parent does. Stepped again in the same frame
            // it would reach 6 after five frames, and left out of a later one only 4.
            host.StartRoutine(Child());
            while (true)
            {
                counts[0]++;
                yield return null;
            }
        }
        host.StartRoutine(Parent());
        t.Frames(5);
        Assert.Equal(counts[0], counts[1]);
        Assert.Equal(5, counts[0]);
    }

    [Fact]
    public void Delayed_calls_fire_once_in_due_order_and_cancel_with_their_component()
    {
        var (t, host) = Make();
        var other = t.Scene.Create("Other").AddComponent<Host>();
        var log = new List<string>();
        host.Invoke(() => log.Add("late"), 0.3f);
        host.Invoke(() => log.Add("early"), 0.1f);
        other.Invoke(() => log.Add("cancelled"), 0.1f);
        other.Invoke(() => log.Add("destroyed"), 0.2f);
        other.CancelInvokes();
        // Added after CancelInvokes so that destroying the object has a waiting call of its own to
        // cancel.
        other.Invoke(() => log.Add("destroyed"), 0.2f);
        t.Scene.Destroy(other.Owner);
        // 30 frames of 0.02 s make 0.6 s, twice the longest delay, so a call that was wrongly kept
        // or repeated would show in the log.
        t.Frames(30, 0.02);
        Assert.Equal(new[] { "early", "late" }, log);
    }
}
