using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Korvane.Engine.Timing;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Korvane.Game.Online.TCPServer;

/// <summary>
/// The game server client: on a background thread of its own it connects, signs in, and then, pass after pass,
/// sends a keep-alive and waits up to 6.4 s for tagged messages, which it queues for <see cref="MessageCenter"/>.
/// Nothing here runs long on the frame thread: <see cref="ConnectTo"/> only starts the thread, and
/// <see cref="CloseClient"/> only says goodbye and closes the socket, which ends any wait on it.
/// </summary>
[StaticState]
public static class Client
{
    public const string SignIn = "<ZhanLingSignIn> </ZhanLingSignIn>";
    public const string KeepAlive = "<KeepAlive> </KeepAlive>";
    public const string Stop = "StopClient|true";
    public const string ConnectingNotice = "尝试连接服务器......地址：";
    public const string DisconnectedLine = "已断开至服务器的连接";

    public const int ReceiveTimeoutMilliseconds = 6400;
    public const int BufferBytes = 4096;

    /// <summary>How long one connection attempt may take; the server is usually on the same machine or near it.</summary>
    public const int ConnectTimeoutMilliseconds = 3000;

    /// <summary>The pause between connection attempts, so a server that is down costs no processor time.</summary>
    public const int RetryMilliseconds = 1000;

    /// <summary>How long a send may block, so saying goodbye from the frame thread can never stall a frame for long.</summary>
    public const int SendTimeoutMilliseconds = 500;

    /// <summary>How often the receive wait looks at the clock and the stop request.</summary>
    private const int PollMicroseconds = 20_000;

    public static IPEndPoint? ipe;
    public static Socket? c = NewSocket();
    public static string IP = "None";
    public static int Port;
    public static Thread? Thread0 = NewThread();
    public static volatile bool StopGet;
    public static volatile bool ClientRunning;

    // Guards swapping the socket, so a stop never races a fresh connection into staying open.
    private static readonly object SocketGate = new();

    // What the thread started with: the stop request of this run, the clock that times the keep-alive, the log.
    private static CancellationTokenSource _session = new();
    private static IClock _clock = new SystemClock();
    private static ILogger _log = NullLogger.Instance;

    /// <summary>Starts the client thread for the server at <paramref name="IPAddress0"/>:<paramref name="Port0"/>; once per run.</summary>
    public static void ConnectTo(string IPAddress0, int Port0)
    {
        var thread = Thread0;
        if (thread is null || (thread.ThreadState & ThreadState.Unstarted) == 0)
        {
            DeveloperLog.Current.LogWarning("Game server client already started in this run; {Address}:{Port} not connected.", IPAddress0, Port0);
            return;
        }
        IP = IPAddress0;
        Port = Port0;
        StopGet = false;
        ClientRunning = true;
        _clock = Platform.HasRuntime ? Platform.Clock : new SystemClock();
        _log = DeveloperLog.Current;
        thread.IsBackground = true;
        thread.Start(_session.Token);
    }

    /// <summary>The thread's body: connect (again after a lost connection), sign in, receive until stopped.</summary>
    public static void StartClient() => StartClient(_session.Token);

    /// <summary>Sends the text's UTF-8 bytes; a failure is only logged.</summary>
    public static void SendMessage(string Message)
    {
        try
        {
            c?.Send(Encoding.UTF8.GetBytes(Message));
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException or InvalidOperationException)
        {
            _log.LogDebug("Game server send of {Length} characters failed: {Error}", Message.Length, e.Message);
        }
    }

    /// <summary>The receive loop of one connection: keep-alive, then up to 6.4 s of waiting, then the messages of what came.</summary>
    public static void GetMessage() => GetMessage(_session.Token);

    /// <summary>Stops the client: the thread's loops end and the socket is closed, which ends any wait on it at once.</summary>
    public static void CloseClient()
    {
        StopGet = true;
        ClientRunning = false;
        _session.Cancel();
        lock (SocketGate)
        {
            c?.Close();
            c = null;
        }
        _log.LogInformation(DisconnectedLine);
    }

    private static void StartClient(object? state)
    {
        var stop = (CancellationToken)state!;
        if (IP == "None" || Port == 0)
        {
            return;
        }
        if (!IPAddress.TryParse(IP, out var address) || address.AddressFamily != AddressFamily.InterNetwork || Port is < 1 or > 65535)
        {
            _log.LogWarning("Game server address \"{Address}:{Port}\" is not an IPv4 address and port; not connecting.", IP, Port);
            return;
        }
        ipe = new IPEndPoint(address, Port);
        ShowMessage.Message(ConnectingNotice + IP + ":" + Port.ToString(CultureInfo.InvariantCulture));
        while (!Stopped(stop))
        {
            if (!Connect(ipe, stop))
            {
                stop.WaitHandle.WaitOne(RetryMilliseconds);
                continue;
            }
            SendMessage(SignIn);
            GetMessage(stop);
            if (!Stopped(stop))
            {
                _log.LogWarning("Game server {Server} closed the connection; connecting again.", ipe);
                stop.WaitHandle.WaitOne(RetryMilliseconds);
            }
        }
    }

    private static void GetMessage(CancellationToken stop)
    {
        var buffer = new byte[BufferBytes];
        while (!Stopped(stop))
        {
            SendMessage(KeepAlive);
            try
            {
                var received = ReceiveWithin(buffer, stop);
                if (received < 0)
                {
                    continue;
                }
                if (received == 0)
                {
                    return;
                }
                foreach (var (tag, content) in SimpleElements.Take(Encoding.UTF8.GetString(buffer, 0, received)))
                {
                    MessageCenter.NewMessage(tag, content, "");
                }
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException or InvalidOperationException)
            {
                if (Stopped(stop))
                {
                    return;
                }
                _log.LogWarning("Game server receive failed: {Error}", e.Message);
                return;
            }
        }
    }

    /// <summary>
    /// Waits for data until <see cref="ReceiveTimeoutMilliseconds"/> have passed on the clock: the bytes read,
    /// 0 when the server closed the connection, -1 on the time limit or a stop.
    /// </summary>
    private static int ReceiveWithin(byte[] buffer, CancellationToken stop)
    {
        var deadline = _clock.Now.AddMilliseconds(ReceiveTimeoutMilliseconds);
        while (!Stopped(stop) && _clock.Now < deadline)
        {
            var socket = c ?? throw new ObjectDisposedException(nameof(c));
            if (socket.Poll(PollMicroseconds, SelectMode.SelectRead))
            {
                return socket.Receive(buffer);
            }
        }
        return -1;
    }

    private static bool Connect(IPEndPoint server, CancellationToken stop)
    {
        var socket = NewSocket();
        lock (SocketGate)
        {
            if (Stopped(stop))
            {
                socket.Dispose();
                return false;
            }
            c?.Dispose();
            c = socket;
        }
        try
        {
            using var limit = CancellationTokenSource.CreateLinkedTokenSource(stop);
            limit.CancelAfter(ConnectTimeoutMilliseconds);
            socket.ConnectAsync(server, limit.Token).AsTask().GetAwaiter().GetResult();
            return true;
        }
        catch (Exception e) when (e is SocketException or OperationCanceledException or ObjectDisposedException)
        {
            _log.LogDebug("Game server {Server} not reached: {Error}", server, e.Message);
            return false;
        }
    }

    private static bool Stopped(CancellationToken stop) => stop.IsCancellationRequested || StopGet;

    private static Socket NewSocket() =>
        new(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { SendTimeout = SendTimeoutMilliseconds, NoDelay = true };

    private static Thread NewThread() => new((object? state) => StartClient(state)) { IsBackground = true, Name = "Game server client" };

    internal static void ResetState()
    {
        _session.Cancel();
        lock (SocketGate)
        {
            c?.Close();
            c = NewSocket();
        }
        _session = new CancellationTokenSource();
        ipe = null;
        IP = "None";
        Port = 0;
        Thread0 = NewThread();
        StopGet = false;
        ClientRunning = false;
        _clock = new SystemClock();
        _log = NullLogger.Instance;
    }
}
