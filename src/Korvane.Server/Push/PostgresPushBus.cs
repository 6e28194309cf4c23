using Npgsql;

namespace Korvane.Server;

/// <summary>
/// The bus of instances that share a PostgreSQL database: a push is a notification on <see cref="Channel"/>,
/// which every instance listens for and hands to its own game server. The sender pushes to its own clients
/// directly (so it can count them) and skips its own notification. A push sent while an instance is
/// reconnecting does not reach that instance's clients: a push is a notice of the moment, not a message kept.
/// </summary>
public sealed class PostgresPushBus(PostgresStore store, GameTcpServer game, ILogger<PostgresPushBus> log) : BackgroundService, IPushBus
{
    public const string Channel = "korvane_push";

    private readonly string _origin = Guid.NewGuid().ToString("N");
    private readonly TaskCompletionSource _listening = new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>Done once this instance hears the channel.</summary>
    public Task Listening => _listening.Task;

    public async Task<int> Push(string message)
    {
        await using (var connection = await store.Source.OpenConnectionAsync())
        await using (var notify = new NpgsqlCommand("SELECT pg_notify(@channel, @payload)", connection))
        {
            notify.Parameters.AddWithValue("channel", Channel);
            notify.Parameters.AddWithValue("payload", _origin + "\n" + message);
            await notify.ExecuteNonQueryAsync();
        }
        return await game.Push(message);
    }

    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        // A connection of its own, outside the pool, which would reset it and forget the LISTEN.
        var settings = new NpgsqlConnectionStringBuilder(store.Source.ConnectionString) { Pooling = false, KeepAlive = 10 };
        while (!stoppingToken.IsCancellationRequested)
        {
            try
            {
                await using var connection = new NpgsqlConnection(settings.ConnectionString);
                await connection.OpenAsync(stoppingToken);
                connection.Notification += (_, e) => Deliver(e.Payload);
                await using (var listen = new NpgsqlCommand("LISTEN " + Channel, connection))
                {
                    await listen.ExecuteNonQueryAsync(stoppingToken);
                }
                _listening.TrySetResult();
                log.LogInformation("Listening for pushes of the other instances.");
                while (true)
                {
                    await connection.WaitAsync(stoppingToken);
                }
            }
            catch (OperationCanceledException) when (stoppingToken.IsCancellationRequested)
            {
                return;
            }
            catch (Exception e) when (e is NpgsqlException or IOException or TimeoutException)
            {
                log.LogWarning("The push channel failed ({Error}); listening again in a second.", e.Message);
            }
            try
            {
                await Task.Delay(TimeSpan.FromSeconds(1), stoppingToken);
            }
            catch (OperationCanceledException)
            {
                return;
            }
        }
    }

    private void Deliver(string payload)
    {
        var newline = payload.IndexOf('\n');
        if (newline < 0 || payload.AsSpan(0, newline).SequenceEqual(_origin))
        {
            return;
        }
        var message = payload[(newline + 1)..];
        _ = Task.Run(async () =>
        {
            var reached = await game.Push(message);
            log.LogInformation("Push of another instance ({Length} characters) reached {Reached} clients.", message.Length, reached);
        });
    }
}
