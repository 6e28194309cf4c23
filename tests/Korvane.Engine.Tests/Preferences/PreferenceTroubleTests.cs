/*
 * Checks that a lock held by another connection, or a file that cannot grow, makes the preference
 * store hold its writes in memory and write them later, without setting the file aside as damaged.
 * Each of these tests first creates a good file, brings on the trouble, checks health and values
 * while it lasts, then ends it and reads the result back through a new store. The last test covers
 * the start instead, where a set-aside copy exists but the main file does not.
 */
using Korvane.Engine.Preferences;
using Korvane.Engine.Tests.Logging;
using Korvane.Engine.Tests.Storage;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;

namespace Korvane.Engine.Tests.Preferences;

/// <summary>Passing trouble around the file keeps it as it is and lands the waiting writes once it clears.</summary>
public sealed class PreferenceTroubleTests : IDisposable
{
    /// <summary>
    /// Short enough that a waiting write is tried again many times within the 20 seconds WaitUntil
    /// allows.
    /// </summary>
    private static readonly TimeSpan QuickRetry = TimeSpan.FromMilliseconds(50);

    private readonly TempFolder _folder = new();
    private readonly RecordingLogger _log = new();

    private string DatabasePath => _folder.File("prefs.db");

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Another_programs_lock_holds_the_writes_in_memory_until_it_is_released()
    {
        using (var first = SqlitePreferenceStore.Open(DatabasePath, _log))
        {
            first.SetInt("ObjectInBaoGuoLength", 1);
        }

        using var store = SqlitePreferenceStore.Open(DatabasePath, _log, QuickRetry, configure: null);
        // A transaction that is not deferred takes SQLite's write lock at once, before any
        // statement runs. Other connections can still read, but their writes are refused.
        using (var other = RawSqlite.Open(DatabasePath))
        using (var hold = other.BeginTransaction(deferred: false))
        {
            store.Commit(new PreferenceBatch().SetInt("ObjectInBaoGuoLength", 2).SetString("ObjectInBaoGuo1", "b"));

            Assert.Equal(new PreferenceHealth(PreferenceTrouble.Locked, Retrying: true), store.Health);
            Assert.Equal((2, "b"), (store.GetInt("ObjectInBaoGuoLength"), store.GetString("ObjectInBaoGuo1")));
            // Deleting and setting the key again while locked checks that waiting changes keep
            // their order: the last one wins, so "c" and not "b" must reach the file.
            store.DeleteKey("ObjectInBaoGuo1");
            Assert.False(store.HasKey("ObjectInBaoGuo1"));
            store.SetString("ObjectInBaoGuo1", "c");
            hold.Rollback();
        }

        Assert.True(WaitUntil(() => store.Health.IsFine), "the waiting writes did not land");
        Assert.Equal((2, "c"), ReadBack());
        Assert.Null(store.DamagedCopy);
    }

    [Fact]
    public void A_full_disk_keeps_the_file_and_the_writes_land_once_there_is_room()
    {
        SqliteConnection? held = null;
        using (var first = SqlitePreferenceStore.Open(DatabasePath, _log))
        {
            first.SetInt("ObjectInBaoGuoLength", 1);
        }

        var before = File.ReadAllBytes(DatabasePath);
        // The connection may not grow the file: every write that needs a new page fails as on a full disk.
        using var store = SqlitePreferenceStore.Open(DatabasePath, _log, TimeSpan.FromSeconds(30), connection =>
        {
            // The page limit belongs to a connection, not to the file, so it has to be set on the
            // store's own connection. That connection is kept so the test can lift the limit
            // later.
            held = connection;
            RawSqlite.Run(connection, "PRAGMA max_page_count = " + Scalar(connection, "PRAGMA page_count"));
        });
        // Each of these characters takes three bytes in UTF-8, about 600,000 bytes in all, so the
        // value cannot fit into pages the file already has.
        var big = new string('晶', 200_000);

        store.Commit(new PreferenceBatch().SetInt("ObjectInBaoGuoLength", 2).SetString("ObjectInBaoGuo1", big));

        Assert.Equal(new PreferenceHealth(PreferenceTrouble.DiskFull, Retrying: true), store.Health);
        Assert.Equal(big, store.GetString("ObjectInBaoGuo1"));
        Assert.Equal(before, File.ReadAllBytes(DatabasePath));
        Assert.Empty(Directory.EnumerateFiles(_folder.Path, "*damaged*"));

        // The limit must be lifted before Dispose. With a retry interval of 30 seconds, it is
        // closing the store that is expected to write what still waits. The using declaration
        // disposes the store again at the end, so a second Dispose has to be harmless.
        RawSqlite.Run(held!, "PRAGMA max_page_count = 1000000");
        store.Dispose();
        Assert.Equal((2, big), ReadBack());
    }

    [Fact]
    public void A_file_locked_at_start_is_read_as_it_is_never_set_aside_and_written_once_free()
    {
        using (var first = SqlitePreferenceStore.Open(DatabasePath, _log))
        {
            first.SetString("CouldStartGuanQia", "<0>1_1</0>");
        }

        // Declared outside the block so that the store is opened under the lock but lives on after
        // it is released.
        SqlitePreferenceStore store;
        using (var other = RawSqlite.Open(DatabasePath))
        {
            // A writer that keeps the file's write lock: this store can read but not write.
            using var hold = other.BeginTransaction(deferred: false);
            // Never committed: the rollback below drops this row, and until then the store reads
            // the last committed state.
            RawSqlite.Run(other, "INSERT INTO preferences VALUES ('other', 'int', '1')");
            store = SqlitePreferenceStore.Open(DatabasePath, _log, QuickRetry, configure: null);
            Assert.Equal("<0>1_1</0>", store.GetString("CouldStartGuanQia"));
            store.SetString("FinishedGuanQia", "<0>1_1</0>");
            Assert.False(store.Health.IsFine);
            hold.Rollback();
        }

        using (store)
        {
            Assert.True(WaitUntil(() => store.Health.IsFine), "the store did not take writes again");
            Assert.Null(store.DamagedCopy);
        }

        Assert.Empty(Directory.EnumerateFiles(_folder.Path, "*damaged*"));
        using var reopened = SqlitePreferenceStore.Open(DatabasePath, _log);
        Assert.Equal("<0>1_1</0>", reopened.GetString("FinishedGuanQia"));
    }

    [Fact]
    public void An_empty_new_file_is_offered_the_rows_of_the_set_aside_copy()
    {
        // The name follows the pattern of a copy set aside by the store, and no prefs.db exists
        // beside it. That is enough for the next Open to find it and carry its rows.
        var aside = DatabasePath + ".damaged-20260314-093000";
        using (var old = SqlitePreferenceStore.Open(aside, _log))
        {
            old.SetString("PlanesMessage", "<Plane0>FS_1</Plane0>");
            old.SetInt("ObjectInBaoGuoLength", 0);
        }

        using var store = SqlitePreferenceStore.Open(DatabasePath, _log);

        Assert.Equal(aside, store.DamagedCopy);
        Assert.Equal("<Plane0>FS_1</Plane0>", store.GetString("PlanesMessage"));
        // Two rows were written, and the one holding 0 counts as well: a stored zero is a value,
        // not a missing key.
        Assert.Contains(_log.AtLeast(LogLevel.Warning), m => m.Contains("Carried 2 preferences"));
    }

    /// <summary>
    /// Opens a second store so that the values come from the file and not from what the tested
    /// store holds in memory.
    /// </summary>
    private (int Length, string Entry) ReadBack()
    {
        using var check = SqlitePreferenceStore.Open(DatabasePath, _log);
        return (check.GetInt("ObjectInBaoGuoLength"), check.GetString("ObjectInBaoGuo1"));
    }


    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    /// <summary>
    /// Tests the condition before the deadline, so one that already holds returns at once. After
    /// about 20 seconds it returns false instead of throwing, which lets the caller's assertion
    /// give its own message.
    /// </summary>
    private static bool WaitUntil(Func<bool> condition)
    {
        var until = DateTime.UtcNow.AddSeconds(20);
        while (!condition())
        {
            if (DateTime.UtcNow > until)
            {
                return false;
            }

            Thread.Sleep(20);
        }

        return true;
    }
}
