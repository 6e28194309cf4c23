/*
 * Checks how the data folder is chosen, created and read from the command line. Resolve takes its
 * surroundings through a DataFolderEnvironment, so the cases pass made-up variables and a platform
 * flag and need no real ones. Only the Prepare test touches the disk, inside a TempFolder.
 */
using Korvane.Engine.Storage;

namespace Korvane.Engine.Tests.Storage;

public sealed class DataFolderTests
{
    /// <summary>
    /// Paths are built from the real root so they are absolute on the platform running the tests; a
    /// relative XDG path is ignored, so XdgHome has to be rooted.
    /// </summary>
    private static readonly string Root = Path.GetPathRoot(Path.GetTempPath())!;
    private static readonly string Home = Path.Combine(Root, "home", "pilot");
    private static readonly string AppData = Path.Combine(Root, "appdata");
    private static readonly string FromArgument = Path.Combine(Root, "argument");
    private static readonly string FromVariable = Path.Combine(Root, "variable");
    private static readonly string XdgHome = Path.Combine(Root, "xdg");

    /// <summary>
    /// Columns are reason, argument, variable, XDG data home, whether XDG is followed, and expected
    /// path. The last row sets XDG but turns following off, so application data wins.
    /// </summary>
    public static TheoryData<string, string?, string?, string?, bool, string> Cases => new()
    {
        { "the argument wins", FromArgument, FromVariable, XdgHome, true, FromArgument },
        { "then the variable", null, FromVariable, XdgHome, true, FromVariable },
        { "a blank argument is no argument", "  ", FromVariable, null, false, FromVariable },
        { "XDG data home on Linux", null, null, XdgHome, true, Path.Combine(XdgHome, "korvane") },
        { "a blank variable is no variable", null, "", XdgHome, true, Path.Combine(XdgHome, "korvane") },
        { "the home fallback on Linux", null, null, null, true, Path.Combine(Home, ".local", "share", "korvane") },
        { "a relative XDG data home is ignored", null, null, "relative/data", true, Path.Combine(Home, ".local", "share", "korvane") },
        { "application data on Windows and macOS", null, null, XdgHome, false, Path.Combine(AppData, "Korvane") },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Resolution_order(string because, string? argument, string? variable, string? xdgDataHome, bool followsXdg, string expected)
    {
        // Names other than the two known ones read as null, like unset variables.
        var environment = new DataFolderEnvironment(
            name => name switch
            {
                DataFolder.EnvironmentVariable => variable,
                "XDG_DATA_HOME" => xdgDataHome,
                _ => null,
            },
            followsXdg,
            Home,
            AppData);

        // The reason is passed as the message, so a failing row says which rule broke.
        Assert.True(expected == DataFolder.Resolve(argument, environment), because);
    }

    [Fact]
    public void Prepare_creates_the_folder_and_names_its_files()
    {
        using var temp = new TempFolder();
        var wanted = Path.Combine(temp.Path, "nested", "data");

        var folder = DataFolder.Prepare(wanted);

        Assert.True(Directory.Exists(wanted));
        Assert.Equal(Path.Combine(wanted, "prefs.db"), folder.PreferencesFile);
        Assert.Equal(Path.Combine(wanted, "korvane.log"), folder.LogFile);
    }

    /// <summary>
    /// The value may be the next argument or follow an equals sign, where spaces are kept. A
    /// trailing flag with no value gives null, and so does --data-directory, which only shares a
    /// prefix.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--data-dir", "/d" }, "/d")]
    [InlineData(new[] { "--fullscreen", "--data-dir=/d e" }, "/d e")]
    [InlineData(new[] { "--data-dir" }, null)]
    [InlineData(new[] { "--data-directory", "/d" }, null)]
    public void The_argument_is_found_in_a_command_line(string[] arguments, string? expected)
    {
        Assert.Equal(expected, DataFolder.FindArgument(arguments));
    }
}
