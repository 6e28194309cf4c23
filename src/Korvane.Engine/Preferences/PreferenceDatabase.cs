using Microsoft.Data.Sqlite;

namespace Korvane.Engine.Preferences;

/// <summary>
/// One connection to the preference file with its prepared statements. Every failure comes out as the
/// <see cref="SqliteException"/> SQLite gave, for the store to sort into damage and trouble.
/// </summary>
internal sealed class PreferenceDatabase : IDisposable
{
    // How long a statement waits for another program's lock before it gives up (the unit is whole seconds).
    private const int LockWaitSeconds = 1;

    // The key alone is the primary key: a save is written by it.
    private static readonly string[] Columns = ["key (primary key)", "kind", "value"];

    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _select;
    private readonly SqliteCommand _upsert;
    private readonly SqliteCommand _exists;
    private readonly SqliteCommand _delete;

    // A read-only file that never had the table: it holds nothing, and statements on the table would not compile.
    private readonly bool _tableless;

    // The folder of the copy this connection reads, removed with it; null when it reads the file itself.
    private string? _copyFolder;

    private PreferenceDatabase(SqliteConnection connection, bool isReadOnly, bool tableless)
    {
        _connection = connection;
        IsReadOnly = isReadOnly;
        _tableless = tableless;
        _select = Prepare("SELECT kind, value FROM preferences WHERE key = $key", "$key");
        _upsert = Prepare(
            "INSERT INTO preferences (key, kind, value) VALUES ($key, $kind, $value) "
            + "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value",
            "$key", "$kind", "$value");
        _exists = Prepare("SELECT 1 FROM preferences WHERE key = $key", "$key");
        _delete = Prepare("DELETE FROM preferences WHERE key = $key", "$key");
    }

    /// <summary>A connection that can only read: the file is kept exactly as it is.</summary>
    public bool IsReadOnly { get; }

    /// <summary>
    /// Opens the file, checks its integrity and its shape, and (unless read-only) creates the table in a new file.
    /// A file that fails a check gives the corrupt result, as SQLite itself would.
    /// </summary>
    public static PreferenceDatabase Open(string path, bool readOnly, Action<SqliteConnection>? configure) =>
        Open(path, readOnly, configure, frozen: false);

    /// <summary>
    /// Reads the file as it lies, without the shared-memory file a read needs (which a full disk or a read-only
    /// folder cannot make). Only sound while no write-ahead log holds commits the file lacks.
    /// </summary>
    public static PreferenceDatabase? OpenFrozen(string path, Action<SqliteConnection>? configure)
    {
        var log = new FileInfo(path + "-wal");
        return log.Exists && log.Length > 0 ? null : Open(path, readOnly: true, configure, frozen: true);
    }

    /// <summary>
    /// Reads a copy of the file and its write-ahead log, made in the system's temporary folder: the commits the
    /// log holds are read without being moved into the file, which a full disk or a read-only folder would not
    /// allow. Null when no copy can be made.
    /// </summary>
    public static PreferenceDatabase? OpenCopy(string path, Action<SqliteConnection>? configure)
    {
        string folder;
        try
        {
            folder = Directory.CreateTempSubdirectory("korvane-preferences-").FullName;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        try
        {
            var copy = Path.Combine(folder, Path.GetFileName(path));
            File.Copy(path, copy);
            if (File.Exists(path + "-wal"))
            {
                File.Copy(path + "-wal", copy + "-wal");
            }
            var database = Open(copy, readOnly: true, configure, frozen: false);
            database._copyFolder = folder;
            return database;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SqliteException)
        {
            RemoveCopy(folder);
            if (e is SqliteException sqlite && SqliteFailure.IsDamage(sqlite))
            {
                throw;
            }
            return null;
        }
    }

    private static void RemoveCopy(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A copy left in the temporary folder is the system's to clear.
        }
    }

    private static PreferenceDatabase Open(string path, bool readOnly, Action<SqliteConnection>? configure, bool frozen)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = frozen ? new Uri(Path.GetFullPath(path)).AbsoluteUri + "?immutable=1" : path,
            Mode = readOnly ? SqliteOpenMode.ReadOnly : SqliteOpenMode.ReadWriteCreate,
            // A pooled connection would keep the file open after Dispose, in the way of a reopen or a rename.
            Pooling = false,
            DefaultTimeout = LockWaitSeconds,
        }.ToString());
        try
        {
            connection.Open();
            // SQLite falls back to reading a file it may not write; that connection would never write it.
            if (!readOnly && SQLitePCL.raw.sqlite3_db_readonly(connection.Handle, "main") == 1)
            {
                throw new SqliteException("the file or its folder is read-only", SqliteFailure.ReadOnly);
            }

            if (Scalar(connection, "PRAGMA quick_check") is not "ok")
            {
                throw new SqliteException("the database failed its integrity check", SqliteFailure.Corrupt);
            }

            var shape = TableColumns(connection);
            if (shape.Count == 0 && Scalar(connection, "SELECT group_concat(name, ', ') FROM sqlite_schema") is string others)
            {
                // Another program's database: the game's table is not made inside it.
                throw new SqliteException($"the file is a database of something else (it holds {others})", SqliteFailure.Corrupt);
            }
            if (shape.Count != 0 && !shape.SequenceEqual(Columns))
            {
                throw new SqliteException($"the preferences table has the columns {string.Join(", ", shape)}", SqliteFailure.Corrupt);
            }

            // Only a file found to be the game's own is switched to the write-ahead log.
            if (!readOnly)
            {
                Execute(connection, "PRAGMA journal_mode = WAL");
                Execute(connection, "PRAGMA synchronous = NORMAL");
                if (shape.Count == 0)
                {
                    Execute(connection, "CREATE TABLE preferences (key TEXT PRIMARY KEY NOT NULL, kind TEXT NOT NULL, value TEXT NOT NULL) WITHOUT ROWID");
                }
            }

            configure?.Invoke(connection);
            return new PreferenceDatabase(connection, readOnly, tableless: shape.Count == 0 && readOnly);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>The stored kind and value of a key (either may be of any SQLite type), or null when it is missing.</summary>
    public (object Kind, object Value)? Select(string key)
    {
        if (_tableless)
        {
            return null;
        }

        _select.Parameters[0].Value = key;
        using var reader = _select.ExecuteReader();
        return reader.Read() ? (reader.GetValue(0), reader.GetValue(1)) : null;
    }

    public bool Exists(string key)
    {
        if (_tableless)
        {
            return false;
        }

        _exists.Parameters[0].Value = key;
        return _exists.ExecuteScalar() is not null;
    }

    public bool IsEmpty() => _tableless || Scalar(_connection, "SELECT EXISTS (SELECT 1 FROM preferences)") is 0L;

    /// <summary>Lands the changes, in order, as one transaction: after a failure or a crash, none of them is there.</summary>
    public void Write(IEnumerable<PreferenceChange> changes)
    {
        using var transaction = _connection.BeginTransaction();
        _upsert.Transaction = transaction;
        _delete.Transaction = transaction;
        try
        {
            foreach (var change in changes)
            {
                if (change.Value is null)
                {
                    _delete.Parameters[0].Value = change.Key;
                    _delete.ExecuteNonQuery();
                }
                else
                {
                    var (kind, text) = PreferenceText.Stored(change.Value);
                    Upsert(change.Key, kind, text);
                }
            }

            transaction.Commit();
        }
        finally
        {
            _upsert.Transaction = null;
            _delete.Transaction = null;
        }
    }

    /// <summary>Writes rows as they were stored elsewhere, kind names included, in one transaction.</summary>
    public void WriteRows(IEnumerable<(string Key, string Kind, string Value)> rows)
    {
        using var transaction = _connection.BeginTransaction();
        _upsert.Transaction = transaction;
        try
        {
            foreach (var (key, kind, value) in rows)
            {
                Upsert(key, kind, value);
            }

            transaction.Commit();
        }
        finally
        {
            _upsert.Transaction = null;
        }
    }

    public void Dispose()
    {
        _select.Dispose();
        _upsert.Dispose();
        _exists.Dispose();
        _delete.Dispose();
        _connection.Dispose();
        if (_copyFolder is not null)
        {
            RemoveCopy(_copyFolder);
        }
    }

    private void Upsert(string key, string kindName, string text)
    {
        _upsert.Parameters[0].Value = key;
        _upsert.Parameters[1].Value = kindName;
        _upsert.Parameters[2].Value = text;
        _upsert.ExecuteNonQuery();
    }

    private static List<string> TableColumns(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT name, pk FROM pragma_table_info('preferences') ORDER BY cid";
        using var reader = command.ExecuteReader();
        var names = new List<string>();
        while (reader.Read())
        {
            names.Add(reader.GetInt64(1) switch
            {
                0 => reader.GetString(0),
                1 => $"{reader.GetString(0)} (primary key)",
                var part => $"{reader.GetString(0)} (primary key part {part})",
            });
        }

        return names;
    }

    private SqliteCommand Prepare(string sql, params string[] parameterNames)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        foreach (var name in parameterNames)
        {
            command.Parameters.Add(new SqliteParameter(name, SqliteType.Text));
        }

        if (!_tableless)
        {
            command.Prepare();
        }

        return command;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
