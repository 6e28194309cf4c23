using System.Diagnostics;

namespace Korvane.Desktop.Rendering;

/// <summary>
/// What drawing frames cost the process: time spent issuing each frame's draw and the bytes it allocated, the
/// first frames left out (they rasterise glyphs and upload pictures). Kept in a fixed ring, so measuring
/// allocates nothing itself.
/// </summary>
internal sealed class DrawCost
{
    private const int WarmUpFrames = 10;
    private readonly double[] _milliseconds = new double[1024];
    private long _frames;
    private long _bytes;
    private long _measured;
    private long _startTicks;
    private long _startBytes;

    public void Begin()
    {
        _startBytes = GC.GetAllocatedBytesForCurrentThread();
        _startTicks = Stopwatch.GetTimestamp();
    }

    /// <summary>Ends the frame's measure; returns the milliseconds it took.</summary>
    public double End()
    {
        var elapsed = Stopwatch.GetElapsedTime(_startTicks).TotalMilliseconds;
        var bytes = GC.GetAllocatedBytesForCurrentThread() - _startBytes;
        if (_frames++ < WarmUpFrames)
        {
            return elapsed;
        }
        _milliseconds[_measured++ % _milliseconds.Length] = elapsed;
        _bytes += bytes;
        return elapsed;
    }

    /// <summary>Median and slowest milliseconds per frame and bytes allocated per frame; null before any frame was measured.</summary>
    public (double MedianMilliseconds, double SlowestMilliseconds, long BytesPerFrame, long Frames)? Summary()
    {
        if (_measured == 0)
        {
            return null;
        }
        var samples = _milliseconds.AsSpan(0, (int)Math.Min(_measured, _milliseconds.Length)).ToArray();
        Array.Sort(samples);
        return (samples[samples.Length / 2], samples[^1], _bytes / _measured, _measured);
    }
}
