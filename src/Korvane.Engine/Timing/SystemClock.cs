/*
 * Serves real time: Stopwatch gives the monotonic count, DateTime.Now cut to milliseconds the
 * date.
 */
using System.Diagnostics;

namespace Korvane.Engine.Timing;

public sealed class SystemClock : IClock
{
    private readonly long _startTicks = Stopwatch.GetTimestamp();

    public TimeSpan Elapsed => Stopwatch.GetElapsedTime(_startTicks);

    public DateTime Now
    {
        get
        {
            var now = DateTime.Now;
            return new DateTime(now.Ticks - now.Ticks % TimeSpan.TicksPerMillisecond, now.Kind);
        }
    }

    public void Sleep(int milliseconds)
    {
        // Thread.Sleep(-1) would block forever and lower values throw, so only positive waits
        // reach it.
        if (milliseconds > 0)
        {
            Thread.Sleep(milliseconds);
        }
    }
}
