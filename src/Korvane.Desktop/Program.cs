namespace Korvane.Desktop;

public static class Program
{
    public static int Main(string[] args) => HostCommandLine.Create(GameLauncher.Run).Parse(args).Invoke();
}
