/*
 * Runs GameTcpServer inside the test process and talks to it over loopback sockets. xUnit makes a
 * new instance of the class for each test case, so InitializeAsync starts a fresh server and
 * DisposeAsync stops it, and the server's counters start from zero. The tests cover messages split
 * between reads, the caps and deadline for connections that have not signed in, and a client that
 * stops reading. The counters change slightly after the clients see the effect, so the tests poll
 * them.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Korvane.Server.GameServer;
using Microsoft.Extensions.Logging.Abstractions;
using Microsoft.Extensions.Options;

namespace Korvane.Server.Tests;

public sealed class GameTcpServerTests : IAsyncLifetime
{
    /// <summary>
    /// Small enough to be reached with a handful of connections: the third from one address or the
    /// fourth in all is one too many.
    /// </summary>
    private static readonly GameServerLimits Tight = new()
    {
        // Long enough that a loaded machine does not let the first connections time out while the caps are tried.
        SignInDeadline = TimeSpan.FromSeconds(4),
        MaxUnsignedPerAddress = 2,
        MaxUnsigned = 3,
        OutgoingQueue = 8,
        SendTimeout = TimeSpan.FromSeconds(1),
    };

    /// <summary>
    /// Port 0 lets the system choose a free port, so servers do not collide; the real address comes
    /// from Bound.
    /// </summary>
    private readonly GameTcpServer _server = new(Options.Create(new ServerOptions { TcpAddress = "127.0.0.1:0" }), NullLogger<GameTcpServer>.Instance, Tight);
    private IPEndPoint _address = null!;

    public async Task InitializeAsync()
    {
        await _server.StartAsync(CancellationToken.None);
        // Bound completes with the address actually listened on, which the clients need before
        // they can connect.
        _address = await _server.Bound;
    }

    public async Task DisposeAsync()
    {
        await _server.StopAsync(CancellationToken.None);
        _server.Dispose();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(9)]
    [InlineData(16)]
    [InlineData(30)]
    public async Task A_sign_in_and_a_goodbye_cut_anywhere_are_recognised(int cut)
    {
        using var client = await TestClient.Connect(_address);
        await client.Send(TestClient.SignIn[..cut]);
        // Without the pause TCP could deliver both pieces in one read, and the cut would not be
        // tried.
        await Task.Delay(50);
        await client.Send(TestClient.SignIn[cut..]);
        Assert.True(await client.Hears(GameTcpServer.Greeting));

        const string keepAlive = "<KeepAlive> </KeepAlive>";
        var goodbye = keepAlive + GameTcpServer.Stop;
        // Somewhere inside the goodbye itself.
        var at = keepAlive.Length + 1 + cut % (GameTcpServer.Stop.Length - 1);
        // The remainder is between 0 and Stop.Length - 2, so the cut falls at least one character
        // into the goodbye and at least one before its end. Neither piece holds it whole, and the
        // first also carries the complete keep-alive.
        await client.Send(goodbye[..at]);
        await Task.Delay(50);
        await client.Send(goodbye[at..]);
        Assert.True(await client.IsClosedByServer());
        Assert.True(SpinWait.SpinUntil(() => _server.SignedIn == 0, TimeSpan.FromSeconds(5)));
    }

    [Fact]
    public async Task Connections_that_do_not_sign_in_are_capped_per_address_and_in_all_and_closed_at_the_deadline()
    {
        // Each sends a byte now and then, which once kept a connection forever.
        using var first = await TestClient.Connect(_address, "127.0.0.2");
        using var second = await TestClient.Connect(_address, "127.0.0.2");
        await first.Send("<");
        await second.Send("<");
        // Two unsigned connections stand against a total of three, so it is the cap per address
        // that closes this one.
        using var overAddressCap = await TestClient.Connect(_address, "127.0.0.2");
        Assert.True(await overAddressCap.IsClosedByServer(3));

        // This fills the total of three. The next comes from an address not used before, so the
        // total alone can refuse it.
        using var third = await TestClient.Connect(_address, "127.0.0.3");
        using var overTotalCap = await TestClient.Connect(_address, "127.0.0.4");
        Assert.True(await overTotalCap.IsClosedByServer(3));

        // A player who signs in still gets through, and stops counting against the caps once signed in.
        await third.Send(TestClient.SignIn);
        Assert.True(await third.Hears(GameTcpServer.Greeting));
        using var player = await TestClient.Connect(_address, "127.0.0.5");
        await player.Send(TestClient.SignIn);
        Assert.True(await player.Hears(GameTcpServer.Greeting));

        // Another byte must not put off the deadline: this connection has to close just as the
        // quiet second one does.
        await first.Send("Z");
        Assert.True(await first.IsClosedByServer(10));
        Assert.True(await second.IsClosedByServer(10));
        // The server counts a connection off just after closing it.
        Assert.True(SpinWait.SpinUntil(() => _server.Unsigned == 0, TimeSpan.FromSeconds(5)));
        // The address that was full before is open again, as its closed connections gave their
        // places back.
        using var later = await TestClient.Connect(_address, "127.0.0.2");
        await later.Send(TestClient.SignIn);
        Assert.True(await later.Hears(GameTcpServer.Greeting));
        // The three are third, player and later.
        Assert.True(SpinWait.SpinUntil(() => _server.SignedIn == 3, TimeSpan.FromSeconds(5)));
    }

    [Fact]
    public async Task A_client_that_stops_reading_is_dropped_and_holds_up_no_other()
    {
        // After its greeting this client reads nothing more, so the system's socket buffers fill
        // first and then its queue of eight in the server.
        using var stuck = await TestClient.Connect(_address);
        using var reader = await TestClient.Connect(_address);
        await stuck.Send(TestClient.SignIn);
        Assert.True(await stuck.Hears(GameTcpServer.Greeting));
        await reader.Send(TestClient.SignIn);
        // Each 集 is three bytes in UTF-8, so with its tags a message is 3 * 1300 + 27 = 3927
        // bytes.
        var message = "<ShowMessage>" + new string('集', 1300) + "</ShowMessage>";
        // Written by the reading task and read by the test's thread, hence Interlocked.
        var received = 0L;
        var reading = Task.Run(async () =>
        {
            var buffer = new byte[1 << 16];
            int read;
            try
            {
                while ((read = await reader.Socket.ReceiveAsync(buffer, SocketFlags.None)) > 0)
                {
                    Interlocked.Add(ref received, read);
                }
            }
            catch (SocketException e) when (e.SocketErrorCode == SocketError.ConnectionReset)
            {
                // Shutting the reader down with the server's close under way can end in a reset instead of a close;
                // a reset any sooner shows as bytes that never arrive.
            }
        });
        // The greeting must be counted in full first, as expected starts from this value and is
        // compared exactly afterwards.
        Assert.True(SpinWait.SpinUntil(() => Interlocked.Read(ref received) == Encoding.UTF8.GetByteCount(GameTcpServer.Greeting), TimeSpan.FromSeconds(5)));

        var expected = Interlocked.Read(ref received);
        var pushes = 0;
        // Ends when the server drops the stuck client. The bound, about 78 MB of messages, keeps
        // the test from running on if it never does.
        while (_server.SignedIn == 2 && pushes < 20_000)
        {
            var push = _server.Push(message);
            Assert.True(push.IsCompleted, "a push waited for a client");
            // A push returns how many clients it was queued for: two, or one when the stuck client
            // goes during this very push.
            Assert.InRange(await push, 1, 2);
            pushes++;
            expected += Encoding.UTF8.GetByteCount(message);
            // Paced by the reader, so only the stuck client's queue can fill.
            Assert.True(SpinWait.SpinUntil(() => Interlocked.Read(ref received) == expected, TimeSpan.FromSeconds(5)), $"push {pushes} did not reach the reader");
        }

        Assert.True(SpinWait.SpinUntil(() => _server.SignedIn == 1, TimeSpan.FromSeconds(5)));
        Assert.Equal(1, await _server.Push(message));
        Assert.True(SpinWait.SpinUntil(() => Interlocked.Read(ref received) == expected + Encoding.UTF8.GetByteCount(message), TimeSpan.FromSeconds(5)));
        // Shutting down ends the pending receive, so the task finishes, and awaiting it brings out
        // any failure it met.
        reader.Socket.Shutdown(SocketShutdown.Both);
        await reading;
    }
}
