using Korvane.Engine;
using Korvane.Engine.Interface;
using Korvane.Engine.Logging;
using Korvane.Engine.Preferences;
using Korvane.Engine.Randomness;
using Korvane.Engine.Storage;
using Korvane.Engine.Timing;
using Korvane.Game;
using Korvane.Game.Online;
using Microsoft.Extensions.Logging;

namespace Korvane.Desktop;

/// <summary>The running game and what the window needs to step it.</summary>
/// <param name="SteppedClock">In screenshot mode, the clock the window moves on by one frame's time per frame.</param>
internal sealed record GameSession(Runtime Runtime, ManualClock? SteppedClock);

/// <summary>
/// Where the program's services are chosen: the clock, the random source, the preference store, the log, the
/// data folder and the text layout. Everything the game runs on is put together here and nowhere else.
/// </summary>
internal static class HostComposition
{
    public const double ScreenshotFrameMilliseconds = 1000.0 / 60.0;

    /// <summary>A fixed start, so a screenshot shows the same thing on every run.</summary>
    private static readonly DateTime ScreenshotStart = new(2026, 3, 14, 9, 30, 0, DateTimeKind.Local);

    /// <summary>The user's data folder: the one given on the command line, else the environment's, else the usual place.</summary>
    public static DataFolder PrepareDataFolder(HostOptions options) => DataFolder.Prepare(options.DataDirectory);

    /// <summary>The developer log: the console and a log file in the data folder.</summary>
    public static ILoggerFactory CreateLogging(DataFolder data) => DeveloperLog.CreateFactory(data.LogFile);

    /// <summary>The durable preference store in the data folder.</summary>
    public static SqlitePreferenceStore OpenPreferences(DataFolder data, ILoggerFactory logging) =>
        SqlitePreferenceStore.Open(data.PreferencesFile, logging.CreateLogger("Korvane.Preferences"));

    /// <param name="glyphs">The widths of the font the interface is drawn with, so the game lays out text as it is drawn.</param>
    public static GameSession Build(HostOptions options, DataFolder data, IPreferenceStore preferences, ILoggerFactory logging, IGlyphMetrics glyphs)
    {
        var steppedClock = options.IsScreenshot ? new ManualClock(ScreenshotStart) : null;
        IClock clock = steppedClock is null ? new SystemClock() : steppedClock;
        var random = options.IsScreenshot ? new SeededRandom(1) : new SeededRandom();
        var runtime = new Runtime(clock, random, preferences, logging) { TextLayout = new MetricsTextLayout(glyphs) };
        runtime.Log.LogInformation("Data folder {Folder}", data.Path);
        WriteMessage.BaseFolder = data.Path;
        OnlineSetting.Write(preferences, runtime.Log, options.WebServer, options.GameServer, options.Account);
        KorvaneGame.Build(runtime);
        return new GameSession(runtime, steppedClock);
    }
}
