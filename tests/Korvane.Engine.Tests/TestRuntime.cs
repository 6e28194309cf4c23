/*
 * Joins a manual clock, a seeded random source and an in-memory preference store into one Runtime,
 * so a test decides how much time passes and gets the same draws for the same seed.
 */
using Korvane.Engine.Preferences;
using Korvane.Engine.Randomness;

namespace Korvane.Engine.Tests;

/// <summary>A runtime on a manual clock, stepped frame by frame.</summary>
internal sealed class TestRuntime
{
    public TestRuntime(int seed = 7)
    {
        Clock = new ManualClock();
        Runtime = new Runtime(Clock, new SeededRandom(seed), new MemoryPreferenceStore());
    }

    public ManualClock Clock { get; }

    public Runtime Runtime { get; }

    public Korvane.Engine.Scene.GameScene Scene => Runtime.Scene;

    /// <summary>
    /// The clock moves before the frame runs, so that frame sees the time given here.
    /// </summary>
    public void Frame(double seconds = 1.0 / 60)
    {
        Clock.AdvanceMilliseconds(seconds * 1000);
        Runtime.RunFrame();
    }

    public void Frames(int count, double seconds = 1.0 / 60)
    {
        for (var i = 0; i < count; i++)
        {
            Frame(seconds);
        }
    }
}
