using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Korvane.Server;

/// <summary>
/// The embedded engine: one SQLite file in the data folder, for one instance. Write-ahead logging lets polls read
/// while a post writes; every commit is synced before it is answered. SQLite takes one writer at a time, so
/// writers queue here rather than in its busy loop, which sleeps in steps of many milliseconds.
/// </summary>
public sealed class SqliteStore : RelationalStore
{
    public const string FileName = "korvane.db";

    private readonly string _connectionString;
    private readonly SemaphoreSlim _writer = new(1, 1);

    public SqliteStore(string dataFolder)
    {
        var folder = Path.GetFullPath(dataFolder);
        Directory.CreateDirectory(folder);
        File = Path.Combine(folder, FileName);
        _connectionString = new SqliteConnectionStringBuilder { DataSource = File, Pooling = true, DefaultTimeout = 30 }.ToString();
    }

    public string File { get; }

    public override string Description => "SQLite " + File;

    public override async Task Prepare(CancellationToken cancellation)
    {
        await using var connection = await Open();
        await using var wal = Command(connection, "PRAGMA journal_mode = WAL");
        await wal.ExecuteNonQueryAsync(cancellation);
        await using var schema = Command(connection, Schema);
        await schema.ExecuteNonQueryAsync(cancellation);
    }

    protected override async ValueTask<IDisposable?> WriteTurn()
    {
        await _writer.WaitAsync();
        return new Turn(_writer);
    }

    public override ValueTask DisposeAsync()
    {
        SqliteConnection.ClearAllPools();
        return ValueTask.CompletedTask;
    }

    protected override async ValueTask<DbConnection> Open()
    {
        var connection = new SqliteConnection(_connectionString);
        await connection.OpenAsync();
        // A setting of the connection, not of the file: every connection syncs its commits.
        await using var durable = Command(connection, "PRAGMA synchronous = FULL");
        await durable.ExecuteNonQueryAsync();
        return connection;
    }

    private sealed class Turn(SemaphoreSlim writer) : IDisposable
    {
        public void Dispose() => writer.Release();
    }
}
