using System.Net;

namespace Korvane.Server;

/// <summary>The reference server started inside another program on free loopback ports, as tests run it.</summary>
public sealed class InProcessServer : IAsyncDisposable
{
    private readonly WebApplication _app;

    private InProcessServer(WebApplication app, Uri web, IPEndPoint tcp)
    {
        _app = app;
        Web = web;
        Tcp = tcp;
    }

    public Uri Web { get; }

    public IPEndPoint Tcp { get; }

    public GameTcpServer Game => _app.Services.GetRequiredService<GameTcpServer>();

    public ServerStore Store => _app.Services.GetRequiredService<ServerStore>();

    /// <summary>The game's web server setting for this server: host, port and folder, no scheme.</summary>
    public string WebServerUrl => $"{Web.Authority}/Vospar/";

    public static async Task<InProcessServer> Start(string dataFolder)
    {
        var app = ReferenceServer.Build(["--data-dir", dataFolder, "--web", "http://127.0.0.1:0", "--tcp", "127.0.0.1:0"]);
        await app.StartAsync();
        var tcp = await app.Services.GetRequiredService<GameTcpServer>().Bound;
        return new InProcessServer(app, new Uri(app.Urls.First()), tcp);
    }

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
    }
}
