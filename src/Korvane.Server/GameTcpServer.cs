using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Korvane.Server.GameServer;
using Microsoft.Extensions.Options;

namespace Korvane.Server;

/// <summary>
/// The game server: answers a client's sign-in with a greeting, keeps it while its keep-alives come, closes it on
/// "StopClient|true" or after <see cref="GameServerLimits.IdleLimit"/> of silence, and pushes tagged messages to
/// every signed-in client. Texts are UTF-8 with no framing, as the game speaks them; a sign-in or a goodbye is
/// recognised however the stream cuts it. Connections that have not signed in have a deadline and caps of their
/// own, so they cannot crowd players out, and no error of one socket, the listener's included, stops the server.
/// </summary>
public sealed class GameTcpServer(IOptions<ServerOptions> options, ILogger<GameTcpServer> log, GameServerLimits? limits = null)
    : BackgroundService
{
    public const string SignIn = "<ZhanLingSignIn>";
    public const string Stop = "StopClient|true";
    public const string Greeting = "<ShowMessage>已连接至游戏服务器</ShowMessage>";

    /// <summary>A keep-alive is 25 bytes; a client has nothing longer to say.</summary>
    private const int ReceiveBuffer = 512;

    private const int HeardKept = 1000;

    private static readonly byte[] GreetingBytes = Encoding.UTF8.GetBytes(Greeting);

    private readonly ConcurrentDictionary<long, GameClient> _clients = new();
    private readonly AddressCount _unsigned = new();
    private readonly TaskCompletionSource<IPEndPoint> _bound = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly int _connectionBudget = OpenFiles.ConnectionBudget(OpenFiles.SoftLimit());
    private long _nextId;
    private int _signedIn;
    private bool _outOfFiles;

    public GameServerLimits Limits { get; } = limits ?? new GameServerLimits();

    /// <summary>Where the server listens, once it does.</summary>
    public Task<IPEndPoint> Bound => _bound.Task;

    /// <summary>Every text a client sent, in order, for watching the wire; kept short.</summary>
    public ConcurrentQueue<string> Heard { get; } = new();

    public int SignedIn => Volatile.Read(ref _signedIn);

    /// <summary>Connections open and not yet signed in.</summary>
    public int Unsigned => _unsigned.Total;

    /// <summary>
    /// Queues the text for every signed-in client and returns how many took it. Nothing here waits for a client:
    /// one whose queue is full is dropped and not counted.
    /// </summary>
    public Task<int> Push(string message)
    {
        ReadOnlyMemory<byte> bytes = Encoding.UTF8.GetBytes(message);
        var reached = 0;
        foreach (var client in _clients.Values)
        {
            if (client.SignedIn && client.Send(bytes))
            {
                reached++;
            }
        }
        return Task.FromResult(reached);
    }

    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        using var listener = Listen();
        try
        {
            await Accept(listener, stoppingToken);
        }
        finally
        {
            foreach (var client in _clients.Values)
            {
                client.Close("the server stops");
            }
        }
    }

    private Socket Listen()
    {
        try
        {
            if (!IPEndPoint.TryParse(options.Value.TcpAddress, out var endPoint))
            {
                throw new InvalidOperationException($"The game server address \"{options.Value.TcpAddress}\" is not host:port.");
            }
            var listener = new Socket(endPoint.AddressFamily, SocketType.Stream, ProtocolType.Tcp);
            try
            {
                listener.Bind(endPoint);
                listener.Listen(backlog: 4096);
            }
            catch
            {
                listener.Dispose();
                throw;
            }
            var bound = (IPEndPoint)listener.LocalEndPoint!;
            log.LogInformation("Game server listening on {EndPoint}", bound);
            _bound.TrySetResult(bound);
            return listener;
        }
        catch (Exception e)
        {
            _bound.TrySetException(e);
            throw;
        }
    }

    /// <summary>
    /// Takes connections until the server stops. A failed accept (open files run out, the network goes away) is
    /// logged and tried again after a pause that grows while it keeps failing; nothing a socket does ends the loop.
    /// </summary>
    private async Task Accept(Socket listener, CancellationToken stoppingToken)
    {
        var pause = Limits.FirstAcceptPause;
        while (!stoppingToken.IsCancellationRequested)
        {
            try
            {
                Take(await listener.AcceptAsync(stoppingToken), stoppingToken);
                pause = Limits.FirstAcceptPause;
            }
            catch (OperationCanceledException) when (stoppingToken.IsCancellationRequested)
            {
                return;
            }
            catch (Exception e)
            {
                // Short of open files the runtime itself is fragile (see OpenFiles): no stack trace, which may load
                // an assembly, and a plain sleep rather than a new timer.
                log.LogWarning("Game server could not accept a connection ({Error}: {Message}); trying again in {Pause} ms.",
                    e.GetType().Name, e.Message, (int)pause.TotalMilliseconds);
                Thread.Sleep(pause);
                pause = TimeSpan.FromTicks(Math.Min(pause.Ticks * 2, Limits.LongestAcceptPause.Ticks));
            }
        }
    }

    private void Take(Socket socket, CancellationToken stoppingToken)
    {
        var client = new GameClient(Interlocked.Increment(ref _nextId), socket, Limits);
        if (_clients.Count >= _connectionBudget)
        {
            if (!_outOfFiles)
            {
                log.LogWarning("Game server at {Budget} connections, all that its open-file limit leaves room for; more are refused until some close.", _connectionBudget);
            }
            _outOfFiles = true;
            client.Close("the open-file budget is spent");
            return;
        }
        _outOfFiles = false;
        if (!_unsigned.TryAdd(client.Address, Limits.MaxUnsignedPerAddress, Limits.MaxUnsigned))
        {
            log.LogInformation("Game server refused {Address}: too many connections waiting to sign in.", client.Address);
            client.Close("too many connections waiting to sign in");
            return;
        }
        _clients[client.Id] = client;
        _ = client.SendQueued();
        _ = Serve(client, stoppingToken);
    }

    private async Task Serve(GameClient client, CancellationToken stoppingToken)
    {
        var buffer = new byte[ReceiveBuffer];
        var watch = new TextWatch(SignIn, Stop);
        var signInText = 0;
        try
        {
            using var stopping = CancellationTokenSource.CreateLinkedTokenSource(stoppingToken, client.Closing);
            using (var deadline = CancellationTokenSource.CreateLinkedTokenSource(stopping.Token))
            {
                deadline.CancelAfter(Limits.SignInDeadline);
                while (!client.SignedIn)
                {
                    var read = await Receive(client, buffer, deadline.Token, "it did not sign in in time");
                    if (read == 0)
                    {
                        return;
                    }
                    var text = Hear(watch, buffer.AsSpan(0, read), out var found);
                    if (found.Contains(Stop))
                    {
                        return;
                    }
                    signInText += text.Length;
                    if (found.Contains(SignIn))
                    {
                        if (!TrySignIn(client))
                        {
                            return;
                        }
                    }
                    else if (signInText > Limits.MaxSignInText)
                    {
                        client.Close($"it sent more than {Limits.MaxSignInText} characters without signing in");
                        return;
                    }
                }
            }
            while (true)
            {
                using var idle = CancellationTokenSource.CreateLinkedTokenSource(stopping.Token);
                idle.CancelAfter(Limits.IdleLimit);
                var read = await Receive(client, buffer, idle.Token, "it fell silent");
                if (read == 0)
                {
                    return;
                }
                // A keep-alive needs no answer: it only proves the client is there, which the read did.
                Hear(watch, buffer.AsSpan(0, read), out var found);
                if (found.Contains(Stop))
                {
                    log.LogDebug("Game client {Address} said goodbye.", client.Address);
                    return;
                }
            }
        }
        finally
        {
            // Counted out before the socket closes: whoever sees it close sees the counts without it.
            _clients.TryRemove(client.Id, out _);
            if (client.SignedIn)
            {
                Interlocked.Decrement(ref _signedIn);
            }
            else
            {
                _unsigned.Remove(client.Address);
            }
            client.Close("the connection ended");
            log.LogDebug("Game client {Address} closed: {Reason}.", client.Address, client.ClosedBecause);
        }
    }

    private bool TrySignIn(GameClient client)
    {
        if (Interlocked.Increment(ref _signedIn) > Limits.MaxSignedIn)
        {
            Interlocked.Decrement(ref _signedIn);
            log.LogWarning("Game server full ({Limit} signed in); {Address} refused.", Limits.MaxSignedIn, client.Address);
            client.Close("the server is full");
            return false;
        }
        // Counted as signed in before it stops counting as unsigned, so the two never both miss it.
        client.SignedIn = true;
        _unsigned.Remove(client.Address);
        log.LogDebug("Game client {Address} signed in.", client.Address);
        client.Send(GreetingBytes);
        return true;
    }

    /// <summary>Bytes read, or 0 when the connection is over: closed by the client, by the server, by an error or by the time limit.</summary>
    private static async Task<int> Receive(GameClient client, byte[] buffer, CancellationToken limit, string whenLate)
    {
        try
        {
            return await client.Socket.ReceiveAsync(buffer, SocketFlags.None, limit);
        }
        catch (OperationCanceledException)
        {
            client.Close(whenLate);
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            client.Close("receiving failed: " + e.Message);
        }
        return 0;
    }

    private string Hear(TextWatch watch, ReadOnlySpan<byte> chunk, out IReadOnlyList<string> found)
    {
        var text = watch.Add(chunk, out found);
        Heard.Enqueue(text);
        while (Heard.Count > HeardKept)
        {
            Heard.TryDequeue(out _);
        }
        return text;
    }
}
