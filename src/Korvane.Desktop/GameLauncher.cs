using Korvane.Desktop.Text;
using Korvane.Engine.Preferences;
using Korvane.Engine.Storage;
using Korvane.Game.Core;
using Korvane.Game.Online;
using Korvane.Game.Replays;
using Microsoft.Extensions.Logging;

namespace Korvane.Desktop;

/// <summary>Runs the program as the command line asked: find the fonts, build the game, open the window.</summary>
public static class GameLauncher
{
    /// <summary>Exit code when the machine has no font that can draw Chinese.</summary>
    public const int NoChineseFont = 3;

    /// <summary>Exit code when another copy of the game runs on the same data folder, or its lock file cannot be held.</summary>
    public const int AlreadyRunning = 4;

    public static int Run(HostOptions options) => Run(options, new StartupTrace());

    internal static int Run(HostOptions options, StartupTrace trace)
    {
        trace.Ran("command line", trace.Began);
        if (options.VerifyReplayPath is { } verify)
        {
            return Replays.ReplayCommands.Verify(verify);
        }
        if (options.RecordReplaysFolder is { } record)
        {
            return Replays.ReplayCommands.Record(record);
        }
        if (options.FontPath is { } fontPath && FontLocator.Problem(fontPath) is { } fontProblem)
        {
            Console.Error.WriteLine($"korvane: --font '{fontPath}' cannot be used: {fontProblem}.");
            return HostCommandLine.BadValue;
        }
        BattleReplay? replay = null;
        if (options.ReplayPath is { } replayPath && (replay = Replays.ReplayCommands.TryRead(Replays.ReplayCommands.ReplayOption, replayPath)) is null)
        {
            return HostCommandLine.BadValue;
        }
        var from = StartupTrace.Now;
        DataFolder data;
        try
        {
            data = HostComposition.PrepareDataFolder(options);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"korvane: the data folder '{options.DataDirectory ?? DataFolder.Resolve(null, DataFolderEnvironment.Current)}' cannot be used: {e.Message}");
            return HostCommandLine.BadValue;
        }
        DataFolderLock? folderLock;
        try
        {
            folderLock = DataFolderLock.TryTake(data);
        }
        catch (UnusableLockFileException e)
        {
            // Never run unlocked: a second copy could run beside this one.
            Console.Error.WriteLine($"korvane: {e.Message}");
            return AlreadyRunning;
        }
        using var heldLock = folderLock;
        if (folderLock is null)
        {
            Console.Error.WriteLine($"korvane: another copy of Korvane is already running on the data folder '{data.Path}'.");
            return AlreadyRunning;
        }
        trace.Ran("data folder and its lock", from);
        from = StartupTrace.Now;
        using var logging = HostComposition.CreateLogging(data);
        var log = logging.CreateLogger("Korvane.Desktop");
        trace.Ran("log", from);
        if (options.PrintAccountKey)
        {
            return PrintAccountKey(options, data, logging);
        }
        // First, so every run in the log starts with the build that wrote it.
        log.LogInformation("Korvane {Version}", BuildVersion.Full);
        try
        {
            from = StartupTrace.Now;
            using var fonts = new FontLocator(log, Path.Combine(data.Path, FontLocator.MemoryFileName)).Locate(options.FontPath);
            if (fonts is null)
            {
                Console.Error.WriteLine(FontLocator.InstallAdvice());
                return NoChineseFont;
            }
            using var interfaceFonts = new InterfaceFonts(fonts);
            trace.Ran("fonts", from);
            from = StartupTrace.Now;
            // A replay runs on its own recorded save, in memory: the player's save is neither read nor written.
            using var store = replay is null ? HostComposition.OpenPreferences(data, logging) : null;
            IPreferenceStore preferences = store is null ? new MemoryPreferenceStore() : store;
            trace.Ran("preferences", from);
            from = StartupTrace.Now;
            var session = HostComposition.Start(options, data, preferences, logging, interfaceFonts, trace);
            trace.Ran("runtime", from);
            try
            {
                using var window = new KorvaneWindow(session, fonts, interfaceFonts, options, trace, replay);
                window.Run();
                return window.ExitCode;
            }
            finally
            {
                // A window that failed to open leaves the game's thread to finish before the store closes.
                ((IAsyncResult)session.Built).AsyncWaitHandle.WaitOne();
            }
        }
        catch (Exception e)
        {
            log.LogCritical(e, "Korvane stopped on an unexpected error");
            return 1;
        }
    }

    /// <summary>The one place the key is shown: on request, on standard output, for the player to give another device.</summary>
    private static int PrintAccountKey(HostOptions options, DataFolder data, ILoggerFactory logging)
    {
        using var store = HostComposition.OpenPreferences(data, logging);
        OnlineSetting.Write(store, logging.CreateLogger("Korvane.Online"), options.WebServer, options.GameServer, options.Account, options.AccountKey);
        Console.Out.WriteLine(AccountKey.Of(store));
        return 0;
    }
}
