using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Korvane.Server.Tests;

/// <summary>A raw game client: sends texts as it is told and reads what comes, from the loopback address it is given.</summary>
public sealed class TestClient : IDisposable
{
    public const string SignIn = "<ZhanLingSignIn> </ZhanLingSignIn>";

    private readonly StringBuilder _heard = new();

    private TestClient(Socket socket) => Socket = socket;

    public Socket Socket { get; }

    public static async Task<TestClient> Connect(IPEndPoint server, string from = "127.0.0.1")
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        try
        {
            socket.Bind(new IPEndPoint(IPAddress.Parse(from), 0));
            await socket.ConnectAsync(server);
            return new TestClient(socket);
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }

    public async Task Send(string text) => await Socket.SendAsync(Encoding.UTF8.GetBytes(text), SocketFlags.None);

    /// <summary>Reads until the text heard so far holds <paramref name="expected"/>; false when the server closes first or the wait runs out.</summary>
    public async Task<bool> Hears(string expected, double seconds = 10)
    {
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(seconds));
        var buffer = new byte[4096];
        try
        {
            while (!_heard.ToString().Contains(expected, StringComparison.Ordinal))
            {
                var read = await Socket.ReceiveAsync(buffer, SocketFlags.None, limit.Token);
                if (read == 0)
                {
                    return false;
                }
                _heard.Append(Encoding.UTF8.GetString(buffer, 0, read));
            }
            return true;
        }
        catch (Exception e) when (e is OperationCanceledException or SocketException)
        {
            return false;
        }
    }

    /// <summary>True once the server has closed the connection; false when it is still open after the wait.</summary>
    public async Task<bool> IsClosedByServer(double seconds = 10)
    {
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(seconds));
        var buffer = new byte[4096];
        try
        {
            while (await Socket.ReceiveAsync(buffer, SocketFlags.None, limit.Token) > 0)
            {
            }
            return true;
        }
        catch (SocketException)
        {
            return true;
        }
        catch (OperationCanceledException)
        {
            return false;
        }
    }

    public void Dispose() => Socket.Dispose();
}
