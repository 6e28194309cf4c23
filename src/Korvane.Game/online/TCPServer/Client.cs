using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Korvane.Engine.Timing;
using Microsoft.Extensions.Logging;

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
    public static Socket? c;
    public static string IP = "None";
    public static int Port;
    public static Thread? Thread0;
    public static volatile bool StopGet;
    public static volatile bool ClientRunning;

    // Guards swapping the socket, so a stop never races a fresh connection into staying open.
    private static readonly object SocketGate = new();

    // Cancelled by a stop or a reset, so a thread of an earlier run never carries on with this run's state.
    private static CancellationTokenSource _session = new();

    /// <summary>Starts the client thread for the server at <paramref name="IPAddress0"/>:<paramref name="Port0"/>; once per run.</summary>
    public static void ConnectTo(string IPAddress0, int Port0)
    {
        if (Thread0 is not null)
        {
            DeveloperLog.Current.LogWarning("Game server client already started in this run; {Address}:{Port} not connected.", IPAddress0, Port0);
            return;
        }
        IP = IPAddress0;
        Port = Port0;
        StopGet = false;
        ClientRunning = true;
        var session = new Session(_session.Token, Platform.HasRuntime ? Platform.Runtime.Clock : new SystemClock(), DeveloperLog.Current);
        Thread0 = new Thread(() => StartClient(session)) { IsBackground = true, Name = "Game server client" };
        Thread0.Start();
    }

    /// <summary>Sends the text's UTF-8 bytes; a failure is ignored (the receive that follows finds a lost connection).</summary>
    public static void SendMessage(string Message) => Send(c, Message);

    private static void Send(Socket? socket, string text)
    {
        try
        {
            socket?.Send(Encoding.UTF8.GetBytes(text));
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException or InvalidOperationException)
        {
        }
    }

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
        DeveloperLog.Current.LogInformation(DisconnectedLine);
    }

    /// <summary>The thread's body: connect (again after a lost connection), sign in, receive until stopped.</summary>
    private static void StartClient(Session session)
    {
        if (IP == "None" || Port == 0)
        {
            return;
        }
        if (!IPAddress.TryParse(IP, out var address) || address.AddressFamily != AddressFamily.InterNetwork || Port is < 1 or > 65535)
        {
            session.Log.LogWarning("Game server address \"{Address}:{Port}\" is not an IPv4 address and port; not connecting.", IP, Port);
            return;
        }
        var server = new IPEndPoint(address, Port);
        ipe = server;
        ShowMessage.Message(ConnectingNotice + IP + ":" + Port.ToString(CultureInfo.InvariantCulture));
        Socket? socket = null;
        try
        {
            while (!Stopped(session))
            {
                socket?.Dispose();
                socket = Connect(server, session);
                if (socket is null)
                {
                    session.Stop.WaitHandle.WaitOne(RetryMilliseconds);
                    continue;
                }
                Send(socket, SignIn);
                GetMessage(socket, session);
                if (!Stopped(session))
                {
                    session.Log.LogWarning("Game server {Server} closed the connection; connecting again.", server);
                    session.Stop.WaitHandle.WaitOne(RetryMilliseconds);
                }
            }
        }
        finally
        {
            // The thread closes what it opened, also when a reset, not a stop, ended the run.
            socket?.Dispose();
        }
    }

    /// <summary>The receive loop of one connection: keep-alive, then up to 6.4 s of waiting, then the messages of what came.</summary>
    private static void GetMessage(Socket socket, Session session)
    {
        var buffer = new byte[BufferBytes];
        var toldOfNoise = false;
        while (!Stopped(session))
        {
            Send(socket, KeepAlive);
            try
            {
                var received = ReceiveWithin(socket, buffer, session);
                if (received < 0)
                {
                    continue;
                }
                if (received == 0)
                {
                    return;
                }
                var messages = SimpleElements.Take(Encoding.UTF8.GetString(buffer, 0, received));
                if (messages.Count == 0 && !toldOfNoise)
                {
                    // Said once per connection: a server that speaks nothing but noise would fill the log.
                    session.Log.LogWarning("Game server sent {Bytes} bytes holding no message; ignored.", received);
                    toldOfNoise = true;
                }
                foreach (var (tag, content) in messages)
                {
                    MessageCenter.NewMessage(tag, content, "");
                }
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException or InvalidOperationException)
            {
                if (!Stopped(session))
                {
                    session.Log.LogWarning("Game server receive failed: {Error}", e.Message);
                }
                return;
            }
        }
    }

    /// <summary>
    /// Waits for data until <see cref="ReceiveTimeoutMilliseconds"/> have passed on the clock: the bytes read,
    /// 0 when the server closed the connection, -1 on the time limit or a stop.
    /// </summary>
    private static int ReceiveWithin(Socket socket, byte[] buffer, Session session)
    {
        var deadline = session.Clock.Elapsed + TimeSpan.FromMilliseconds(ReceiveTimeoutMilliseconds);
        while (!Stopped(session) && session.Clock.Elapsed < deadline)
        {
            if (socket.Poll(PollMicroseconds, SelectMode.SelectRead))
            {
                return socket.Receive(buffer);
            }
        }
        return -1;
    }

    /// <summary>A socket connected to the server and made the client's, or null when the server was not reached.</summary>
    private static Socket? Connect(IPEndPoint server, Session session)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { SendTimeout = SendTimeoutMilliseconds, NoDelay = true };
        try
        {
            using var limit = CancellationTokenSource.CreateLinkedTokenSource(session.Stop);
            limit.CancelAfter(ConnectTimeoutMilliseconds);
            socket.ConnectAsync(server, limit.Token).AsTask().GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is SocketException or OperationCanceledException or ObjectDisposedException)
        {
            session.Log.LogDebug("Game server {Server} not reached: {Error}", server, e.Message);
            socket.Dispose();
            return null;
        }
        lock (SocketGate)
        {
            if (Stopped(session))
            {
                socket.Dispose();
                return null;
            }
            c = socket;
        }
        return socket;
    }

    private static bool Stopped(Session session) => session.Stop.IsCancellationRequested || StopGet;

    /// <summary>What a client thread runs with: its run's stop request, the clock that times the keep-alive, the log.</summary>
    private sealed record Session(CancellationToken Stop, IClock Clock, ILogger Log);

    internal static void ResetState()
    {
        // Ends a client of the run before; its thread closes its own socket.
        _session.Cancel();
        _session = new CancellationTokenSource();
        lock (SocketGate)
        {
            c = null;
        }
        ipe = null;
        IP = "None";
        Port = 0;
        Thread0 = null;
        StopGet = false;
        ClientRunning = false;
    }
}
