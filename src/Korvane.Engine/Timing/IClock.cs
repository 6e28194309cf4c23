namespace Korvane.Engine.Timing;

/// <summary>
/// Two kinds of time, injectable so tests control both: a monotonic count that frame time and every real-time
/// wait are measured on, and the local wall clock for what needs a date or a time of day. Setting the
/// computer's clock moves only the wall clock.
/// </summary>
public interface IClock
{
    /// <summary>Time since the clock started; never goes back and never jumps with the wall clock.</summary>
    TimeSpan Elapsed { get; }

    /// <summary>Local date and time, millisecond resolution.</summary>
    DateTime Now { get; }

    /// <summary>Blocks the calling thread; a manual clock advances instead.</summary>
    void Sleep(int milliseconds);
}
