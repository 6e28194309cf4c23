using Korvane.Engine;
using Korvane.Engine.Preferences;
using Korvane.Engine.Randomness;
using Korvane.Engine.Timing;
using Korvane.Game;
using Microsoft.Extensions.Logging;

namespace Korvane.Desktop;

/// <summary>The running game and what the window needs to step it.</summary>
/// <param name="SteppedClock">In screenshot mode, the clock the window moves on by one frame's time per frame.</param>
internal sealed record GameSession(Runtime Runtime, ManualClock? SteppedClock);

/// <summary>
/// Where the program's services are chosen: the clock, the random source, the preference store, the log and
/// the data folder. Everything the game runs on is put together here and nowhere else.
/// </summary>
internal static class HostComposition
{
    public const double ScreenshotFrameMilliseconds = 1000.0 / 60.0;

    /// <summary>A fixed start, so a screenshot shows the same thing on every run.</summary>
    private static readonly DateTime ScreenshotStart = new(2026, 3, 14, 9, 30, 0, DateTimeKind.Local);

    public static ILoggerFactory CreateLogging() => LoggerFactory.Create(builder => builder
        .SetMinimumLevel(LogLevel.Information)
        .AddSimpleConsole(options =>
        {
            options.SingleLine = true;
            options.TimestampFormat = "HH:mm:ss ";
        })
        .AddConsole(options => options.LogToStandardErrorThreshold = LogLevel.Trace));

    public static GameSession Build(HostOptions options, ILoggerFactory logging)
    {
        var steppedClock = options.IsScreenshot ? new ManualClock(ScreenshotStart) : null;
        IClock clock = steppedClock is null ? new SystemClock() : steppedClock;
        var random = options.IsScreenshot ? new SeededRandom(1) : new SeededRandom();
        var dataDirectory = Path.GetFullPath(options.DataDirectory ?? DefaultDataDirectory());
        Directory.CreateDirectory(dataDirectory);
        IPreferenceStore preferences = new MemoryPreferenceStore();
        var runtime = new Runtime(clock, random, preferences, logging);
        runtime.Log.LogInformation("Data folder {Folder}", dataDirectory);
        KorvaneGame.Build(runtime);
        return new GameSession(runtime, steppedClock);
    }

    private static string DefaultDataDirectory() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "Korvane");
}
