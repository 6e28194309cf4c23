using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;

namespace Korvane.Engine.Preferences;

/// <summary>
/// The durable preference store: one SQLite file, one row per key with its kind and its value as text. Every
/// write, and every batch, is one committed transaction before the call returns; reads never throw.
/// </summary>
/// <remarks>
/// Journal: WAL with synchronous=NORMAL. A commit appends its frames to the WAL file with write() before it
/// returns, so they sit in the operating system's page cache and survive the death of the process (killed,
/// crashed); only a power cut or an operating system crash can lose the last commits, and even then the file
/// stays consistent, because the WAL is synced at every checkpoint. synchronous=FULL would add an fsync to every
/// write, which multiplies the cost of the bag's burst of writes by the disk's sync latency on the frame thread.
/// </remarks>
public sealed class SqlitePreferenceStore : IPreferenceStore, IDisposable
{
    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;
    private const int SqliteCorrupt = 11;

    private readonly object _gate = new();
    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _select;
    private readonly SqliteCommand _upsert;
    private readonly SqliteCommand _exists;
    private readonly SqliteCommand _delete;
    private readonly ILogger _log;
    private bool _disposed;

    private SqlitePreferenceStore(SqliteConnection connection, ILogger log, bool isPersistent, string? damagedCopy)
    {
        _connection = connection;
        _log = log;
        IsPersistent = isPersistent;
        DamagedCopy = damagedCopy;
        _select = Prepare("SELECT kind, value FROM preferences WHERE key = $key", "$key");
        _upsert = Prepare(
            "INSERT INTO preferences (key, kind, value) VALUES ($key, $kind, $value) "
            + "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value",
            "$key", "$kind", "$value");
        _exists = Prepare("SELECT 1 FROM preferences WHERE key = $key", "$key");
        _delete = Prepare("DELETE FROM preferences WHERE key = $key", "$key");
    }

    /// <summary>False when no file could be used and the values live only as long as the process.</summary>
    public bool IsPersistent { get; }

    /// <summary>Where a damaged database found at start was kept, or null.</summary>
    public string? DamagedCopy { get; }

    /// <summary>
    /// Opens the store in <paramref name="path"/>, creating it if missing. A file that cannot be used is renamed
    /// beside, what can still be read from it is carried over, and a fresh file starts; if even that fails, the
    /// store keeps its values in memory. Either way the game starts, and the log says what happened.
    /// </summary>
    public static SqlitePreferenceStore Open(string path, ILogger log)
    {
        try
        {
            return Create(path, log, damagedCopy: null);
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SqliteBusy or SqliteLocked)
        {
            log.LogCritical(e, "The preference database {Path} is held by another program; preferences of this run will not be kept", path);
            return Create(":memory:", log, damagedCopy: null);
        }
        catch (SqliteException e)
        {
            log.LogError(e, "The preference database {Path} cannot be used; starting a fresh one", path);
        }

        var aside = DamagedPreferenceFile.SetAside(path, DateTime.Now, log);
        try
        {
            var store = Create(path, log, aside);
            if (aside is not null)
            {
                store.CarryOver(DamagedPreferenceFile.ReadableRows(aside, log));
            }

            return store;
        }
        catch (SqliteException e)
        {
            log.LogCritical(e, "No preference database could be created at {Path}; preferences of this run will not be kept", path);
            return Create(":memory:", log, aside);
        }
    }

    public string GetString(string key, string defaultValue = "") =>
        Read(key, PreferenceKind.String, defaultValue, static text => (true, text));

    public int GetInt(string key, int defaultValue = 0) =>
        Read(key, PreferenceKind.Int, defaultValue, static text => (PreferenceText.TryParse(text, out int v), v));

    public float GetFloat(string key, float defaultValue = 0f) =>
        Read(key, PreferenceKind.Float, defaultValue, static text => (PreferenceText.TryParse(text, out float v), v));

    public void SetString(string key, string value) => Commit(new PreferenceBatch().SetString(key, value));

    public void SetInt(string key, int value) => Commit(new PreferenceBatch().SetInt(key, value));

    public void SetFloat(string key, float value) => Commit(new PreferenceBatch().SetFloat(key, value));

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            try
            {
                _exists.Parameters[0].Value = key;
                return _exists.ExecuteScalar() is not null;
            }
            catch (SqliteException e)
            {
                _log.LogError(e, "Could not look up preference \"{Key}\"", key);
                return false;
            }
        }
    }

    public void DeleteKey(string key) => Commit(new PreferenceBatch().DeleteKey(key));

    public void Commit(PreferenceBatch batch)
    {
        ArgumentNullException.ThrowIfNull(batch);
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            try
            {
                InTransaction(() =>
                {
                    foreach (var change in batch.Changes)
                    {
                        Apply(change);
                    }
                });
            }
            catch (SqliteException e)
            {
                _log.LogError(e, "Could not save {Keys}; the values are lost", string.Join(", ", batch.Changes.Select(c => c.Key)));
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed)
            {
                return;
            }

            _disposed = true;
            _select.Dispose();
            _upsert.Dispose();
            _exists.Dispose();
            _delete.Dispose();
            _connection.Dispose();
        }
    }

    private static SqlitePreferenceStore Create(string path, ILogger log, string? damagedCopy)
    {
        var isPersistent = path != ":memory:";
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // A pooled connection would keep the file open after Dispose, in the way of a reopen or a rename.
            Pooling = false,
        }.ToString());
        try
        {
            connection.Open();
            Execute(connection, "PRAGMA journal_mode = WAL");
            Execute(connection, "PRAGMA synchronous = NORMAL");
            using (var check = connection.CreateCommand())
            {
                check.CommandText = "PRAGMA quick_check";
                if (check.ExecuteScalar() is not "ok")
                {
                    throw new SqliteException("the database failed its integrity check", SqliteCorrupt);
                }
            }

            Execute(connection, "CREATE TABLE IF NOT EXISTS preferences (key TEXT PRIMARY KEY NOT NULL, kind TEXT NOT NULL, value TEXT NOT NULL) WITHOUT ROWID");
            return new SqlitePreferenceStore(connection, log, isPersistent, damagedCopy);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private SqliteCommand Prepare(string sql, params string[] parameterNames)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        foreach (var name in parameterNames)
        {
            command.Parameters.Add(new SqliteParameter(name, SqliteType.Text));
        }

        command.Prepare();
        return command;
    }

    private T Read<T>(string key, PreferenceKind kind, T defaultValue, Func<string, (bool Ok, T Value)> parse)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            object storedKind;
            object storedValue;
            try
            {
                _select.Parameters[0].Value = key;
                using var reader = _select.ExecuteReader();
                if (!reader.Read())
                {
                    return defaultValue;
                }

                storedKind = reader.GetValue(0);
                storedValue = reader.GetValue(1);
            }
            catch (SqliteException e)
            {
                _log.LogError(e, "Could not read preference \"{Key}\"; using the default", key);
                return defaultValue;
            }

            if (storedKind is not string kindName || !PreferenceText.TryParseKind(kindName, out var stored) || storedValue is not string text)
            {
                _log.LogWarning("Preference \"{Key}\" is damaged (kind {Kind}, value {Value}); using the default", key, Shorten(storedKind), Shorten(storedValue));
                return defaultValue;
            }

            if (stored != kind)
            {
                _log.LogWarning("Preference \"{Key}\" holds a {Stored} but was read as a {Requested}; using the default", key, kindName, PreferenceText.KindName(kind));
                return defaultValue;
            }

            var (ok, value) = parse(text);
            if (!ok)
            {
                _log.LogWarning("Preference \"{Key}\" is damaged ({Kind} \"{Value}\" does not parse); using the default", key, kindName, Shorten(text));
                return defaultValue;
            }

            return value;
        }
    }

    private void Apply(PreferenceChange change)
    {
        if (change.Value is null)
        {
            _delete.Parameters[0].Value = change.Key;
            _delete.ExecuteNonQuery();
            return;
        }

        var (kind, text) = change.Value switch
        {
            string value => (PreferenceKind.String, value),
            int value => (PreferenceKind.Int, PreferenceText.Format(value)),
            // A batch holds nothing else.
            var value => (PreferenceKind.Float, PreferenceText.Format((float)value)),
        };
        Upsert(change.Key, PreferenceText.KindName(kind), text);
    }

    private void Upsert(string key, string kindName, string text)
    {
        _upsert.Parameters[0].Value = key;
        _upsert.Parameters[1].Value = kindName;
        _upsert.Parameters[2].Value = text;
        _upsert.ExecuteNonQuery();
    }

    // One transaction is one commit: the writes inside land together or, after a failure or a crash, not at all.
    private void InTransaction(Action writes)
    {
        using var transaction = _connection.BeginTransaction();
        _upsert.Transaction = transaction;
        _delete.Transaction = transaction;
        try
        {
            writes();
            transaction.Commit();
        }
        finally
        {
            _upsert.Transaction = null;
            _delete.Transaction = null;
        }
    }

    private void CarryOver(List<(string Key, string Kind, string Value)> rows)
    {
        lock (_gate)
        {
            try
            {
                InTransaction(() =>
                {
                    foreach (var (key, kind, value) in rows)
                    {
                        Upsert(key, kind, value);
                    }
                });
                _log.LogWarning("Carried {Count} preferences over from the damaged database", rows.Count);
            }
            catch (SqliteException e)
            {
                _log.LogError(e, "Could not carry preferences over from the damaged database");
            }
        }
    }

    private static string Shorten(object? value)
    {
        const int limit = 64;
        var text = value switch
        {
            null or DBNull => "null",
            byte[] bytes => $"<{bytes.Length} bytes>",
            _ => Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture) ?? "",
        };
        return text.Length <= limit ? text : text[..limit] + "…";
    }
}
