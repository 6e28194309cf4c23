namespace Korvane.Engine.Timing;

/// <summary>
/// The one place that decides what time it is inside the loop. Game time is real frame time, clamped so a
/// stall never produces a huge step, times <see cref="TimeScale"/>.
/// </summary>
public sealed class FrameTime
{
    /// <summary>Length of one physics step in game seconds.</summary>
    public const float PhysicsStep = 0.02f;

    /// <summary>The longest frame the loop will simulate; anything longer is cut to this.</summary>
    public const float MaxFrameDelta = 1f / 3f;

    /// <summary>
    /// The most fixed steps one frame runs: the longest frame takes 17 at normal speed, so this leaves room for a
    /// faster <see cref="TimeScale"/> and bounds the frame whatever the gathered time holds.
    /// </summary>
    public const int MaxPhysicsStepsPerFrame = 34;

    public float TimeScale { get; set; } = 1f;

    /// <summary>Game seconds of the current frame.</summary>
    public float Delta { get; private set; }

    /// <summary>Real seconds of the current frame, unscaled and unclamped.</summary>
    public float RealDelta { get; private set; }

    public double GameSeconds { get; private set; }

    public double RealSeconds { get; private set; }

    public long FrameCount { get; private set; }

    public long PhysicsStepCount { get; internal set; }

    internal void BeginFrame(float realDelta)
    {
        RealDelta = Math.Max(0f, realDelta);
        Delta = Math.Min(RealDelta, MaxFrameDelta) * TimeScale;
        GameSeconds += Delta;
        RealSeconds += RealDelta;
        FrameCount++;
    }
}
