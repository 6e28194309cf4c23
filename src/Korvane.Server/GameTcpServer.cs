/*
 * Accepts TCP clients in one loop and serves each in a loop of its own running beside it. A
 * connection sits in the shared client table from its acceptance until its serving loop ends, and
 * Push picks the signed-in ones from that table. Push and the greeting may write to the same
 * client at once, so each connection lets one send through at a time. Bound completes once the
 * listener has started and fails if it cannot start, so code that needs the address awaits it
 * first.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Microsoft.Extensions.Options;

namespace Korvane.Server;

/// <summary>
/// The game server: answers a client's sign-in with a greeting, keeps it while its keep-alives come, closes it on
/// "StopClient|true" or after <see cref="IdleLimit"/> of silence, and pushes tagged messages to every signed-in
/// client. Texts are UTF-8 with no framing, as the game speaks them; a chunk from a client is read by itself.
/// </summary>
public sealed class GameTcpServer(IOptions<ServerOptions> options, ILogger<GameTcpServer> log) : BackgroundService
{
    public const string SignIn = "<ZhanLingSignIn>";
    public const string Stop = "StopClient|true";
    public const string Greeting = "<ShowMessage>已连接至游戏服务器</ShowMessage>";
    /// <summary>
    /// Counts accepted connections, whether signed in or not.
    /// </summary>
    public const int MaxClients = 64;
    public static readonly TimeSpan IdleLimit = TimeSpan.FromSeconds(20);

    /// <summary>
    /// Concurrent because the accept loop adds, the serving loops remove and Push enumerates, all
    /// without a common lock.
    /// </summary>
    private readonly ConcurrentDictionary<int, Connection> _clients = new();
    /// <summary>
    /// Continuations run asynchronously so that code awaiting Bound does not run inside the accept
    /// loop's own call to TrySetResult.
    /// </summary>
    private readonly TaskCompletionSource<IPEndPoint> _bound = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private int _nextId;

    /// <summary>Where the server listens, once it does.</summary>
    public Task<IPEndPoint> Bound => _bound.Task;

    /// <summary>Every text a client sent, in order, for watching the wire; kept short.</summary>
    public ConcurrentQueue<string> Heard { get; } = new();

    public int SignedIn => _clients.Values.Count(c => c.SignedIn);

    /// <summary>Sends the text to every signed-in client; returns how many it reached.</summary>
    public async Task<int> Push(string message)
    {
        var bytes = Encoding.UTF8.GetBytes(message);
        var reached = 0;
        foreach (var client in _clients.Values.Where(c => c.SignedIn))
        {
            // A failed send returns false instead of throwing, so the remaining clients still get
            // the text: three signed in and one gone gives 2. Reached means the socket took the
            // bytes, not that the client read them.
            if (await client.Send(bytes))
            {
                reached++;
            }
        }
        return reached;
    }

    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        if (!IPEndPoint.TryParse(options.Value.TcpAddress, out var endPoint))
        {
            var error = new InvalidOperationException($"The game server address \"{options.Value.TcpAddress}\" is not host:port.");
            // The error goes both ways: to whoever awaits Bound, which would otherwise wait
            // forever, and out of the service itself.
            _bound.TrySetException(error);
            throw error;
        }
        var listener = new TcpListener(endPoint);
        try
        {
            listener.Start();
        }
        catch (SocketException e)
        {
            _bound.TrySetException(e);
            throw;
        }
        // Read back after the start because with port 0 the system picks the port.
        var bound = (IPEndPoint)listener.LocalEndpoint;
        log.LogInformation("Game server listening on {EndPoint}", bound);
        _bound.TrySetResult(bound);
        try
        {
            while (!stoppingToken.IsCancellationRequested)
            {
                var socket = await listener.AcceptSocketAsync(stoppingToken);
                // Only this loop adds clients, so the table cannot pass the limit. A client too
                // many sees its connection open and then close without a text.
                if (_clients.Count >= MaxClients)
                {
                    log.LogWarning("Game server full; {Remote} refused.", socket.RemoteEndPoint);
                    socket.Dispose();
                    continue;
                }
                var connection = new Connection(Interlocked.Increment(ref _nextId), socket);
                // Stored before Serve starts, since Serve removes the entry when it ends and must
                // find it there.
                _clients[connection.Id] = connection;
                // Not awaited, so the next client can be accepted while this one is served.
                _ = Serve(connection, stoppingToken);
            }
        }
        catch (OperationCanceledException) when (stoppingToken.IsCancellationRequested)
        {
        }
        finally
        {
            listener.Stop();
            foreach (var client in _clients.Values)
            {
                client.Socket.Dispose();
            }
        }
    }

    private async Task Serve(Connection client, CancellationToken stoppingToken)
    {
        var buffer = new byte[4096];
        try
        {
            while (true)
            {
                // A new source for each read gives every read the full limit: a client heard at 0,
                // 15 and 30 seconds stays, and is closed at 50 if nothing more comes. Server
                // shutdown cancels the same token.
                using var idle = CancellationTokenSource.CreateLinkedTokenSource(stoppingToken);
                idle.CancelAfter(IdleLimit);
                var read = await client.Socket.ReceiveAsync(buffer, SocketFlags.None, idle.Token);
                // Zero bytes mean the client has closed its side.
                if (read == 0)
                {
                    return;
                }
                var text = Encoding.UTF8.GetString(buffer, 0, read);
                Heard.Enqueue(text);
                while (Heard.Count > 1000)
                {
                    Heard.TryDequeue(out _);
                }
                // Tested before the sign-in, so a chunk holding both texts ends the connection
                // without a greeting.
                if (text.Contains(Stop, StringComparison.Ordinal))
                {
                    log.LogInformation("Game client {Remote} said goodbye.", client.Socket.RemoteEndPoint);
                    return;
                }
                if (!client.SignedIn && text.Contains(SignIn, StringComparison.Ordinal))
                {
                    // Set before the greeting goes out, so a push may arrive ahead of it. A
                    // repeated sign-in is not greeted again.
                    client.SignedIn = true;
                    log.LogInformation("Game client {Remote} signed in.", client.Socket.RemoteEndPoint);
                    await client.Send(Encoding.UTF8.GetBytes(Greeting));
                }
                // A keep-alive needs no answer: it only proves the client is there, which the read above did.
            }
        }
        catch (OperationCanceledException)
        {
            log.LogInformation("Game client {Remote} fell silent; closed.", client.Socket.RemoteEndPoint);
        }
        catch (SocketException e)
        {
            log.LogInformation("Game client connection ended: {Error}", e.Message);
        }
        finally
        {
            // Runs on every way out of the loop. A Push that already holds this client gets false
            // from Send once the socket is disposed.
            _clients.TryRemove(client.Id, out _);
            client.Socket.Dispose();
        }
    }

    private sealed class Connection(int id, Socket socket)
    {
        private readonly SemaphoreSlim _sending = new(1, 1);

        public int Id { get; } = id;

        public Socket Socket { get; } = socket;

        /// <summary>
        /// Volatile because the serving loop sets it while Push and the count read it from other
        /// threads.
        /// </summary>
        public volatile bool SignedIn;

        public async Task<bool> Send(byte[] bytes)
        {
            // Stands outside the try so that the finally releases only a turn that was really
            // taken.
            await _sending.WaitAsync();
            try
            {
                await Socket.SendAsync(bytes, SocketFlags.None);
                return true;
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
                return false;
            }
            finally
            {
                _sending.Release();
            }
        }
    }
}
