/*
 * Drives GameLauncher.Run into start-up failures and checks the exit status together with the
 * single line told on standard error. Launch does this for each test by redirecting the console's
 * error stream during the run. Folders, locks and fonts are set up under a temporary folder that
 * Dispose removes.
 */
using Korvane.Engine.Storage;

namespace Korvane.Desktop.Tests.Desktop;

[Collection(nameof(DesktopSmokeTests))]
public sealed class GameLauncherTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("korvane-launch-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    public static TheoryData<string> UnusableFolders => new() { "a file", "/dev/null", "too long" };

    [Theory]
    [MemberData(nameof(UnusableFolders))]
    public void An_unusable_data_folder_is_named_with_the_reason_and_status_2(string what)
    {
        // The 300-letter name exceeds the 255 that common file systems allow, and /dev/null exists
        // but is no folder.
        var folder = what switch
        {
            "a file" => Path.Combine(_folder, "file"),
            "too long" => Path.Combine(_folder, new string('d', 300)),
            _ => what,
        };
        File.WriteAllText(Path.Combine(_folder, "file"), "");

        var (code, told) = Launch(folder);

        Assert.Equal(HostCommandLine.BadValue, code);
        Assert.StartsWith($"korvane: the data folder '{folder}' cannot be used: ", Assert.Single(told));
    }

    [Fact]
    public void A_second_copy_on_the_same_data_folder_says_so_and_exits()
    {
        var data = DataFolder.Prepare(Path.Combine(_folder, "data"));
        // Held until the test ends, so the launch below meets a lock that is already taken.
        using var running = DataFolderLock.TryTake(data);

        var (code, told) = Launch(data.Path);

        Assert.Equal(GameLauncher.AlreadyRunning, code);
        Assert.Contains("already running", Assert.Single(told));
    }

    [Theory]
    [InlineData("/dev/zero", "not a TrueType or OpenType font")]
    [InlineData("missing-font.ttc", "no such file")]
    public void A_font_that_cannot_be_used_is_reported_with_status_2(string font, string reason)
    {
        // /dev/zero has no end, so a check that read the whole file first would not finish.
        var (code, told) = Launch(Path.Combine(_folder, "data"), font);

        Assert.Equal(HostCommandLine.BadValue, code);
        Assert.Equal($"korvane: --font '{font}' cannot be used: {reason}.", Assert.Single(told));
    }

    private static (int Code, string[] Told) Launch(string dataFolder, string? font = null)
    {
        var error = new StringWriter();
        var standardError = Console.Error;
        Console.SetError(error);
        try
        {
            var code = GameLauncher.Run(new HostOptions(dataFolder, Path.Combine(Path.GetTempPath(), "never.png"), 1, font, null));
            // Dropping empty pieces removes the one after the final newline, so Assert.Single
            // counts lines told.
            return (code, error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        }
        finally
        {
            // Console.Error belongs to the whole process, so it is put back even when the run
            // throws.
            Console.SetError(standardError);
        }
    }
}
