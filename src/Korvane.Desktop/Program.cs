/*
 * Passes the launcher to HostCommandLine.Run, whose result becomes the process exit code.
 */
namespace Korvane.Desktop;

public static class Program
{
    public static int Main(string[] args) => HostCommandLine.Run(args, GameLauncher.Run, Console.Error);
}
