using System.Net;

namespace Korvane.Server;

/// <summary>The reference server started inside another program on free loopback ports, as tests run it.</summary>
public sealed class InProcessServer : IAsyncDisposable
{
    private readonly WebApplication _app;

    private InProcessServer(WebApplication app, Uri web, IPEndPoint tcp, string adminToken)
    {
        _app = app;
        Web = web;
        Tcp = tcp;
        AdminToken = adminToken;
    }

    public Uri Web { get; }

    public IPEndPoint Tcp { get; }

    /// <summary>The token the admin pages want in the <see cref="Server.AdminToken.Header"/> header.</summary>
    public string AdminToken { get; }

    public GameTcpServer Game => _app.Services.GetRequiredService<GameTcpServer>();

    public IServerStore Store => _app.Services.GetRequiredService<IServerStore>();

    /// <summary>The game's web server setting for this server: host, port and folder, no scheme.</summary>
    public string WebServerUrl => $"{Web.Authority}/Vospar/";

    /// <summary>
    /// Starts on the data folder's SQLite database, or on the PostgreSQL database when one is named; with no rate
    /// limit unless one is given, since every test request comes from one address.
    /// </summary>
    public static async Task<InProcessServer> Start(string dataFolder, string? postgres = null, int rateLimit = 0)
    {
        var adminToken = Server.AdminToken.Generate();
        string[] args = ["--data-dir", dataFolder, "--web", "http://127.0.0.1:0", "--tcp", "127.0.0.1:0", "--admin-token", adminToken,
            "--rate-limit", rateLimit.ToString(System.Globalization.CultureInfo.InvariantCulture)];
        var app = ReferenceServer.Build(postgres is null ? args : [.. args, "--postgres", postgres]);
        await app.StartAsync();
        var tcp = await app.Services.GetRequiredService<GameTcpServer>().Bound;
        if (app.Services.GetService<PostgresPushBus>() is { } bus)
        {
            await bus.Listening;
        }
        return new InProcessServer(app, new Uri(app.Urls.First()), tcp, adminToken);
    }

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
    }
}
