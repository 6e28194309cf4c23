/*
 * Puts the SQLite preference store in front of files that are damaged, foreign or left by a killed
 * run, and checks which values survive. The tests share one path: a bad state is laid down on
 * disk, a store is opened on it, and its values, health, damaged copy and log lines are checked.
 * Where writes matter, a further store is opened on the same path, so that the answer comes from
 * disk and not from the first store's memory. The logger is shared by the stores of one test, so a
 * log check covers all that was opened before it.
 */
using Korvane.Engine.Preferences;
using Korvane.Engine.Tests.Logging;
using Korvane.Engine.Tests.Storage;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;
using Xunit.Abstractions;

namespace Korvane.Engine.Tests.Preferences;

/// <summary>What a damaged, foreign or half-left file still holds is kept; nothing of it is believed as it lies.</summary>
public sealed class PreferenceSalvageTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// Turns page numbers into byte offsets, so it must equal the page size of the file the store
    /// writes: page 3 starts at byte (3 - 1) * 4096 = 8192.
    /// </summary>
    private const int PageSize = 4096;

    private readonly TempFolder _folder = new();
    private readonly RecordingLogger _log = new();

    private string DatabasePath => _folder.File("prefs.db");

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Positive numbers count pages from the start and negative ones from the end, so -1 is the
    /// last page. The highest page named is 16, and the test asks for at least 17 so that the last
    /// page is a different one.
    /// </summary>
    public static TheoryData<string, int[]> WreckedPages => new()
    {
        { "one leaf near the start", [3] },
        { "four leaves apart", [4, 8, 12, 16] },
        { "four leaves side by side", [6, 7, 8, 9] },
        { "the first and the last leaf", [3, -1] },
    };

    /// <summary>Every row that its key still reads from the damaged file is carried over, and nothing else.</summary>
    [Theory]
    [MemberData(nameof(WreckedPages))]
    public void Salvage_keeps_every_row_its_key_still_reads(string what, int[] pages)
    {
        var keys = Enumerable.Range(0, 411).Select(i => $"ObjectInBaoGuo{i}").ToList();
        using (var store = SqlitePreferenceStore.Open(DatabasePath, _log))
        {
            foreach (var key in keys)
            {
                store.SetString(key, $"<Name>{key}</Name><Num>{new string('7', 120)}</Num>");
            }
        }
        // The store must be closed by now: when its last connection goes, SQLite moves the
        // write-ahead log into the file. Otherwise rows could be missing from these bytes, or a
        // wrecked page could be read from the log instead.
        var bytes = File.ReadAllBytes(DatabasePath);
        var pageCount = bytes.Length / PageSize;
        Assert.True(pageCount >= 17, $"{what}: {pageCount} pages");
        foreach (var page in pages)
        {
            // Pages count from 1; the first holds the header and the second the table's root.
            var number = page > 0 ? page : pageCount + 1 + page;
            // In a file of 20 pages, -1 becomes 20 + 1 - 1 = 20, and the 4096 bytes from offset
            // 77824 are zeroed.
            Array.Clear(bytes, (number - 1) * PageSize, PageSize);
        }
        File.WriteAllBytes(DatabasePath, bytes);
        // This has to be measured before the store opens the path, because opening sets the
        // damaged file aside and puts another in its place.
        var byKey = ReadableByKey(DatabasePath, keys);
        // At least one row must be lost and one left, or the comparison below would prove nothing.
        Assert.InRange(byKey.Count, 1, keys.Count - 1);

        using var recovered = SqlitePreferenceStore.Open(DatabasePath, _log);

        Assert.NotNull(recovered.DamagedCopy);
        // Both lists are filtered from keys in the same order, so equality means the same rows:
        // none dropped that could be read, none invented.
        var carried = keys.Where(recovered.HasKey).ToList();
        Assert.Equal(byKey, carried);
        output.WriteLine($"{what}: {pages.Length} of {pageCount} pages wrecked, {carried.Count} of {keys.Count} rows carried over");
        Assert.All(carried, key => Assert.StartsWith($"<Name>{key}</Name>", recovered.GetString(key)));
        Assert.Contains(_log.AtLeast(LogLevel.Warning), m => m.Contains($"Carried {carried.Count} preferences"));
        Assert.Contains(_log.AtLeast(LogLevel.Warning), m => m.Contains("key by key"));
    }

    /// <summary>
    /// The first two have the expected table name and columns, but their key column alone is not
    /// the primary key. The third has no preferences table, so there is nothing to carry over.
    /// </summary>
    public static TheoryData<string, string> ForeignFiles => new()
    {
        { "a table without a primary key", "CREATE TABLE preferences (key TEXT, kind TEXT, value TEXT)" },
        { "a key that is not the whole primary key", "CREATE TABLE preferences (key TEXT, kind TEXT, value TEXT, PRIMARY KEY (key, kind))" },
        { "another program's database", "CREATE TABLE scores (name TEXT, points INTEGER)" },
    };

    /// <summary>A file that is SQLite but not the game's store is set aside whole, what reads of it is kept, and a fresh one saves.</summary>
    [Theory]
    [MemberData(nameof(ForeignFiles))]
    public void A_file_of_the_wrong_shape_or_of_another_program_is_set_aside_and_salvaged(string what, string create)
    {
        using (var connection = RawSqlite.Open(DatabasePath))
        {
            RawSqlite.Run(connection, create);
            RawSqlite.Run(connection, create.Contains("preferences")
                ? "INSERT INTO preferences VALUES ('CouldStartGuanQia', 'string', '<0>1_1</0>'), ('ObjectInBaoGuoLength', 'int', '3')"
                : "INSERT INTO scores VALUES ('ace', 9000)");
        }
        // Taken after the raw connection has closed, so the file is complete. The copy is compared
        // with it byte for byte, which rules out any repair before the file was set aside.
        var before = File.ReadAllBytes(DatabasePath);

        using (var store = SqlitePreferenceStore.Open(DatabasePath, _log))
        {
            // Health describes the file now in use, so it is fine even though DamagedCopy names
            // one that was set aside.
            Assert.True(store.Health.IsFine, what);
            Assert.NotNull(store.DamagedCopy);
            Assert.Equal(before, File.ReadAllBytes(store.DamagedCopy));
            if (create.Contains("preferences"))
            {
                Assert.Equal("<0>1_1</0>", store.GetString("CouldStartGuanQia"));
                Assert.Equal(3, store.GetInt("ObjectInBaoGuoLength"));
            }
            // Replaces the salvaged 3, or adds the key where nothing was carried. Reading 4 after
            // reopening shows that the new file takes writes and that the old copy is not salvaged
            // over them.
            store.SetInt("ObjectInBaoGuoLength", 4);
        }

        using var reopened = SqlitePreferenceStore.Open(DatabasePath, _log);
        Assert.Equal(4, reopened.GetInt("ObjectInBaoGuoLength"));
        Assert.True(reopened.Health.IsFine);
    }

    /// <summary>
    /// A new prefs.db would use this same log name, so the stray log has to be moved out of the way
    /// before the store writes. Its bytes must survive under the new name.
    /// </summary>
    [Fact]
    public void A_write_ahead_log_without_its_database_is_set_aside_with_a_log_line()
    {
        File.WriteAllBytes(DatabasePath + "-wal", [0x37, 0x7f, 0x06, 0x82, 1, 2, 3, 4]);

        using (var store = SqlitePreferenceStore.Open(DatabasePath, _log))
        {
            Assert.True(store.Health.IsFine);
            store.SetInt("ObjectInBaoGuoLength", 1);
        }

        var kept = Assert.Single(Directory.GetFiles(_folder.Path, "prefs.db.damaged-*-wal"));
        Assert.Equal([0x37, 0x7f, 0x06, 0x82, 1, 2, 3, 4], File.ReadAllBytes(kept));
        Assert.Contains(_log.AtLeast(LogLevel.Warning), m => m.Contains("write-ahead log") && m.Contains(kept));
        using var reopened = SqlitePreferenceStore.Open(DatabasePath, _log);
        Assert.Equal(1, reopened.GetInt("ObjectInBaoGuoLength"));
    }

    /// <summary>
    /// A killed run left commits in the write-ahead log, and the folder is now read-only: they are read without
    /// being moved into the file, the store waits, and once the folder takes writes everything lands.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_write_ahead_log_in_a_read_only_folder_is_read_and_the_store_retries(bool withIndex)
    {
        var run = _folder.File("run");
        var left = _folder.File("left");
        Directory.CreateDirectory(run);
        Directory.CreateDirectory(left);
        using (var store = SqlitePreferenceStore.Open(Path.Combine(run, "prefs.db"), _log))
        {
            store.SetString("CouldStartGuanQia", "<0>1_1</0>");
            store.Commit(new PreferenceBatch().SetInt("ObjectInBaoGuoLength", 2).SetString("ObjectInBaoGuo1", "b"));
            // What a kill leaves behind: the file, its log of commits not yet moved in and the log's index.
            foreach (var name in withIndex ? ["prefs.db", "prefs.db-wal", "prefs.db-shm"] : new[] { "prefs.db", "prefs.db-wal" })
            {
                // Copied while the store is still open. Closing it would move the log into the
                // file and delete the log, leaving no unmoved commits to test.
                File.Copy(Path.Combine(run, name), Path.Combine(left, name));
            }
        }
        var path = Path.Combine(left, "prefs.db");
        Assert.True(new FileInfo(path + "-wal").Length > 0);
        var before = File.ReadAllBytes(path);

        // Declared outside the block because the store must outlive the read-only spell and write
        // after it.
        SqlitePreferenceStore waiting;
        using (new ReadOnlyFolder(left))
        {
            waiting = SqlitePreferenceStore.Open(path, _log, TimeSpan.FromMilliseconds(50), configure: null);
            Assert.Equal("<0>1_1</0>", waiting.GetString("CouldStartGuanQia"));
            Assert.Equal((2, "b"), (waiting.GetInt("ObjectInBaoGuoLength"), waiting.GetString("ObjectInBaoGuo1")));
            waiting.SetString("ObjectInBaoGuo2", "c");
            // Leaves time for several retries at 50 ms, so the health checked next belongs to a
            // store that has gone on failing, not just failed once.
            Thread.Sleep(200);
            Assert.Equal(new PreferenceHealth(PreferenceTrouble.ReadOnly, Retrying: true), waiting.Health);
            Assert.True(waiting.IsPersistent);
            Assert.Equal("c", waiting.GetString("ObjectInBaoGuo2"));
            // Unchanged bytes show that the values above were read out of the log without its
            // commits being moved into the file.
            Assert.Equal(before, File.ReadAllBytes(path));
        }

        using (waiting)
        {
            Assert.True(SpinWait.SpinUntil(() => waiting.Health.IsFine, TimeSpan.FromSeconds(20)), "the waiting write did not land: " + string.Join(" / ", _log.Entries.Select(e => e.Message)));
        }
        using var reopened = SqlitePreferenceStore.Open(path, _log);
        Assert.Equal(("<0>1_1</0>", 2, "b", "c"), (reopened.GetString("CouldStartGuanQia"), reopened.GetInt("ObjectInBaoGuoLength"),
            reopened.GetString("ObjectInBaoGuo1"), reopened.GetString("ObjectInBaoGuo2")));
        Assert.Empty(Directory.GetFiles(left, "*damaged*"));
    }

    /// <summary>
    /// Gives the expected result without the store's own salvage code: it looks up one key at a
    /// time, so a damaged page costs only the keys whose lookup touches it. The connection is
    /// read-only and unpooled, so it neither changes the file nor keeps it open afterwards.
    /// </summary>
    private static List<string> ReadableByKey(string path, IEnumerable<string> keys)
    {
        using var connection = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var select = connection.CreateCommand();
        select.CommandText = "SELECT value FROM preferences WHERE key = $key";
        select.Parameters.Add(new SqliteParameter("$key", SqliteType.Text));
        var readable = new List<string>();
        foreach (var key in keys)
        {
            select.Parameters[0].Value = key;
            try
            {
                // ExecuteScalar returns null when no row is found, so a key that vanished without
                // an error counts as unreadable, just like one that throws.
                if (select.ExecuteScalar() is string)
                {
                    readable.Add(key);
                }
            }
            catch (SqliteException)
            {
                // The key's page is damaged.
            }
        }
        return readable;
    }
}
