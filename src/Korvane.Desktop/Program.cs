/*
 * Returns the command line's result as exit code, launching through a callback.
 */
namespace Korvane.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        // Made before parsing, so one trace spans options and launch.
        var trace = new StartupTrace();
        return HostCommandLine.Run(args, options => GameLauncher.Run(options, trace), Console.Error);
    }
}
