namespace Korvane.Engine.Timing;

/// <summary>
/// The clock the game reads: its monotonic time stands still within a frame, at the sum of the frame times so
/// far, so every rule of one frame sees one moment and a fed frame time is the time. Its wall clock is the
/// host's, unless pinned: then it runs on from the pinned moment with the frame times, as a replay needs.
/// </summary>
public sealed class FrameClock(IClock host) : IClock
{
    private TimeSpan? _elapsed;
    private DateTime? _pinnedWall;
    private TimeSpan _pinnedAt;

    public TimeSpan Elapsed => _elapsed ?? host.Elapsed;

    public DateTime Now => _pinnedWall is { } wall ? wall + (Elapsed - _pinnedAt) : host.Now;

    public void Sleep(int milliseconds) => host.Sleep(milliseconds);

    /// <summary>From now on the wall clock reads <paramref name="wall"/> plus the frame time since.</summary>
    public void PinWallClock(DateTime wall)
    {
        _pinnedWall = wall;
        _pinnedAt = Elapsed;
    }

    public void UnpinWallClock() => _pinnedWall = null;

    internal void BeginFrame(TimeSpan hostElapsed, TimeSpan delta) =>
        _elapsed = _elapsed is { } elapsed ? elapsed + (delta > TimeSpan.Zero ? delta : TimeSpan.Zero) : hostElapsed;
}
