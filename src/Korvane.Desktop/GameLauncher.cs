using Korvane.Desktop.Text;
using Microsoft.Extensions.Logging;

namespace Korvane.Desktop;

/// <summary>Runs the program as the command line asked: find the fonts, build the game, open the window.</summary>
public static class GameLauncher
{
    /// <summary>Exit code when the machine has no font that can draw Chinese.</summary>
    public const int NoChineseFont = 3;

    public static int Run(HostOptions options)
    {
        var data = HostComposition.PrepareDataFolder(options);
        using var logging = HostComposition.CreateLogging(data);
        var log = logging.CreateLogger("Korvane.Desktop");
        try
        {
            var fonts = new FontLocator(log, Path.Combine(data.Path, FontLocator.MemoryFileName)).Locate(options.FontPath);
            if (fonts is null)
            {
                Console.Error.WriteLine(FontLocator.InstallAdvice());
                return NoChineseFont;
            }
            using var interfaceFonts = new InterfaceFonts(fonts);
            using var preferences = HostComposition.OpenPreferences(data, logging);
            var session = HostComposition.Build(options, data, preferences, logging, interfaceFonts);
            using var window = new KorvaneWindow(session, fonts, interfaceFonts, options);
            window.Run();
            return window.ExitCode;
        }
        catch (Exception e)
        {
            log.LogCritical(e, "Korvane stopped on an unexpected error");
            return 1;
        }
    }
}
