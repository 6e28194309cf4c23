/*
 * Supplies the PostgreSQL side of the shared store: a pooled data source, connections opened from
 * it and the creation of the schema. The queries themselves are inherited from RelationalStore,
 * which calls Open for each operation.
 */
using System.Data.Common;
using Npgsql;

namespace Korvane.Server;

/// <summary>The engine for many instances: one PostgreSQL database that every instance shares.</summary>
public sealed class PostgresStore(string connectionString) : RelationalStore
{
    /// <summary>Held while the schema is created, so instances that start together do not race on it.</summary>
    private const long SchemaLock = 0x4b6f7276;

    private readonly NpgsqlDataSource _source = NpgsqlDataSource.Create(connectionString);

    /// <summary>
    /// PostgresPushBus sends its notifications through this source and builds its listening
    /// connection from the same connection string.
    /// </summary>
    public NpgsqlDataSource Source => _source;

    public override string Description
    {
        get
        {
            // Only the database, host and port are picked out, which keeps the password out of the
            // text.
            var settings = new NpgsqlConnectionStringBuilder(_source.ConnectionString);
            return $"PostgreSQL database {settings.Database} on {settings.Host}:{settings.Port}";
        }
    }

    public override async Task Prepare(CancellationToken cancellation)
    {
        await using var connection = await Open();
        await using var transaction = await connection.BeginTransactionAsync(cancellation);
        // The lock belongs to the transaction and ends with its commit or rollback, so nothing has
        // to release it. A second instance waits here until the first has committed, then finds
        // the tables present.
        await using var schemaLock = Command(connection, "SELECT pg_advisory_xact_lock(@key)", ("key", SchemaLock));
        schemaLock.Transaction = transaction;
        await schemaLock.ExecuteNonQueryAsync(cancellation);
        await using var schema = Command(connection, Schema);
        schema.Transaction = transaction;
        await schema.ExecuteNonQueryAsync(cancellation);
        await transaction.CommitAsync(cancellation);
    }

    public override ValueTask DisposeAsync() => _source.DisposeAsync();

    protected override async ValueTask<DbConnection> Open() => await _source.OpenConnectionAsync();
}
