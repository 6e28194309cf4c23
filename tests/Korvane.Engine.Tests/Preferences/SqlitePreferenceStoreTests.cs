/*
 * Tests the SQLite preference store against a real file in a temporary folder. Most tests write
 * through one store, close it, and read through a second one on the same path, so that values must
 * come from the file and not from memory. Where a test needs a state the store would not write
 * itself, it changes the table over a raw connection between two store sessions. Log lines from
 * these sessions gather in one recorder, which the tests inspect for expected warnings and errors
 * or for their absence.
 */
using Korvane.Engine.Preferences;
using Korvane.Engine.Tests.Logging;
using Korvane.Engine.Tests.Storage;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;

namespace Korvane.Engine.Tests.Preferences;

public sealed class SqlitePreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case starts with its
    /// own folder, no database and an empty log.
    /// </summary>
    private readonly TempFolder _folder = new();
    private readonly RecordingLogger _log = new();

    private string DatabasePath => _folder.File("prefs.db");

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Covers the empty string, markup, text outside ASCII with a line break, and a quote that
    /// would break SQL built by joining strings.
    /// </summary>
    public static TheoryData<string> Strings => new() { "", "FS_1", "<0>1_1</0><1>T_1</1>", "能量核心 × 3\n第二行", "'; DROP TABLE preferences; --" };

    public static TheoryData<int> Ints => new() { 0, -1, int.MinValue, int.MaxValue };

    /// <summary>
    /// Includes values that text formatting or ordinary comparison easily loses: negative zero, the
    /// smallest subnormal, a third, NaN and an infinity.
    /// </summary>
    public static TheoryData<float> Floats => new() { 0.7f, -0f, float.Epsilon, float.MaxValue, 1f / 3f, float.NaN, float.NegativeInfinity };

    [Theory]
    [MemberData(nameof(Strings))]
    public void String_survives_a_reopen(string value)
    {
        WithStore(s => s.SetString("k", value));
        // The default differs from each tested value, so a lost entry cannot pass as a stored one.
        WithStore(s => Assert.Equal(value, s.GetString("k", "default")));
    }

    [Theory]
    [MemberData(nameof(Ints))]
    public void Int_survives_a_reopen(int value)
    {
        WithStore(s => s.SetInt("k", value));
        WithStore(s => Assert.Equal(value, s.GetInt("k", 42)));
    }

    [Theory]
    [MemberData(nameof(Floats))]
    public void Float_survives_a_reopen_bit_for_bit(float value)
    {
        WithStore(s => s.SetFloat("k", value));
        // Compares bits because 0f equals -0f, so an ordinary comparison would miss a lost sign.
        WithStore(s => Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(s.GetFloat("k", 42f))));
    }

    [Fact]
    public void Missing_keys_give_the_defaults_without_a_log_line()
    {
        // An absent key is a normal case: the caller's default comes back, nothing is logged at
        // warning level, and the read does not create the key.
        WithStore(s =>
        {
            Assert.Equal("FS_1", s.GetString("DefaultOnChosenPlane", "FS_1"));
            Assert.Equal(2, s.GetInt("Setting_BloomTimes", 2));
            Assert.Equal(0.7f, s.GetFloat("Setting_BloomStrength", 0.7f));
            Assert.False(s.HasKey("DefaultOnChosenPlane"));
        });
        Assert.Empty(_log.AtLeast(LogLevel.Warning));
    }

    [Fact]
    public void Reading_with_another_type_gives_the_default_and_is_logged()
    {
        // Three reads ask for a type other than the stored one and give three warnings. Even the
        // text "12" is not converted to an int. The last read shows that a mismatched read leaves
        // the stored 5 intact.
        WithStore(s =>
        {
            s.SetInt("ObjectInBaoGuoLength", 5);
            s.SetString("PlanesMessage", "12");
            Assert.Equal("none", s.GetString("ObjectInBaoGuoLength", "none"));
            Assert.Equal(-1f, s.GetFloat("ObjectInBaoGuoLength", -1f));
            Assert.Equal(-1, s.GetInt("PlanesMessage", -1));
            Assert.Equal(5, s.GetInt("ObjectInBaoGuoLength"));
        });
        var warnings = _log.AtLeast(LogLevel.Warning).ToList();
        Assert.Equal(3, warnings.Count);
        Assert.All(warnings, w => Assert.Contains("read as a", w));
    }

    [Fact]
    public void Writing_a_key_with_another_type_replaces_it()
    {
        WithStore(s =>
        {
            s.SetString("k", "text");
            s.SetFloat("k", 2.5f);
        });
        WithStore(s =>
        {
            Assert.Equal(2.5f, s.GetFloat("k"));
            // A key holds one value of one type: after the float replaced the text, reading a
            // string gives the empty default, not the old "text".
            Assert.Equal("", s.GetString("k"));
        });
    }

    [Fact]
    public void Delete_removes_only_its_key_and_lasts()
    {
        // The keys share a beginning and an ending, so a delete that matched by pattern instead of
        // the exact key would show. Deleting a key that was never written must not throw.
        WithStore(s =>
        {
            s.SetString("ObjectInBaoGuo3", "x");
            s.SetString("ObjectInBaoGuoNum3", "y");
            s.SetInt("ObjectInBaoGuoLength", 3);
            Assert.True(s.HasKey("ObjectInBaoGuoNum3"));
            s.DeleteKey("ObjectInBaoGuoNum3");
            s.DeleteKey("never-written");
            Assert.False(s.HasKey("ObjectInBaoGuoNum3"));
        });
        WithStore(s =>
        {
            Assert.False(s.HasKey("ObjectInBaoGuoNum3"));
            Assert.Equal("", s.GetString("ObjectInBaoGuoNum3"));
            Assert.True(s.HasKey("ObjectInBaoGuo3"));
            Assert.True(s.HasKey("ObjectInBaoGuoLength"));
        });
    }

    [Fact]
    public void A_batch_lands_whole_in_its_order_and_lasts()
    {
        WithStore(s =>
        {
            s.SetString("ObjectInBaoGuo2", "old");
            // Order matters within a batch: "ObjectInBaoGuo0" is set to "a" and later to "b", so
            // "b" must remain. The delete acts on a value that was stored before the batch.
            s.Commit(new PreferenceBatch()
                .DeleteKey("ObjectInBaoGuo2")
                .SetInt("ObjectInBaoGuoLength", 1)
                .SetString("ObjectInBaoGuo0", "a")
                .SetFloat("f", 0.25f)
                .SetString("ObjectInBaoGuo0", "b"));
        });
        WithStore(s =>
        {
            Assert.False(s.HasKey("ObjectInBaoGuo2"));
            Assert.Equal((1, "b", 0.25f), (s.GetInt("ObjectInBaoGuoLength"), s.GetString("ObjectInBaoGuo0"), s.GetFloat("f")));
        });
    }

    /// <summary>
    /// The third operation of the batch is made to fail after two that would succeed. The length
    /// must still be 3, not 1, and "ObjectInBaoGuo0" must not exist. Commit does not throw here;
    /// the failure shows as an error in the log that names a key of the batch.
    /// </summary>
    [Fact]
    public void A_batch_that_fails_part_way_leaves_nothing_of_itself()
    {
        WithStore(s => s.SetInt("ObjectInBaoGuoLength", 3));
        using (var connection = RawConnection())
        {
            using var trigger = connection.CreateCommand();
            // The trigger is stored in the database file, so it also acts on the store opened
            // next. ABORT undoes just the failing statement, so the earlier writes disappear only
            // if the store rolls back the whole transaction.
            trigger.CommandText = "CREATE TRIGGER refuse BEFORE INSERT ON preferences WHEN NEW.key = 'refused' BEGIN SELECT RAISE(ABORT, 'refused'); END";
            trigger.ExecuteNonQuery();
        }

        WithStore(s => s.Commit(new PreferenceBatch().SetInt("ObjectInBaoGuoLength", 1).SetString("ObjectInBaoGuo0", "a").SetString("refused", "x")));

        WithStore(s =>
        {
            Assert.Equal(3, s.GetInt("ObjectInBaoGuoLength"));
            Assert.False(s.HasKey("ObjectInBaoGuo0"));
        });
        Assert.Contains(_log.AtLeast(LogLevel.Error), e => e.Contains("ObjectInBaoGuo0"));
    }

    /// <summary>
    /// Each row is read both as an int and as a float, and both reads must fall back to their
    /// defaults. "99999999999" is all digits but exceeds the int maximum of 2147483647, and
    /// "double" is a kind the store does not read as either type. The warning may speak of damage
    /// or of a wrong type, since one row can cause both. The key still counts as present, and its
    /// neighbour stays readable.
    /// </summary>
    [Theory]
    [InlineData("int", "12x")]
    [InlineData("int", "99999999999")]
    [InlineData("float", "abc")]
    [InlineData("float", "")]
    [InlineData("double", "1.5")]
    public void A_damaged_value_gives_the_default_and_is_logged(string kind, string text)
    {
        WithStore(s => s.SetInt("good", 7));
        WriteRawRow("bad", kind, text);
        WithStore(s =>
        {
            Assert.Equal(-5, s.GetInt("bad", -5));
            Assert.Equal(-5f, s.GetFloat("bad", -5f));
            Assert.True(s.HasKey("bad"));
            Assert.Equal(7, s.GetInt("good"));
        });
        Assert.Contains(_log.AtLeast(LogLevel.Warning), w => w.Contains("\"bad\"") && (w.Contains("damaged") || w.Contains("read as a")));
    }

    [Fact]
    public void A_value_stored_as_bytes_gives_the_default_and_is_logged()
    {
        // Writing through the store first creates the table and a row of the string kind; the
        // update then swaps only the value for a blob, so the kind still matches the read.
        WithStore(s => s.SetString("bad", "x"));
        using (var connection = RawConnection())
        {
            using var command = connection.CreateCommand();
            command.CommandText = "UPDATE preferences SET value = x'00ff' WHERE key = 'bad'";
            command.ExecuteNonQuery();
        }

        WithStore(s => Assert.Equal("fallback", s.GetString("bad", "fallback")));
        Assert.Contains(_log.AtLeast(LogLevel.Warning), w => w.Contains("damaged"));
    }

    [Fact]
    public void Writes_from_several_threads_all_land()
    {
        // Eight workers write 100 keys each through one shared store and read each value back at
        // once. Keys carry the worker number, so no two workers touch the same one, and all 800
        // must be there after the reopen.
        WithStore(s => Parallel.For(0, 8, t =>
        {
            for (var i = 0; i < 100; i++)
            {
                s.SetInt($"t{t}-{i}", i);
                Assert.Equal(i, s.GetInt($"t{t}-{i}", -1));
            }
        }));
        WithStore(s =>
        {
            for (var t = 0; t < 8; t++)
            {
                for (var i = 0; i < 100; i++)
                {
                    Assert.Equal(i, s.GetInt($"t{t}-{i}", -1));
                }
            }
        });
        Assert.Empty(_log.AtLeast(LogLevel.Warning));
    }

    /// <summary>
    /// Opens, uses and closes one store; two calls in a row therefore make a reopen. The
    /// persistence check keeps a test from passing on a store that does not write to the file.
    /// </summary>
    private void WithStore(Action<SqlitePreferenceStore> use)
    {
        using var store = SqlitePreferenceStore.Open(DatabasePath, _log);
        Assert.True(store.IsPersistent);
        use(store);
    }

    private SqliteConnection RawConnection()
    {
        // Without pooling, disposing the connection really closes the file, so it does not linger
        // while the store reopens it or the folder is deleted.
        var connection = new SqliteConnection($"Data Source={DatabasePath};Pooling=False");
        connection.Open();
        return connection;
    }

    /// <summary>
    /// Puts in a row without the store's own checks. The table must already exist, so a store has
    /// to be opened on the file first. An existing row with the same key is replaced.
    /// </summary>
    private void WriteRawRow(string key, string kind, string value)
    {
        using var connection = RawConnection();
        using var command = connection.CreateCommand();
        command.CommandText = "INSERT OR REPLACE INTO preferences (key, kind, value) VALUES ($key, $kind, $value)";
        command.Parameters.AddWithValue("$key", key);
        command.Parameters.AddWithValue("$kind", kind);
        command.Parameters.AddWithValue("$value", value);
        command.ExecuteNonQuery();
    }
}
