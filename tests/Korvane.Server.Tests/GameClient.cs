using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Korvane.Server.Tests;

/// <summary>A game client on a real socket: signs in, reads what the server sends.</summary>
public sealed class GameClient : IDisposable
{
    private readonly TcpClient _socket = new();

    private NetworkStream Stream => _socket.GetStream();

    public static async Task<GameClient> SignIn(IPEndPoint server)
    {
        var client = new GameClient();
        await client._socket.ConnectAsync(server);
        await client.Say(GameTcpServer.SignIn + " </ZhanLingSignIn>");
        Assert.Equal(GameTcpServer.Greeting, await client.Read());
        return client;
    }

    public async Task Say(string text) => await Stream.WriteAsync(Encoding.UTF8.GetBytes(text));

    /// <summary>What one read brings; "" when the server closed the connection.</summary>
    public async Task<string> Read()
    {
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(5));
        var buffer = new byte[4096];
        try
        {
            var read = await Stream.ReadAsync(buffer, limit.Token);
            return Encoding.UTF8.GetString(buffer, 0, read);
        }
        catch (IOException e) when (e.InnerException is SocketException { SocketErrorCode: SocketError.ConnectionReset })
        {
            // A server that closes while the goodbye's last bytes are unread resets the connection: closed all the same.
            return "";
        }
    }

    public void Dispose() => _socket.Dispose();
}
