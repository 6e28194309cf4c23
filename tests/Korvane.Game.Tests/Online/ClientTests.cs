/*
 * Checks that the static Client opens no connection without a usable address and ignores a second
 * start. Both tests build an OnlineGame before calling ConnectTo, so that the warnings and notices
 * raised by the client can be read.
 */
using Korvane.Game.Online.TCPServer;
using Korvane.Game.Tests.Core;

namespace Korvane.Game.Tests.Online;

[Collection(GameStateCollection.Name)]
public sealed class ClientTests
{
    [Theory]
    [InlineData("None", 1031, null)]
    [InlineData("127.0.0.1", 0, null)]
    [InlineData("localhost", 1031, "not an IPv4 address")]
    [InlineData("::1", 1031, "not an IPv4 address")]
    public void Without_a_usable_address_the_thread_connects_nowhere_and_ends(string address, int port, string? warning)
    {
        var game = new OnlineGame();

        Client.ConnectTo(address, port);

        Assert.True(Client.Thread0!.Join(TimeSpan.FromSeconds(5)));
        Assert.Null(Client.c);
        Assert.Empty(game.Notices);
        // A row with a null warning searches for "~" instead, so it passes only while no warning
        // contains a tilde.
        Assert.Equal(warning is not null, game.Warnings.Exists(w => w.Contains(warning ?? "~", StringComparison.Ordinal)));
        Client.CloseClient();
    }

    [Fact]
    public void The_client_starts_once_per_run()
    {
        var game = new OnlineGame();
        Client.ConnectTo("None", 1);
        var first = Client.Thread0;

        Client.ConnectTo("127.0.0.1", 1031);

        Assert.Same(first, Client.Thread0);
        Assert.Contains(game.Warnings, w => w.StartsWith("Game server client already started", StringComparison.Ordinal));
    }
}
