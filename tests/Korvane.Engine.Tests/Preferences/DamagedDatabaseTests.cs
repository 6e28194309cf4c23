/*
 * Proves that a preference file the store cannot use is set aside, that a fresh store takes its
 * place and that readable rows are carried over. The tests ruin prefs.db in a temporary folder
 * with foreign bytes, a foreign table or an overwritten page, then open it through
 * SqlitePreferenceStore and check DamagedCopy, values and log. Whatever wrote the file is closed
 * before the next open, so values read back come from disk. The last test covers a path that
 * cannot be moved, where the store stays in memory.
 */
using Korvane.Engine.Preferences;
using Korvane.Engine.Tests.Logging;
using Korvane.Engine.Tests.Storage;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;

namespace Korvane.Engine.Tests.Preferences;

public sealed class DamagedDatabaseTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly RecordingLogger _log = new();

    private string DatabasePath => _folder.File("prefs.db");

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The "random" row comes from a formula, so a failure repeats. The header row holds just the
    /// 16 bytes an SQLite file starts with, out of a header of 100: it looks like a database but is
    /// too short to be one.
    /// </summary>
    public static TheoryData<string, byte[]> UnusableFiles => new()
    {
        { "random bytes", Enumerable.Range(0, 5000).Select(i => (byte)(i * 37 % 251)).ToArray() },
        { "a truncated database header", "SQLite format 3\0"u8.ToArray() },
        { "text", "<0>1_1</0>"u8.ToArray() },
    };

    [Theory]
    [MemberData(nameof(UnusableFiles))]
    public void An_unusable_file_is_kept_aside_and_a_fresh_store_starts(string what, byte[] content)
    {
        File.WriteAllBytes(DatabasePath, content);

        using (var store = SqlitePreferenceStore.Open(DatabasePath, _log))
        {
            Assert.True(store.IsPersistent, what);
            Assert.NotNull(store.DamagedCopy);
            Assert.Equal(content, File.ReadAllBytes(store.DamagedCopy));
            Assert.Equal(Path.GetDirectoryName(DatabasePath), Path.GetDirectoryName(store.DamagedCopy));
            Assert.False(store.HasKey("CouldStartGuanQia"));
            store.SetString("CouldStartGuanQia", "<0>1_1</0>");
        }

        Assert.Contains(_log.AtLeast(LogLevel.Error), m => m.Contains(DatabasePath) && m.Contains("fresh"));
        using var reopened = SqlitePreferenceStore.Open(DatabasePath, _log);
        Assert.Null(reopened.DamagedCopy);
        Assert.Equal("<0>1_1</0>", reopened.GetString("CouldStartGuanQia"));
    }

    [Fact]
    public void A_database_of_another_shape_is_kept_aside()
    {
        // Without pooling, disposing the connection closes the file, which must be free before the
        // store can move it.
        using (var connection = new SqliteConnection($"Data Source={DatabasePath};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // The file is valid SQLite and the table has the name the store uses; only its columns
            // differ.
            command.CommandText = "CREATE TABLE preferences (name TEXT, data BLOB)";
            command.ExecuteNonQuery();
        }

        using var store = SqlitePreferenceStore.Open(DatabasePath, _log);
        Assert.NotNull(store.DamagedCopy);
        store.SetInt("ObjectInBaoGuoLength", 2);
        Assert.Equal(2, store.GetInt("ObjectInBaoGuoLength"));
    }

    [Fact]
    public void Rows_that_still_read_are_carried_over_from_a_damaged_page()
    {
        const int count = 3000;
        using (var store = SqlitePreferenceStore.Open(DatabasePath, _log))
        {
            for (var i = 0; i < count; i++)
            {
                // Four digits make the keys sort as text in the order of their numbers, so a scan
                // in key order follows i.
                store.SetString($"ObjectInBaoGuo{i:D4}", $"entry {i}");
            }
        }

        // Wreck one page in the second half of the file: the scan in key order reads the pages before it.
        var bytes = File.ReadAllBytes(DatabasePath);
        const int page = 4096;
        // Integer division keeps the offset on a page boundary: 41 pages give 41 * 3 / 4 = 30, so
        // the fill starts at byte 122880.
        var wrecked = bytes.Length / page * 3 / 4 * page;
        Array.Fill(bytes, (byte)0xFF, wrecked, page);
        File.WriteAllBytes(DatabasePath, bytes);

        using var recovered = SqlitePreferenceStore.Open(DatabasePath, _log);
        Assert.NotNull(recovered.DamagedCopy);
        var carried = 0;
        for (var i = 0; i < count; i++)
        {
            var key = $"ObjectInBaoGuo{i:D4}";
            if (recovered.HasKey(key))
            {
                Assert.Equal($"entry {i}", recovered.GetString(key));
                carried++;
            }
        }

        // At least one row must be lost, or the wrecked page would have cost nothing and the test
        // shown nothing; at least one must survive.
        Assert.InRange(carried, 1, count - 1);
        Assert.Contains(_log.AtLeast(LogLevel.Warning), m => m.Contains($"Carried {carried} preferences"));
    }

    [Fact]
    public void When_the_file_cannot_be_read_the_store_lives_in_memory_says_so_and_moves_nothing()
    {
        // A folder where the file should be can be neither opened nor moved aside as a file.
        Directory.CreateDirectory(DatabasePath);

        using var store = SqlitePreferenceStore.Open(DatabasePath, _log);
        Assert.False(store.IsPersistent);
        store.SetFloat("Setting_BloomStrength", 0.5f);
        // The fallback of 0.7 differs from the 0.5 just set, so the value must come from the
        // store's memory.
        Assert.Equal(0.5f, store.GetFloat("Setting_BloomStrength", 0.7f));
        Assert.Equal(new PreferenceHealth(PreferenceTrouble.Unreadable, Retrying: false), store.Health);
        Assert.Contains(_log.AtLeast(LogLevel.Error), m => m.Contains("will not be kept"));
        Assert.True(Directory.Exists(DatabasePath));
        Assert.Null(store.DamagedCopy);
    }
}
