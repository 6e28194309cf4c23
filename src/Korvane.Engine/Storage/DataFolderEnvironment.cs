namespace Korvane.Engine.Storage;

/// <summary>What the data folder is resolved from besides the command line; tests give their own.</summary>
/// <param name="Variable">Reads an environment variable; null when it is not set.</param>
/// <param name="FollowsXdg">True on Linux and other free desktops, false on Windows and macOS.</param>
/// <param name="UserHome">The user's home folder.</param>
/// <param name="LocalApplicationData">The platform's per-user application data folder.</param>
public sealed record DataFolderEnvironment(
    Func<string, string?> Variable,
    bool FollowsXdg,
    string UserHome,
    string LocalApplicationData)
{
    public static DataFolderEnvironment Current { get; } = new(
        Environment.GetEnvironmentVariable,
        !(OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()),
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData));
}
