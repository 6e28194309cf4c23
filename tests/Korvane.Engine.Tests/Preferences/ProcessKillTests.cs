/*
 * Checks that preference writes survive a hard kill. The test starts a separate writer process on
 * a fresh database, reads its confirmation lines from standard output, kills it part way, then
 * opens the same database in this process and compares each confirmed entry with what
 * PreferenceBurst computes for that number. Writer and test share only that numbering, so nothing
 * but the confirmed numbers has to pass between them. The child must have exited before the store
 * is opened.
 */
using System.Diagnostics;
using Korvane.Engine.Preferences;
using Korvane.Engine.Tests.Logging;
using Korvane.Engine.Tests.Storage;
using Korvane.PreferenceWriter;
using Microsoft.Extensions.Logging;

namespace Korvane.Engine.Tests.Preferences;

public sealed class ProcessKillTests
{
    /// <summary>
    /// Far below the ten million writes requested, so the writer is still busy when the kill comes.
    /// </summary>
    private const int ConfirmedBeforeKill = 400;

    [Fact]
    public async Task Every_write_that_returned_before_a_kill_is_there_after_it()
    {
        using var folder = new TempFolder();
        var database = folder.File("prefs.db");
        var confirmed = new List<int>();
        string errors;

        // The timer fires once after 30 seconds: a writer that hangs is killed, its output closes,
        // and the blocking read loop ends instead of stalling the test run.
        using (var child = StartWriter(database, count: 10_000_000))
        using (var watchdog = new Timer(_ => KillQuietly(child), null, TimeSpan.FromSeconds(30), Timeout.InfiniteTimeSpan))
        {
            // Started before the loop so that both pipes drain together; a child blocked on a full
            // error pipe would stop confirming writes.
            var errorsRead = child.StandardError.ReadToEndAsync();
            while (child.StandardOutput.ReadLine() is { } line)
            {
                // Only a whole line counts: a line cut by the kill ends before " .".
                var parts = line.Split(' ');
                // "written 12 ." splits into three parts and counts, while a cut "written 12"
                // gives two and is ignored.
                if (parts is ["written", var n, "."])
                {
                    confirmed.Add(int.Parse(n, System.Globalization.CultureInfo.InvariantCulture));
                }

                // The loop goes on after the kill, because lines already in the pipe are also
                // confirmed writes; the final count can therefore exceed 400.
                if (confirmed.Count == ConfirmedBeforeKill)
                {
                    child.Kill(entireProcessTree: true);
                }
            }

            child.WaitForExit();
            errors = await errorsRead;
        }

        Assert.True(confirmed.Count >= ConfirmedBeforeKill, $"the writer confirmed {confirmed.Count} writes; its errors: {errors}");
        // Confirmations must run 0, 1, 2 and so on, without a gap or a repeat.
        Assert.Equal(Enumerable.Range(0, confirmed.Count), confirmed);

        var log = new RecordingLogger();
        using var store = SqlitePreferenceStore.Open(database, log);
        Assert.True(store.IsPersistent);
        Assert.Null(store.DamagedCopy);
        foreach (var n in confirmed)
        {
            var key = PreferenceBurst.Key(n);
            switch (PreferenceBurst.KindOf(n))
            {
                case PreferenceKind.String: Assert.Equal(PreferenceBurst.StringValue(n), store.GetString(key, "missing")); break;
                case PreferenceKind.Int: Assert.Equal(PreferenceBurst.IntValue(n), store.GetInt(key, 1)); break;
                default: Assert.Equal(PreferenceBurst.FloatValue(n), store.GetFloat(key, -1f)); break;
            }
        }

        Assert.Empty(log.AtLeast(LogLevel.Warning));
    }

    private static Process StartWriter(string database, int count)
    {
        // The build copies the writer next to this assembly with its runtime configuration.
        var writer = Path.Combine(AppContext.BaseDirectory, "Korvane.PreferenceWriter.dll");
        Assert.True(File.Exists(writer), $"the writer is missing: {writer}");
        // The dotnet command line sets this variable to its own executable; without it the host is
        // looked up on the path.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(writer);
        start.ArgumentList.Add(database);
        start.ArgumentList.Add(count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return Process.Start(start) ?? throw new InvalidOperationException("the writer did not start");
    }

    /// <summary>
    /// Runs on a timer thread, where an escaping exception would bring down the whole test process.
    /// </summary>
    private static void KillQuietly(Process child)
    {
        try
        {
            child.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }
    }
}
