/*
 * Checks the log file written by FileLoggerProvider: line format, appending, rotation, use from
 * many threads and behaviour when writing fails. The tests log to a path in a temporary folder
 * that Dispose removes along with the test instance. Where the content matters, the provider or
 * factory is disposed before the file is read, so that the entries are written out and the file is
 * released. The failure tests pass as long as no exception reaches the caller.
 */
using System.Text.RegularExpressions;
using Korvane.Engine.Logging;
using Korvane.Engine.Tests.Storage;
using Microsoft.Extensions.Logging;

namespace Korvane.Engine.Tests.Logging;

public sealed partial class FileLoggerTests : IDisposable
{
    private readonly TempFolder _folder = new();

    private string LogPath => _folder.File("korvane.log");

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Each_entry_is_one_line_with_time_level_category_message_and_exception()
    {
        using (var provider = new FileLoggerProvider(LogPath, 1 << 20))
        {
            var log = provider.CreateLogger("Korvane.Save");
            log.LogInformation("Loaded {Count} bag entries", 3);
            log.LogError(new InvalidOperationException("disk\nfull"), "Could not write \"{Key}\"", "ObjectInBaoGuo0");
        }

        var lines = File.ReadAllLines(LogPath);
        Assert.Equal(2, lines.Length);
        Assert.Matches(LinePattern(), lines[0]);
        Assert.EndsWith(" info Korvane.Save: Loaded 3 bag entries", lines[0]);
        Assert.Matches(LinePattern(), lines[1]);
        // The line break inside the exception text must come out as a backslash and an n, or the
        // entry would take up two lines.
        Assert.Contains(" fail Korvane.Save: Could not write \"ObjectInBaoGuo0\" | System.InvalidOperationException: disk\\nfull", lines[1]);
    }

    [Fact]
    public void A_new_provider_appends_to_the_file()
    {
        File.WriteAllText(LogPath, "earlier run\n");
        using (var provider = new FileLoggerProvider(LogPath, 1 << 20))
        {
            provider.CreateLogger("c").LogWarning("this run");
        }

        var lines = File.ReadAllLines(LogPath);
        Assert.Equal("earlier run", lines[0]);
        Assert.EndsWith("warn c: this run", lines[1]);
    }

    [Fact]
    public void A_full_file_rotates_once_and_the_files_stay_under_the_limit()
    {
        const int limit = 2000;
        using (var provider = new FileLoggerProvider(LogPath, limit))
        {
            var log = provider.CreateLogger("c");
            for (var i = 0; i < 200; i++)
            {
                log.LogInformation("entry {Number:D3}", i);
            }
        }

        // An entry takes roughly 50 bytes, so 200 of them fill the 2000-byte limit several times
        // over. Still just two files may remain, which means that a later rotation replaces the
        // older ".1".
        Assert.Equal([LogPath, LogPath + ".1"], Directory.GetFiles(_folder.Path).Order());
        Assert.InRange(new FileInfo(LogPath).Length, 1, limit);
        Assert.InRange(new FileInfo(LogPath + ".1").Length, 1, limit);
        var last = File.ReadAllLines(LogPath);
        Assert.EndsWith("entry 199", last[^1]);
        var previous = File.ReadAllLines(LogPath + ".1");
        // The current file must go on with the number after the last one in the rotated file, so
        // no entry is lost or written twice at the switch.
        Assert.Equal(Number(previous[^1]) + 1, Number(last[0]));
    }

    [Fact]
    public void Entries_from_many_threads_are_whole_lines()
    {
        using (var provider = new FileLoggerProvider(LogPath, 1 << 24))
        {
            Parallel.For(0, 8, t =>
            {
                var log = provider.CreateLogger("thread" + t);
                for (var i = 0; i < 250; i++)
                {
                    log.LogInformation("entry {Number:D3} of {Thread}", i, t);
                }
            });
        }

        var lines = File.ReadAllLines(LogPath);
        Assert.Equal(2000, lines.Length);
        // The back-reference \1 requires the digit in the category to be the one in the message,
        // so a line mixed from two threads would fail.
        Assert.All(lines, line => Assert.Matches(@" info thread(\d): entry \d{3} of \1$", line));
    }

    [Fact]
    public void A_log_that_cannot_be_written_never_throws_into_the_caller()
    {
        // The log's folder is a file, so the log can never be opened.
        File.WriteAllText(_folder.File("blocked"), "");
        using var provider = new FileLoggerProvider(Path.Combine(_folder.File("blocked"), "korvane.log"), 1000);
        var log = provider.CreateLogger("c");

        log.LogError(new IOException("x"), "one");
        // The formatter itself throws, so a faulty message must be contained just like a failed
        // write.
        log.Log(LogLevel.Warning, default, "two", null, (_, _) => throw new FormatException("a faulty message"));
        log.LogInformation("three");
    }

    [Fact]
    public void A_full_disk_never_throws_out_of_the_logger_factory_and_is_told_once()
    {
        // Every write to this device fails as on a full disk, after the open has succeeded.
        var full = _folder.File("full.log");
        File.CreateSymbolicLink(full, "/dev/full");
        var told = new StringWriter();
        var standardError = Console.Error;
        // The error stream belongs to the whole process, so the finally block has to put it back
        // even when the test fails.
        Console.SetError(told);
        try
        {
            // A logger made by this factory gathers the exceptions of its providers and throws
            // them on as one, so a failed write that left the provider would surface in the
            // LogWarning call.
            using var factory = LoggerFactory.Create(b => b.AddProvider(new FileLoggerProvider(full, 1 << 20)));
            var log = factory.CreateLogger("Korvane");
            for (var i = 0; i < 3; i++)
            {
                log.LogWarning(new string('x', 10_000) + i);
            }
        }
        finally
        {
            Console.SetError(standardError);
        }

        // Three entries fail, but the notice that logging goes on to the console only may appear
        // once.
        Assert.Single(told.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.Contains("console only"));
    }

    [Fact]
    public void The_developer_log_factory_writes_the_file()
    {
        using (var factory = DeveloperLog.CreateFactory(LogPath, LogLevel.Warning))
        {
            var log = factory.CreateLogger("Korvane");
            log.LogInformation("below the level");
            log.LogWarning("kept");
            Assert.True(IsHeldOpen(LogPath));
        }

        // Disposing the factory must also close the file, not merely write out its entries.
        Assert.False(IsHeldOpen(LogPath));

        var line = Assert.Single(File.ReadAllLines(LogPath));
        Assert.EndsWith("warn Korvane: kept", line);
    }

    /// <summary>
    /// Tries to open the file without sharing, which fails with an IOException while another handle
    /// holds it. A missing file raises an IOException as well and so also gives true.
    /// </summary>
    private static bool IsHeldOpen(string path)
    {
        try
        {
            using var exclusive = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
            return false;
        }
        catch (IOException)
        {
            return true;
        }
    }

    /// <summary>
    /// Relies on the D3 format in the message, which makes the number the last three characters:
    /// "entry 042" gives 42.
    /// </summary>
    private static int Number(string line) => int.Parse(line[^3..], System.Globalization.CultureInfo.InvariantCulture);

    [GeneratedRegex(@"^\d{4}-\d{2}-\d{2} \d{2}:\d{2}:\d{2}\.\d{3} [+-]\d{2}:\d{2} (info|fail) Korvane\.Save: ")]
    private static partial Regex LinePattern();
}
