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
/// commit on the frame thread.
/// <para>
/// Only real damage (SQLite's corrupt or not-a-database results, a failed integrity check, a table of another
/// shape) sets the file aside. Passing trouble (a full disk, a read-only file or folder, another program's lock,
/// an I/O error) leaves the file as it is: writes then wait in memory, reads see them, and a background retry
/// lands them all in one transaction once the file takes writes again. A file that cannot be read at all is
/// never written in that run, since the game did not start from it.
/// </para>
/// </remarks>
public sealed class SqlitePreferenceStore : IPreferenceStore, IDisposable
{
    private static readonly TimeSpan FirstRetry = TimeSpan.FromSeconds(2);
    private static readonly TimeSpan LongestRetry = TimeSpan.FromSeconds(30);

    private readonly object _gate = new();
    private readonly string _path;
    private readonly ILogger _log;
    private readonly TimeSpan _firstRetry;
    private readonly Action<SqliteConnection>? _configure;
    // Writes that have not reached the file yet, latest per key; a null value removes the key.
    private readonly Dictionary<string, object?> _pending = new(StringComparer.Ordinal);
    private PreferenceDatabase? _database;
    private PreferenceHealth _health = PreferenceHealth.Fine;
    private Timer? _retry;
    private TimeSpan _retryDelay;
    private bool _disposed;

    private SqlitePreferenceStore(string path, ILogger log, TimeSpan firstRetry, Action<SqliteConnection>? configure)
    {
        _path = path;
        _log = log;
        _firstRetry = firstRetry;
        _configure = configure;
        _retryDelay = firstRetry;
    }

    /// <summary>False when the file could not be read and nothing of this run will be kept.</summary>
    public bool IsPersistent
    {
        get { lock (_gate) { return _health.IsFine || _health.Retrying; } }
    }

    /// <summary>Where a damaged database found at start was kept (or the set-aside copy carried back), or null.</summary>
    public string? DamagedCopy { get; private set; }

    public PreferenceHealth Health
    {
        get { lock (_gate) { return _health; } }
    }

    /// <summary>
    /// Opens the store in <paramref name="path"/>, creating it if missing. A damaged file is renamed beside, what
    /// can still be read from it is carried over, and a fresh file starts; a fresh file is also offered the rows of
    /// an earlier set-aside copy. A file in passing trouble is read as it is and written once it can be. Either
    /// way the game starts, and the log says what happened.
    /// </summary>
    public static SqlitePreferenceStore Open(string path, ILogger log) => Open(path, log, FirstRetry, configure: null);

    internal static SqlitePreferenceStore Open(string path, ILogger log, TimeSpan firstRetry, Action<SqliteConnection>? configure)
    {
        var store = new SqlitePreferenceStore(path, log, firstRetry, configure);
        store.Start();
        return store;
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

    public void DeleteKey(string key) => Commit(new PreferenceBatch().DeleteKey(key));

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            if (_pending.TryGetValue(key, out var waiting))
            {
                return waiting is not null;
            }

            if (_database is null)
            {
                return false;
            }

            try
            {
                return _database.Exists(key);
            }
            catch (SqliteException e)
            {
                ReadFailed(e, key);
                return false;
            }
        }
    }

    public void Commit(PreferenceBatch batch)
    {
        ArgumentNullException.ThrowIfNull(batch);
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            if (_health.IsFine && _database is { IsReadOnly: false } database)
            {
                try
                {
                    database.Write(batch.Changes);
                    return;
                }
                catch (SqliteException e)
                {
                    Trouble(e, retrying: true, $"Could not save {string.Join(", ", batch.Changes.Select(c => c.Key))}");
                }
            }

            foreach (var change in batch.Changes)
            {
                _pending[change.Key] = change.Value;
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
            _retry?.Dispose();
            if (_pending.Count > 0 && (!_health.Retrying || !TryLandPending()))
            {
                _log.LogError("{Count} preferences of this run were not saved ({Trouble})", _pending.Count, _health.Trouble);
            }

            _database?.Dispose();
            _database = null;
        }
    }

    private void Start()
    {
        DamagedPreferenceFile.SetAsideOrphanedLog(_path, DateTime.Now, _log);
        try
        {
            _database = PreferenceDatabase.Open(_path, readOnly: false, _configure);
            OfferSetAsideCopy();
            return;
        }
        catch (SqliteException e) when (SqliteFailure.IsDamage(e))
        {
            _log.LogError(e, "The preference database {Path} is damaged; starting a fresh one", _path);
        }
        catch (SqliteException e)
        {
            StartFromWhatReads(e);
            return;
        }

        var aside = DamagedPreferenceFile.SetAside(_path, DateTime.Now, _log);
        DamagedCopy = aside;
        try
        {
            _database = PreferenceDatabase.Open(_path, readOnly: false, _configure);
            if (aside is not null)
            {
                CarryOver(DamagedPreferenceFile.ReadableRows(aside, _log));
            }
        }
        catch (SqliteException e)
        {
            StartFromWhatReads(e);
        }
    }

    // The file is in passing trouble: read it as it is if that works, and land the writes later.
    private void StartFromWhatReads(SqliteException writeFailure)
    {
        try
        {
            _database = OpenForReading();
            Trouble(writeFailure, retrying: true, $"The preference database {_path} cannot take writes; it is read as it is");
        }
        catch (SqliteException e) when (SqliteFailure.IsDamage(e))
        {
            // Damage that only shows on a read-only look: still nothing is set aside while the file is in trouble.
            Trouble(writeFailure, retrying: false, $"The preference database {_path} cannot be used; preferences of this run will not be kept");
        }
        catch (SqliteException e)
        {
            // Another program's lock is named as such; any other failure to read is the file being unreadable.
            var trouble = SqliteFailure.TroubleOf(e) == PreferenceTrouble.Locked ? PreferenceTrouble.Locked : PreferenceTrouble.Unreadable;
            Trouble(new PreferenceHealth(trouble, false), e, $"The preference database {_path} cannot be read; preferences of this run will not be kept");
        }
    }

    // A plain read-only look first; when even that needs files that cannot be made, the file as it lies, or a copy.
    private PreferenceDatabase OpenForReading()
    {
        try
        {
            return PreferenceDatabase.Open(_path, readOnly: true, _configure);
        }
        catch (SqliteException e) when (!SqliteFailure.IsDamage(e) && File.Exists(_path))
        {
            // A write-ahead log left by a killed run holds commits the file lacks: they are read from a copy.
            var beside = PreferenceDatabase.OpenFrozen(_path, _configure) ?? PreferenceDatabase.OpenCopy(_path, _configure);
            if (beside is null)
            {
                throw;
            }
            return beside;
        }
    }

    // Still in trouble: reads go on from the file as it is, or from nothing but what waits when it no longer reads.
    private PreferenceDatabase? ReopenForReading()
    {
        try
        {
            return OpenForReading();
        }
        catch (SqliteException e)
        {
            _log.LogError(e, "The preference database {Path} cannot be read again; only this run's writes are read until it can be written", _path);
            return null;
        }
    }

    private void OfferSetAsideCopy()
    {
        if (_database is null || !_database.IsEmpty())
        {
            return;
        }

        var newest = DamagedPreferenceFile.Newest(_path);
        if (newest is null)
        {
            return;
        }

        _log.LogWarning("The preference database is empty; offering back the set-aside copy {Aside}", newest);
        DamagedCopy = newest;
        CarryOver(DamagedPreferenceFile.ReadableRows(newest, _log));
    }

    private void CarryOver(List<(string Key, string Kind, string Value)> rows)
    {
        if (rows.Count == 0 || _database is null)
        {
            return;
        }

        try
        {
            _database.WriteRows(rows);
            _log.LogWarning("Carried {Count} preferences over from the set-aside database", rows.Count);
        }
        catch (SqliteException e)
        {
            _log.LogError(e, "Could not carry preferences over from the set-aside database");
        }
    }

    private T Read<T>(string key, PreferenceKind kind, T defaultValue, Func<string, (bool Ok, T Value)> parse)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            object storedKind;
            object storedValue;
            if (_pending.TryGetValue(key, out var waiting))
            {
                if (waiting is null)
                {
                    return defaultValue;
                }

                (storedKind, storedValue) = PreferenceText.Stored(waiting);
            }
            else
            {
                if (_database is null)
                {
                    return defaultValue;
                }

                try
                {
                    if (_database.Select(key) is not { } row)
                    {
                        return defaultValue;
                    }

                    (storedKind, storedValue) = row;
                }
                catch (SqliteException e)
                {
                    ReadFailed(e, key);
                    return defaultValue;
                }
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

    // What the game read may be short of what the file holds, so nothing of this run may be written over it.
    private void ReadFailed(SqliteException e, string key)
    {
        Trouble(e, retrying: false, $"Could not read preference \"{key}\"; from now on nothing of this run is written");
        if (_database is not null)
        {
            _database.Dispose();
            _database = null;
        }
    }

    // A retrying store failed to write; one that is not retrying failed to read.
    private void Trouble(SqliteException e, bool retrying, string what) =>
        Trouble(new PreferenceHealth(retrying ? SqliteFailure.TroubleOfWrite(e) : SqliteFailure.TroubleOf(e), retrying), e, what);

    private void Trouble(PreferenceHealth health, SqliteException e, string what)
    {
        if (health == _health)
        {
            return;
        }

        // Once the file is shut for this run, a later write failure must not open it again.
        if (!_health.IsFine && !_health.Retrying)
        {
            return;
        }

        _health = health;
        _log.LogError(e, "{What} ({Trouble})", what, health.Trouble);
        if (health.Retrying)
        {
            _retryDelay = _firstRetry;
            _retry ??= new Timer(_ => Retry());
            _retry.Change(_retryDelay, Timeout.InfiniteTimeSpan);
        }
    }

    private void Retry()
    {
        lock (_gate)
        {
            if (_disposed || !_health.Retrying)
            {
                return;
            }

            if (TryLandPending())
            {
                _health = PreferenceHealth.Fine;
                _log.LogInformation("The preference database takes writes again; everything waiting was saved");
                return;
            }

            _retryDelay = TimeSpan.FromTicks(Math.Min(_retryDelay.Ticks * 2, LongestRetry.Ticks));
            _retry?.Change(_retryDelay, Timeout.InfiniteTimeSpan);
        }
    }

    private bool TryLandPending()
    {
        try
        {
            if (_database is not { IsReadOnly: false })
            {
                // A reading connection keeps the log's index as it opened it, read-only too: it goes first.
                _database?.Dispose();
                _database = null;
                try
                {
                    _database = PreferenceDatabase.Open(_path, readOnly: false, _configure);
                }
                catch (SqliteException)
                {
                    _database = ReopenForReading();
                    throw;
                }
            }

            _database.Write(_pending.Select(p => new PreferenceChange(p.Key, p.Value)));
            _pending.Clear();
            return true;
        }
        catch (SqliteException e)
        {
            var trouble = SqliteFailure.TroubleOfWrite(e);
            if (trouble != _health.Trouble)
            {
                _health = _health with { Trouble = trouble };
                _log.LogWarning("The preference database still cannot take writes ({Trouble}: {Reason})", trouble, e.Message);
            }

            return false;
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
