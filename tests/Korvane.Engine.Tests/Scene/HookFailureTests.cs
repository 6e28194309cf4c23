/*
 * Plants exceptions in Start, Update, a routine and a delayed call, then runs ten frames to show
 * that the runtime survives them. The components count their own calls, which proves that updates
 * carry on after a failure. The errors land in one recording logger, where a failure must appear
 * once with the path of its object.
 */
using System.Collections;
using Korvane.Engine.Preferences;
using Korvane.Engine.Randomness;
using Korvane.Engine.Scene;
using Korvane.Engine.Tests.Logging;
using Microsoft.Extensions.Logging;

namespace Korvane.Engine.Tests.Scene;

public class HookFailureTests
{
    private sealed class Faulty : Component
    {
        public int Updates;

        /// <summary>
        /// Set after AddComponent and still in time, because Start waits for the first frame.
        /// </summary>
        public bool ThrowInStart;

        protected internal override void Start()
        {
            if (ThrowInStart)
            {
                throw new InvalidOperationException("planted in Start");
            }
        }

        protected internal override void Update()
        {
            Updates++;
            throw new InvalidOperationException("planted in Update");
        }
    }

    private sealed class Steady : Component
    {
        public int Updates;

        public int RoutineSteps;

        protected internal override void Update() => Updates++;

        public IEnumerator Broken()
        {
            // Runs inside StartRoutine, and the exception follows at the next resume. A count that
            // stays at 1 shows that the failed routine was not begun again.
            RoutineSteps++;
            yield return null;
            throw new InvalidOperationException("planted in a routine");
        }
    }

    [Fact]
    public void A_throwing_hook_is_logged_once_with_its_path_and_the_frames_and_other_hooks_go_on()
    {
        var log = new RecordingLogger();
        var clock = new ManualClock();
        // The provider returns the same recorder for any category, so errors are gathered in one
        // list whichever logger name they are written under.
        var runtime = new Runtime(clock, new SeededRandom(1), new MemoryPreferenceStore(), LoggerFactory.Create(b => b.AddProvider(new SingleLoggerProvider(log))));
        var parent = runtime.Scene.Create("Canvas");
        var faulty = runtime.Scene.Create("Turret", parent).AddComponent<Faulty>();
        var startsBadly = runtime.Scene.Create("Radar", parent).AddComponent<Faulty>();
        startsBadly.ThrowInStart = true;
        var steady = runtime.Scene.Create("Other").AddComponent<Steady>();
        steady.StartRoutine(steady.Broken());
        // Due after 10 ms, while the first frame already advances the clock by about 16.7 ms.
        steady.Invoke(() => throw new InvalidOperationException("planted in a delayed call"), 0.01f);

        for (var i = 0; i < 10; i++)
        {
            // The clock moves only by hand, so it must be advanced before RunFrame for the frame
            // to have any length.
            clock.AdvanceMilliseconds(1000.0 / 60);
            runtime.RunFrame();
        }

        Assert.Equal(10, faulty.Updates);
        Assert.Equal(10, steady.Updates);
        // A component whose Start threw has still started: it updates like the others.
        Assert.Equal(10, startsBadly.Updates);
        Assert.Equal(1, steady.RoutineSteps);
        var errors = log.AtLeast(LogLevel.Error).ToList();
        // Assert.Single fails on none and on two, so the ten throws from this Update must have
        // produced exactly one entry.
        Assert.Single(errors, e => e.Contains("Faulty.Update failed on Canvas/Turret"));
        Assert.Single(errors, e => e.Contains("Faulty.Start failed on Canvas/Radar"));
        Assert.Single(errors, e => e.Contains("Steady.routine") && e.Contains("failed on Other"));
        Assert.Single(errors, e => e.Contains("delayed call failed on Other"));
    }

    private sealed class SingleLoggerProvider(ILogger log) : ILoggerProvider
    {
        public ILogger CreateLogger(string categoryName) => log;

        public void Dispose()
        {
        }
    }
}
