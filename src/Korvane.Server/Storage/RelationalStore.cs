/*
 * Implements the account, save, message and setting operations once, in SQL, over whatever
 * connection a derived engine opens. Each operation opens its own connection and disposes it
 * before returning; those that write first wait for WriteTurn. Conflicts are settled inside single
 * upsert or conditional statements rather than by reading first and writing afterwards, and
 * RETURNING hands the outcome back. Prepare has to have created the tables before the other calls
 * can work.
 */
using System.Data.Common;

namespace Korvane.Server;

/// <summary>
/// The SQL both engines speak: an account row holds the key hash and the counter of its messages, so a message's
/// number is taken by the same transaction that inserts it and the row lock orders one account's posts and nobody
/// else's. A save is one row whose version moves only by a write that names the version it replaces.
/// </summary>
public abstract class RelationalStore : IServerStore
{
    /// <summary>
    /// Every table is created only if missing, so running this again leaves existing data alone. No
    /// foreign key ties saves or messages to accounts, so a save can be stored without an account
    /// row.
    /// </summary>
    protected const string Schema = """
        CREATE TABLE IF NOT EXISTS accounts (
            name TEXT PRIMARY KEY,
            key_hash TEXT,
            newest_message BIGINT NOT NULL DEFAULT 0);
        CREATE TABLE IF NOT EXISTS saves (
            account TEXT PRIMARY KEY,
            version BIGINT NOT NULL,
            text TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS messages (
            account TEXT NOT NULL,
            number BIGINT NOT NULL,
            body TEXT NOT NULL,
            PRIMARY KEY (account, number));
        CREATE TABLE IF NOT EXISTS settings (
            name TEXT PRIMARY KEY,
            value TEXT NOT NULL);
        """;

    public abstract string Description { get; }

    public abstract Task Prepare(CancellationToken cancellation);

    public abstract ValueTask DisposeAsync();

    /// <summary>An open connection, set up as the engine needs.</summary>
    protected abstract ValueTask<DbConnection> Open();

    /// <summary>Waited for before a write, for an engine that takes one writer at a time; disposing ends the turn.</summary>
    protected virtual ValueTask<IDisposable?> WriteTurn() => ValueTask.FromResult<IDisposable?>(null);

    public async Task<AccountState?> ReadAccount(string account)
    {
        await using var connection = await Open();
        await using var command = Command(connection, "SELECT key_hash, newest_message FROM accounts WHERE name = @account", ("account", account));
        await using var reader = await command.ExecuteReaderAsync();
        // Null means there is no row at all. A row with a null hash is an account nobody has
        // claimed, such as one that AddMessage created.
        return await reader.ReadAsync() ? new AccountState(reader.IsDBNull(0) ? null : reader.GetString(0), reader.GetInt64(1)) : null;
    }

    public async Task<string> Claim(string account, string keyHash)
    {
        // The turn is taken before the connection is opened, and using disposes in reverse order,
        // so the connection is closed before the next writer gets its turn. The other writing
        // methods keep the same order.
        using var turn = await WriteTurn();
        await using var connection = await Open();
        // COALESCE lets the first hash win: a row holding "a" that is claimed with "b" keeps and
        // returns "a", while a row with a null hash takes "b". The caller must compare the result
        // with its own hash to learn whether it holds the account.
        await using var command = Command(connection, """
            INSERT INTO accounts (name, key_hash) VALUES (@account, @hash)
            ON CONFLICT (name) DO UPDATE SET key_hash = COALESCE(accounts.key_hash, excluded.key_hash)
            RETURNING key_hash
            """, ("account", account), ("hash", keyHash));
        return (string)(await command.ExecuteScalarAsync())!;
    }

    public async Task<StoredSave?> ReadSave(string account)
    {
        await using var connection = await Open();
        await using var command = Command(connection, "SELECT text, version FROM saves WHERE account = @account", ("account", account));
        await using var reader = await command.ExecuteReaderAsync();
        return await reader.ReadAsync() ? new StoredSave(reader.GetString(0), reader.GetInt64(1)) : null;
    }

    public async Task<SaveWrite> WriteSave(string account, long baseVersion, string text)
    {
        using var turn = await WriteTurn();
        await using var connection = await Open();
        // The version check and the write are one statement, so two writers with the same base
        // cannot both succeed. Base 0 inserts version 1 and does nothing if a save exists; any
        // other base updates only the row still at that version, so base 4 turns version 4 into 5.
        // When nothing was written no row is returned, and the scalar is not a long.
        await using (var write = baseVersion == 0
            ? Command(connection, "INSERT INTO saves (account, version, text) VALUES (@account, 1, @text) ON CONFLICT (account) DO NOTHING RETURNING version",
                ("account", account), ("text", text))
            : Command(connection, "UPDATE saves SET version = version + 1, text = @text WHERE account = @account AND version = @base RETURNING version",
                ("account", account), ("text", text), ("base", baseVersion)))
        {
            if (await write.ExecuteScalarAsync() is long version)
            {
                return new SaveWrite(true, version);
            }
        }
        // Read by a separate statement after the refusal, so it may already show a later write
        // than the one that caused it. It gives 0 when the account has no save, as when base 3 is
        // sent for an account that never saved.
        await using var current = Command(connection, "SELECT version FROM saves WHERE account = @account", ("account", account));
        return new SaveWrite(false, await current.ExecuteScalarAsync() is long now ? now : 0);
    }

    public async Task<long> AddMessage(string account, string message)
    {
        using var turn = await WriteTurn();
        await using var connection = await Open();
        // The counter and the message commit together. If the insert fails, disposing the
        // uncommitted transaction rolls the counter back too, so no number is used up without a
        // message.
        await using var transaction = await connection.BeginTransactionAsync();
        // The first message creates the account row with counter 1 and no key hash; later ones add
        // 1, so a counter at 4 gives message 5. The changed row stays locked until the commit,
        // which makes a second post to the same account wait for its number.
        await using var count = Command(connection, """
            INSERT INTO accounts (name, newest_message) VALUES (@account, 1)
            ON CONFLICT (name) DO UPDATE SET newest_message = accounts.newest_message + 1
            RETURNING newest_message
            """, ("account", account));
        count.Transaction = transaction;
        var number = (long)(await count.ExecuteScalarAsync())!;
        await using var insert = Command(connection, "INSERT INTO messages (account, number, body) VALUES (@account, @number, @body)",
            ("account", account), ("number", number), ("body", message));
        insert.Transaction = transaction;
        await insert.ExecuteNonQueryAsync();
        await transaction.CommitAsync();
        return number;
    }

    public async Task<IReadOnlyList<StoredMessage>> ReadMessages(string account)
    {
        await using var connection = await Open();
        // The order must be stated, since SQL promises none without it and the message page writes
        // the rows out as they come.
        await using var command = Command(connection, "SELECT number, body FROM messages WHERE account = @account ORDER BY number", ("account", account));
        await using var reader = await command.ExecuteReaderAsync();
        var messages = new List<StoredMessage>();
        while (await reader.ReadAsync())
        {
            messages.Add(new StoredMessage(reader.GetInt64(0), reader.GetString(1)));
        }
        // An account without messages gives an empty list, not null.
        return messages;
    }

    public async Task<string> SettingOrAdd(string name, string value)
    {
        using var turn = await WriteTurn();
        await using var connection = await Open();
        // Setting the value to itself changes nothing but makes a conflict return the stored row;
        // DO NOTHING would return none. With "x" stored, a call with "y" returns "x", so instances
        // that start with different proposals end up with the same value.
        await using var command = Command(connection, """
            INSERT INTO settings (name, value) VALUES (@name, @value)
            ON CONFLICT (name) DO UPDATE SET value = settings.value
            RETURNING value
            """, ("name", name), ("value", value));
        return (string)(await command.ExecuteScalarAsync())!;
    }

    /// <summary>A command whose values travel as parameters, never inside the SQL text.</summary>
    protected static DbCommand Command(DbConnection connection, string sql, params (string Name, object Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
        {
            var parameter = command.CreateParameter();
            // Callers pass names without the "@", which is added here to match the placeholders in
            // the SQL.
            parameter.ParameterName = "@" + name;
            parameter.Value = value;
            command.Parameters.Add(parameter);
        }
        return command;
    }
}
