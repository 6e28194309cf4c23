namespace Korvane.Engine.Timing;

/// <summary>
/// A clock that only moves when told to, or when something sleeps on it. Advancing moves both kinds of time;
/// <see cref="SetWallClock"/> moves the wall clock alone, as a player setting the computer's clock does.
/// Thread-safe.
/// </summary>
public sealed class ManualClock : IClock
{
    private readonly object _gate = new();
    private DateTime _now;
    private TimeSpan _elapsed;

    public ManualClock(DateTime start) => _now = start;

    public ManualClock() : this(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local)) { }

    public TimeSpan Elapsed
    {
        get { lock (_gate) { return _elapsed; } }
    }

    public DateTime Now
    {
        get { lock (_gate) { return _now; } }
    }

    /// <summary>Total milliseconds spent in <see cref="Sleep"/>.</summary>
    public long SleptMilliseconds { get; private set; }

    public void Advance(TimeSpan span)
    {
        lock (_gate)
        {
            _now += span;
            _elapsed += span;
        }
    }

    public void AdvanceMilliseconds(double milliseconds) => Advance(TimeSpan.FromMilliseconds(milliseconds));

    public void SetWallClock(DateTime now)
    {
        lock (_gate) { _now = now; }
    }

    public void Sleep(int milliseconds)
    {
        if (milliseconds <= 0)
        {
            return;
        }
        lock (_gate)
        {
            _now += TimeSpan.FromMilliseconds(milliseconds);
            _elapsed += TimeSpan.FromMilliseconds(milliseconds);
            SleptMilliseconds += milliseconds;
        }
    }
}
