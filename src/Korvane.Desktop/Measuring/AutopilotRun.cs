using System.Diagnostics;
using System.Globalization;
using Korvane.Engine;
using Korvane.Game.Autopilot;
using Korvane.Game.Scene;

namespace Korvane.Desktop.Measuring;

/// <summary>
/// A measured run: the scripted pilot flies a level for a set number of wall seconds from the first presented
/// frame, then the program prints what it cost and exits. Figures: the first frame's time from process start,
/// frames per second, CPU seconds per wall second over the flight, and the peak resident memory of the process.
/// </summary>
internal sealed class AutopilotRun
{
    private readonly double _seconds;
    private TimeSpan _firstFrame;
    private long _startTicks;
    private TimeSpan _startCpu;
    private int _frames;

    public AutopilotRun(Runtime runtime, string level, double seconds)
    {
        _seconds = seconds;
        runtime.Scene.Find(SceneRoots.EventSystem)?.AddComponent(new AutopilotFlight { Level = level });
    }

    /// <summary>True once the flight has lasted its seconds.</summary>
    public bool Done { get; private set; }

    /// <summary>Called after each frame is shown in the window.</summary>
    public void FramePresented()
    {
        if (_frames++ == 0)
        {
            using var process = Process.GetCurrentProcess();
            _firstFrame = DateTime.Now - process.StartTime;
            _startTicks = Stopwatch.GetTimestamp();
            _startCpu = process.TotalProcessorTime;
            return;
        }
        var wall = Stopwatch.GetElapsedTime(_startTicks).TotalSeconds;
        if (Done || wall < _seconds)
        {
            return;
        }
        Done = true;
        using var now = Process.GetCurrentProcess();
        var cpu = (now.TotalProcessorTime - _startCpu).TotalSeconds;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"first frame {_firstFrame.TotalMilliseconds:0} ms after process start; {(_frames - 1) / wall:0.0} frames a second; "
            + $"{cpu / wall:0.00} CPU s per wall s; peak resident {now.PeakWorkingSet64 / (1024.0 * 1024.0):0} MiB"));
    }
}
