/*
 * Runs the server as a separate process with a chosen open-file limit and loads it with real
 * connections. One test exceeds the limit and checks that latecomers are turned away while the
 * server goes on; the other keeps ten thousand players signed in at once. Each test starts its own
 * ServerProcess and disposes its clients in a finally block, before the server goes.
 */
using System.Net.Sockets;

namespace Korvane.Server.Tests;

/// <summary>The server as a program of its own, where its open-file limit and ten thousand players can be tried on it alone.</summary>
public sealed class GameServerProcessTests
{
    [Fact]
    public async Task Players_beyond_the_open_file_limit_are_turned_away_and_the_server_goes_on()
    {
        const int players = 1100;
        await using var server = await ServerProcess.Start(openFiles: 1024);
        var clients = new List<TestClient>();
        try
        {
            for (var n = 0; n < players; n++)
            {
                // Connecting one after another fixes the order of arrival, which the check on the
                // refused players needs. From gives each player an own address: player 1099 gets
                // 127.0.5.100.
                var client = await TestClient.Connect(server.Tcp, From(n));
                clients.Add(client);
                await client.Send(TestClient.SignIn);
            }
            var greeted = await Task.WhenAll(clients.Select(c => c.Hears(GameTcpServer.Greeting, 30)));
            var admitted = greeted.Count(g => g);
            // The process needs descriptors for itself as well, so fewer than 1024 players fit;
            // the range leaves the exact number open.
            Assert.InRange(admitted, 500, 1000);
            // WhenAll keeps the order of the clients. If 900 were greeted, they must be the first
            // 900, and players 900 to 1099 must have heard nothing.
            Assert.All(greeted.Skip(admitted), Assert.False);
            Assert.Contains("open-file limit", server.Output, StringComparison.Ordinal);

            // At least 500 were admitted, so these 100 hold places, and closing them makes room
            // for the 50 newcomers. They are disposed a second time in the finally block.
            foreach (var leaving in clients.Take(100))
            {
                leaving.Dispose();
            }
            // Gives the server time to notice the closed connections before the newcomers arrive.
            await Task.Delay(500);
            var later = new List<TestClient>();
            for (var n = 0; n < 50; n++)
            {
                later.Add(await TestClient.Connect(server.Tcp, From(players + n)));
                await later[^1].Send(TestClient.SignIn);
            }
            clients.AddRange(later);
            Assert.All(await Task.WhenAll(later.Select(c => c.Hears(GameTcpServer.Greeting))), Assert.True);
            Assert.False(server.HasExited, server.Output);
        }
        finally
        {
            clients.ForEach(client => client.Dispose());
        }
    }

    [Fact]
    public async Task Ten_thousand_players_sign_in_and_stay()
    {
        const int players = 10_000;
        await using var server = await ServerProcess.Start(openFiles: 16_000);
        var clients = new TestClient[players];
        try
        {
            // A few hundred at a time.
            using var arriving = new SemaphoreSlim(200);
            // The semaphore covers the way from connecting to the greeting, not the stay:
            // connections remain open after Release, so all ten thousand are held together at the
            // end.
            await Task.WhenAll(Enumerable.Range(0, players).Select(async n =>
            {
                await arriving.WaitAsync();
                try
                {
                    clients[n] = await TestClient.Connect(server.Tcp, From(n));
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
            // A slot is still null if its player never connected.
            foreach (var client in clients)
            {
                client?.Dispose();
            }
        }
    }

    /// <summary>Players arrive from many loopback addresses, as from many places, so no per-address cap meets them.</summary>
    private static string From(int player) => $"127.0.{1 + player / 250}.{1 + player % 250}";
}
