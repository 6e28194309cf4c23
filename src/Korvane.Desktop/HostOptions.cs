namespace Korvane.Desktop;

/// <summary>A window size in pixels, written "WxH" on the command line.</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    public static bool TryParse(string text, out WindowSize size)
    {
        size = default;
        var parts = text.Trim().ToLowerInvariant().Split('x');
        if (parts.Length != 2 || !int.TryParse(parts[0], System.Globalization.CultureInfo.InvariantCulture, out var width)
            || !int.TryParse(parts[1], System.Globalization.CultureInfo.InvariantCulture, out var height)
            || width < 64 || height < 64 || width > 16384 || height > 16384)
        {
            return false;
        }
        size = new WindowSize(width, height);
        return true;
    }
}

/// <summary>How the program was asked to run.</summary>
/// <param name="DataDirectory">Where the player's data lives; null for the usual place.</param>
/// <param name="ScreenshotPath">When set, render <paramref name="Frames"/> frames on a stepped clock, save a PNG here and exit.</param>
/// <param name="FontPath">A font file to try before the system's Chinese fonts.</param>
/// <param name="Window">The initial window size; null for the design size.</param>
/// <param name="AutopilotLevel">When set, the scripted pilot flies this level for <paramref name="Seconds"/> wall seconds, then the run's figures are printed and the program exits.</param>
/// <param name="Clicks">In a screenshot run, the scene paths of the controls to click, in order, before the picture is taken.</param>
public sealed record HostOptions(string? DataDirectory, string? ScreenshotPath, int Frames, string? FontPath, WindowSize? Window,
    string? AutopilotLevel = null, double Seconds = 20, IReadOnlyList<string>? Clicks = null,
    string? WebServer = null, string? GameServer = null, string? Account = null)
{
    public bool IsScreenshot => ScreenshotPath is not null;

    /// <summary>An account key from another device, kept as this install's, so both use the same account.</summary>
    public string? AccountKey { get; init; }

    /// <summary>Print this install's account key to standard output and exit.</summary>
    public bool PrintAccountKey { get; init; }

    /// <summary>A replay to play in the window, on an in-memory save so the player's own is untouched.</summary>
    public string? ReplayPath { get; init; }

    /// <summary>A replay to check without a window; the program exits with the verdict.</summary>
    public string? VerifyReplayPath { get; init; }

    /// <summary>Where to record the regression replays; the program exits when they are written.</summary>
    public string? RecordReplaysFolder { get; init; }
}
