/*
 * Calls GameLauncher.Run in this process with options it has to refuse, then checks the exit code
 * and the line told on standard error. Launch swaps Console.Error for a writer during the call and
 * returns the non-empty lines, so Assert.Single also proves that nothing more was reported. Each
 * test builds its obstacle in a temporary folder of its own, such as a lock already held, a named
 * pipe or a forged replay. Device paths, /sys and mkfifo tie several cases to a Unix-like system.
 */
using Korvane.Engine.Storage;

namespace Korvane.Desktop.Tests.Desktop;

/// <summary>
/// Being in the smoke tests' collection keeps xUnit from running the two classes side by side;
/// Launch replaces Console.Error for the whole process.
/// </summary>
[Collection(nameof(DesktopSmokeTests))]
public sealed class GameLauncherTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("korvane-launch-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Names rather than paths, because this member is static and the temporary folder belongs to
    /// the instance; the test turns each name into a path.
    /// </summary>
    public static TheoryData<string> UnusableFolders => new() { "a file", "/dev/null", "too long" };

    [Theory]
    [MemberData(nameof(UnusableFolders))]
    public void An_unusable_data_folder_is_named_with_the_reason_and_status_2(string what)
    {
        // A name of 300 letters exceeds the 255 bytes common file systems allow for one name;
        // "/dev/null" is passed on as it stands.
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
        // Held until the test ends, so the launcher meets a lock that is still taken.
        using var running = DataFolderLock.TryTake(data);

        var (code, told) = Launch(data.Path);

        Assert.Equal(GameLauncher.AlreadyRunning, code);
        Assert.Contains("already running", Assert.Single(told));
    }

    [Fact]
    public void A_lock_file_that_cannot_be_held_is_named_and_the_start_refused()
    {
        var data = DataFolder.Prepare(Path.Combine(_folder, "data"));
        var lockPath = Path.Combine(data.Path, DataFolderLock.FileName);
        // A folder standing at the lock file's path keeps the lock from being opened as a file.
        // The exit code is the same as for a second copy, so only the message tells the two apart.
        Directory.CreateDirectory(lockPath);

        var (code, told) = Launch(data.Path);

        Assert.Equal(GameLauncher.AlreadyRunning, code);
        Assert.Equal($"korvane: the lock file '{lockPath}' cannot be used: it is a folder.", Assert.Single(told));
    }

    /// <summary>
    /// "/dev/zero" never ends, so the test can only finish if the font is refused without being
    /// read to its end.
    /// </summary>
    [Theory]
    [InlineData("/dev/zero", "not a TrueType or OpenType font")]
    [InlineData("missing-font.ttc", "no such file")]
    public void A_font_that_cannot_be_used_is_reported_with_status_2(string font, string reason)
    {
        var (code, told) = Launch(Path.Combine(_folder, "data"), font);

        Assert.Equal(HostCommandLine.BadValue, code);
        Assert.Equal($"korvane: --font '{font}' cannot be used: {reason}.", Assert.Single(told));
    }

    public static TheoryData<string, string> RefusedReplays => new()
    {
        { "/dev/zero", "not a regular file" },
        { "a pipe", "not a regular file" },
        { "a folder", "is a folder" },
        { "missing.kvreplay", "no such file" },
        { "a forged file", "its body claims" },
    };

    /// <summary>Neither replay mode opens what is not a replay's file, nor waits on it: one line and status 2.</summary>
    [Theory]
    [MemberData(nameof(RefusedReplays))]
    public void A_replay_that_cannot_be_read_is_refused_in_both_modes_with_one_line(string what, string reason)
    {
        // The last arm covers "missing.kvreplay", which is never created. Opening a pipe that has
        // no writer would block, so a mode that tried it would hang here instead of failing.
        var path = what switch
        {
            "a pipe" => Pipe(),
            "a folder" => _folder,
            "a forged file" => Forged(),
            "/dev/zero" => what,
            _ => Path.Combine(_folder, what),
        };
        foreach (var (option, options) in new[]
        {
            ("--verify-replay", new HostOptions(null, null, 1, null, null) { VerifyReplayPath = path }),
            ("--replay", new HostOptions(Path.Combine(_folder, "data"), null, 1, null, null) { ReplayPath = path }),
        })
        {
            var (code, told) = Launch(options);

            Assert.Equal(HostCommandLine.BadValue, code);
            var line = Assert.Single(told);
            Assert.StartsWith($"korvane: {option}: replay refused: {path}: ", line);
            Assert.Contains(reason, line);
        }
    }

    [Theory]
    [InlineData("a file", "it is a file")]
    [InlineData("/sys", "denied")]
    public void Recording_replays_where_nothing_can_be_written_is_refused_before_any_flying(string what, string reason)
    {
        // "/sys" is used as it stands: it is the kernel's own tree, where ordinary files cannot be
        // created.
        var folder = what == "a file" ? Path.Combine(_folder, "file") : what;
        File.WriteAllText(Path.Combine(_folder, "file"), "");

        var (code, told) = Launch(new HostOptions(null, null, 1, null, null) { RecordReplaysFolder = folder });

        Assert.Equal(HostCommandLine.BadValue, code);
        var line = Assert.Single(told);
        Assert.StartsWith($"korvane: --record-replays '{folder}' cannot be written: ", line);
        Assert.Contains(reason, line);
    }

    private string Pipe()
    {
        var path = Path.Combine(_folder, "pipe");
        // .NET has no call for making a named pipe at a path on disk, hence the outside program.
        // It fails if the path exists, which the fresh folder of each test rules out.
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
        return path;
    }

    // A header that claims a body of 60 MB behind a few bytes: refused before anything of that size is made.
    private string Forged()
    {
        var path = Path.Combine(_folder, "forged.kvreplay");
        // 62 bytes in all, zero wherever nothing is written below; the claimed 60,000,000 goes in
        // as a 32-bit integer at offset 10.
        var bytes = new byte[46 + 16];
        "KVRP"u8.CopyTo(bytes);
        BitConverter.GetBytes((ushort)2).CopyTo(bytes, 4);
        BitConverter.GetBytes(16).CopyTo(bytes, 6);
        BitConverter.GetBytes(60_000_000).CopyTo(bytes, 10);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    /// <summary>
    /// Fills in a screenshot path and a single frame; its callers expect a refusal, so that image
    /// should not come to exist.
    /// </summary>
    private static (int Code, string[] Told) Launch(string dataFolder, string? font = null) =>
        Launch(new HostOptions(dataFolder, Path.Combine(Path.GetTempPath(), "never.png"), 1, font, null));

    private static (int Code, string[] Told) Launch(HostOptions options)
    {
        var error = new StringWriter();
        // Kept so that the finally block can put it back even when Run throws; otherwise later
        // tests would go on writing into this call's buffer.
        var standardError = Console.Error;
        Console.SetError(error);
        try
        {
            var code = GameLauncher.Run(options);
            return (code, error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        }
        finally
        {
            Console.SetError(standardError);
        }
    }
}
