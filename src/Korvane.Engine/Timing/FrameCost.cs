using System.Diagnostics;

namespace Korvane.Engine.Timing;

/// <summary>
/// What the frames cost, for the player's frame statistics: the loop's work (sleeping left out) and the host's
/// drawing, in real milliseconds, each smoothed over the last frames.
/// </summary>
public sealed class FrameCost
{
    private const double Smoothing = 0.1;
    private long _updateStarted;
    private double _sleptThisFrame;

    public double UpdateMilliseconds { get; private set; }

    public double DrawMilliseconds { get; private set; }

    /// <summary>The host's measure of one frame's drawing.</summary>
    public void RecordDraw(double milliseconds) => DrawMilliseconds = Smooth(DrawMilliseconds, milliseconds);

    internal void BeginUpdate()
    {
        _updateStarted = Stopwatch.GetTimestamp();
        _sleptThisFrame = 0;
    }

    internal void EndUpdate() =>
        UpdateMilliseconds = Smooth(UpdateMilliseconds, Math.Max(0, Stopwatch.GetElapsedTime(_updateStarted).TotalMilliseconds - _sleptThisFrame));

    internal void AddSleep(double milliseconds) => _sleptThisFrame += milliseconds;

    private static double Smooth(double previous, double newest) => previous + (newest - previous) * Smoothing;
}
