using System.Net.Sockets;

namespace Korvane.Server.Tests;

/// <summary>The server as a program of its own, where running out of open files and ten thousand players can be tried on it alone.</summary>
public sealed class GameServerProcessTests
{
    [Fact]
    public async Task Running_out_of_open_files_pauses_the_game_server_and_never_stops_it()
    {
        await using var server = await ServerProcess.Start(openFiles: 1024);
        var idle = new List<Socket>();
        try
        {
            // Idle web connections take every open file the server has left.
            for (var i = 0; i < 1100; i++)
            {
                var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
                idle.Add(socket);
                try
                {
                    await socket.ConnectAsync(server.Web.Host, server.Web.Port);
                }
                catch (SocketException)
                {
                    // The web server sheds some once it is out of files itself; the point is that it is out.
                }
            }
            Assert.False(server.HasExited, server.Output);
            using var waiting = await TestClient.Connect(server.Tcp);
            await waiting.Send(TestClient.SignIn);
            Assert.True(SpinWait.SpinUntil(() => server.Output.Contains("could not accept", StringComparison.Ordinal), TimeSpan.FromSeconds(20)), server.Output);

            foreach (var socket in idle)
            {
                socket.Dispose();
            }
            idle.Clear();
            Assert.True(await waiting.Hears(GameTcpServer.Greeting, 30), server.Output);
            using var later = await TestClient.Connect(server.Tcp);
            await later.Send(TestClient.SignIn);
            Assert.True(await later.Hears(GameTcpServer.Greeting), server.Output);
            Assert.False(server.HasExited);
        }
        finally
        {
            idle.ForEach(socket => socket.Dispose());
        }
    }

    [Fact]
    public async Task Ten_thousand_players_sign_in_and_stay()
    {
        const int players = 10_000;
        await using var server = await ServerProcess.Start(openFiles: players + 1000);
        var clients = new TestClient[players];
        try
        {
            // From many loopback addresses, a few hundred at a time, as players arrive from many places.
            using var arriving = new SemaphoreSlim(200);
            await Task.WhenAll(Enumerable.Range(0, players).Select(async n =>
            {
                await arriving.WaitAsync();
                try
                {
                    clients[n] = await TestClient.Connect(server.Tcp, $"127.0.{1 + n / 250}.{1 + n % 250}");
                    await clients[n].Send(TestClient.SignIn);
                    Assert.True(await clients[n].Hears(GameTcpServer.Greeting, 30), $"player {n} was not greeted\n{server.Output}");
                }
                finally
                {
                    arriving.Release();
                }
            }));

            // All still there: a goodbye from each is heard and answered by the server closing it.
            await Task.WhenAll(clients.Select(c => c.Send(GameTcpServer.Stop)));
            var closed = await Task.WhenAll(clients.Select(c => c.IsClosedByServer(30)));
            Assert.All(closed, Assert.True);
            Assert.DoesNotContain("refused", server.Output, StringComparison.Ordinal);
        }
        finally
        {
            foreach (var client in clients)
            {
                client?.Dispose();
            }
        }
    }
}
