namespace Korvane.Engine.Timing;

/// <summary>A clock that only moves when told to, or when something sleeps on it. Thread-safe.</summary>
public sealed class ManualClock : IClock
{
    private readonly object _gate = new();
    private DateTime _now;

    public ManualClock(DateTime start) => _now = start;

    public ManualClock() : this(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local)) { }

    public DateTime Now
    {
        get { lock (_gate) { return _now; } }
    }

    /// <summary>Total milliseconds spent in <see cref="Sleep"/>.</summary>
    public long SleptMilliseconds { get; private set; }

    public void Advance(TimeSpan span)
    {
        lock (_gate) { _now += span; }
    }

    public void AdvanceMilliseconds(double milliseconds) => Advance(TimeSpan.FromMilliseconds(milliseconds));

    public void Set(DateTime now)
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
            SleptMilliseconds += milliseconds;
        }
    }
}
