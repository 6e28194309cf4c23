namespace Korvane.Engine.Storage;

/// <summary>
/// The user's data folder, where the preference database and the developer log live. Chosen, in order, by the
/// host's <c>--data-dir</c> value, the <c>KORVANE_DATA_DIR</c> environment variable, then the platform's place:
/// <c>$XDG_DATA_HOME/korvane</c> (or <c>~/.local/share/korvane</c>) on Linux, <c>LocalApplicationData/Korvane</c>
/// on Windows and macOS.
/// </summary>
public sealed class DataFolder
{
    public const string ArgumentName = "--data-dir";
    public const string EnvironmentVariable = "KORVANE_DATA_DIR";
    public const string PreferencesFileName = "prefs.db";
    public const string LogFileName = "korvane.log";

    private DataFolder(string path) => Path = path;

    /// <summary>Absolute path of the folder.</summary>
    public string Path { get; }

    public string PreferencesFile => System.IO.Path.Combine(Path, PreferencesFileName);

    public string LogFile => System.IO.Path.Combine(Path, LogFileName);

    /// <summary>Resolves the folder and creates it if missing. Throws when it cannot be created.</summary>
    public static DataFolder Prepare(string? dataDirArgument, DataFolderEnvironment? environment = null)
    {
        var path = Resolve(dataDirArgument, environment ?? DataFolderEnvironment.Current);
        Directory.CreateDirectory(path);
        return new DataFolder(path);
    }

    public static string Resolve(string? dataDirArgument, DataFolderEnvironment environment)
    {
        if (!string.IsNullOrWhiteSpace(dataDirArgument))
        {
            return System.IO.Path.GetFullPath(dataDirArgument);
        }

        var fromVariable = environment.Variable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromVariable))
        {
            return System.IO.Path.GetFullPath(fromVariable);
        }

        if (!environment.FollowsXdg)
        {
            return System.IO.Path.Combine(environment.LocalApplicationData, "Korvane");
        }

        // The XDG rules ignore a relative value.
        var xdg = environment.Variable("XDG_DATA_HOME");
        var dataHome = !string.IsNullOrWhiteSpace(xdg) && System.IO.Path.IsPathRooted(xdg)
            ? xdg
            : System.IO.Path.Combine(environment.UserHome, ".local", "share");
        return System.IO.Path.Combine(dataHome, "korvane");
    }

    /// <summary>The value of <c>--data-dir</c> in a command line (<c>--data-dir DIR</c> or <c>--data-dir=DIR</c>), or null.</summary>
    public static string? FindArgument(IReadOnlyList<string> arguments)
    {
        for (var i = 0; i < arguments.Count; i++)
        {
            if (arguments[i] == ArgumentName && i + 1 < arguments.Count)
            {
                return arguments[i + 1];
            }

            if (arguments[i].StartsWith(ArgumentName + "=", StringComparison.Ordinal))
            {
                return arguments[i][(ArgumentName.Length + 1)..];
            }
        }

        return null;
    }
}
