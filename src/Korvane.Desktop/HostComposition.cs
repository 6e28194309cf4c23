using Korvane.Engine;
using Korvane.Engine.Interface;
using Korvane.Engine.Logging;
using Korvane.Engine.Preferences;
using Korvane.Engine.Randomness;
using Korvane.Engine.Rendering;
using Korvane.Engine.Storage;
using Korvane.Engine.Timing;
using Korvane.Game;
using Korvane.Game.Online;
using Korvane.Game.Scene;
using Microsoft.Extensions.Logging;

namespace Korvane.Desktop;

/// <summary>The running game and what the window needs to step it.</summary>
/// <param name="SteppedClock">In screenshot mode, the clock the window moves on by one frame's time per frame.</param>
/// <param name="StartClock">Otherwise, the clock that sleeps only once the first frame is shown.</param>
/// <param name="Data">The player's data folder, where F12 puts screenshots.</param>
/// <param name="Built">Done when the game is built in the runtime, on its own thread; until then only the runtime's settings may be read.</param>
internal sealed record GameSession(Runtime Runtime, ManualClock? SteppedClock, StartClock? StartClock, DataFolder Data, Task Built);

/// <summary>
/// Where the program's services are chosen: the clock, the random source, the preference store, the log, the
/// data folder and the text layout. Everything the game runs on is put together here and nowhere else.
/// </summary>
internal static class HostComposition
{
    public const double ScreenshotFrameMilliseconds = 1000.0 / 60.0;

    /// <summary>The folder in the data folder where painted sheets are kept between runs.</summary>
    public const string SheetFolder = "sheets";

    /// <summary>The user's data folder: the one given on the command line, else the environment's, else the usual place.</summary>
    public static DataFolder PrepareDataFolder(HostOptions options) => DataFolder.Prepare(options.DataDirectory);

    /// <summary>The environment variable that sets the log's level (for example "debug", which traces the start-up).</summary>
    public const string LogLevelVariable = "KORVANE_LOG_LEVEL";

    /// <summary>The developer log: the console and a log file in the data folder, at information level unless the environment asks.</summary>
    public static ILoggerFactory CreateLogging(DataFolder data) =>
        DeveloperLog.CreateFactory(data.LogFile, Enum.TryParse<LogLevel>(Environment.GetEnvironmentVariable(LogLevelVariable), ignoreCase: true, out var level)
            ? level
            : LogLevel.Information);

    /// <summary>The durable preference store in the data folder.</summary>
    public static SqlitePreferenceStore OpenPreferences(DataFolder data, ILoggerFactory logging) =>
        SqlitePreferenceStore.Open(data.PreferencesFile, logging.CreateLogger("Korvane.Preferences"));

    /// <summary>
    /// The runtime, with the game being built in it on a thread of its own, so the window and its GL device start
    /// meanwhile.
    /// </summary>
    /// <param name="glyphs">The widths of the font the interface is drawn with, so the game lays out text as it is drawn.</param>
    public static GameSession Start(HostOptions options, DataFolder data, IPreferenceStore preferences, ILoggerFactory logging, IGlyphMetrics glyphs, StartupTrace trace)
    {
        // A screenshot is taken on a stepped clock and a fixed seed, so it shows the same thing on every run.
        var steppedClock = options.IsScreenshot ? new ManualClock(HostSettings.RepeatableStart) : null;
        var startClock = steppedClock is null ? new StartClock() : null;
        IClock clock = steppedClock is null ? startClock! : steppedClock;
        var random = options.IsScreenshot ? new SeededRandom(1) : new SeededRandom();
        OnlineSetting.Write(preferences, logging.CreateLogger("Korvane.Online"), options.WebServer, options.GameServer, options.Account, options.AccountKey);
        var runtime = KorvaneGame.Create(new HostSettings(clock, random, preferences)
        {
            Logging = logging,
            TextLayout = new MetricsTextLayout(glyphs),
            DataFolder = data.Path,
            Sheets = new SheetCache(Path.Combine(data.Path, SheetFolder), GameImages.ArtVersion, logging.CreateLogger("Korvane.Images")),
        });
        // The window draws each frame within the frame cap's sleep (KorvaneWindow.EndDraw).
        runtime.HoldSleepsForDrawing = true;
        // Before the build, which shows the display mode on the settings screen; the window reads its placement again.
        runtime.FullScreen = !options.IsScreenshot && WindowPlacement.Read(preferences, logging.CreateLogger("Korvane.Desktop")).FullScreen;
        var built = Task.Factory.StartNew(() =>
        {
            using var phase = trace.Phase("game built (its own thread)");
            OnlineSetting.Write(preferences, logging.CreateLogger("Korvane.Online"), options.WebServer, options.GameServer, options.Account);
            // A first run paints the battle's sheets once the first frame is shown, not while the window starts.
            KorvaneGame.Build(runtime, data.Path, startClock?.Shown);
        }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        return new GameSession(runtime, steppedClock, startClock, data, built);
    }
}
