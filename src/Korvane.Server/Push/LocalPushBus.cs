namespace Korvane.Server;

/// <summary>The bus of a single instance: a push goes straight to this instance's game server.</summary>
public sealed class LocalPushBus(GameTcpServer game) : IPushBus
{
    public Task<int> Push(string message) => game.Push(message);
}
