using System.Diagnostics;
using System.Globalization;
using Microsoft.Extensions.Logging;

namespace Korvane.Desktop;

/// <summary>
/// The phases before the first frame, each with its time, told to the log at debug level once the first frame is
/// shown, so a slower start shows where it came from. Phases may be marked from any thread; the game is built
/// on its own thread beside the window's start, so phases overlap.
/// </summary>
internal sealed class StartupTrace
{
    /// <summary>When the program's own code began (a <see cref="Now"/>).</summary>
    public long Began { get; } = Stopwatch.GetTimestamp();
    private readonly DateTime _beganWall = DateTime.Now;
    private readonly List<(string Phase, long From, long To)> _phases = [];
    private bool _told;

    public static long Now => Stopwatch.GetTimestamp();

    /// <summary>Notes that <paramref name="phase"/> ran from <paramref name="from"/> (a <see cref="Now"/>) until now.</summary>
    public void Ran(string phase, long from)
    {
        var to = Now;
        lock (_phases)
        {
            _phases.Add((phase, from, to));
        }
    }

    /// <summary>Times <paramref name="phase"/> until the returned value is disposed.</summary>
    public Span Phase(string phase) => new(this, phase, Now);

    /// <summary>Once, when the first frame is on screen: every phase, from process start.</summary>
    public void FirstFrameShown(ILogger log)
    {
        if (_told)
        {
            return;
        }
        _told = true;
        var shown = Now;
        if (!log.IsEnabled(LogLevel.Debug))
        {
            return;
        }
        using var process = Process.GetCurrentProcess();
        // The system counts the process's start in hundredths of a second.
        var beforeMain = Math.Max(0, (_beganWall - process.StartTime).TotalMilliseconds);
        log.LogDebug("Start-up phase {Phase}: {Milliseconds} ms, from {From} ms", "runtime start (to 10 ms)", Text(beforeMain), Text(0));
        lock (_phases)
        {
            foreach (var (phase, from, to) in _phases.OrderBy(p => p.From))
            {
                log.LogDebug("Start-up phase {Phase}: {Milliseconds} ms, from {From} ms", phase,
                    Text(Stopwatch.GetElapsedTime(from, to).TotalMilliseconds), Text(beforeMain + Since(from)));
            }
        }
        log.LogDebug("Start-up: first frame shown {Milliseconds} ms after process start", Text(beforeMain + Since(shown)));
    }

    private double Since(long at) => Stopwatch.GetElapsedTime(Began, at).TotalMilliseconds;

    private static string Text(double milliseconds) => milliseconds.ToString("0.0", CultureInfo.InvariantCulture);

    public readonly struct Span(StartupTrace trace, string phase, long from) : IDisposable
    {
        public void Dispose() => trace.Ran(phase, from);
    }
}
