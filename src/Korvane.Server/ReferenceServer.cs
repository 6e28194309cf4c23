/*
 * Turns command-line arguments into a web application that is ready to start, hosting the exchange
 * pages and the game's TCP server in one process. Settings are read once during the build, because
 * the listening address and page folder are needed before the services exist, and bound again as
 * options for the services. The pages and the game server run beside one shared store. Nothing
 * listens until the caller starts the returned application.
 */
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Extensions.Options;

namespace Korvane.Server;

/// <summary>Puts the server together: the web pages, the store behind them and the game server.</summary>
public static class ReferenceServer
{
    /// <summary>The most a request may carry: a save of a few kilobytes fits many times over.</summary>
    public const int MaxRequestBytes = 1 << 20;

    private static readonly Dictionary<string, string> ShortOptions = new()
    {
        ["--data-dir"] = $"{ServerOptions.Section}:{nameof(ServerOptions.DataFolder)}",
        ["--web"] = $"{ServerOptions.Section}:{nameof(ServerOptions.WebAddress)}",
        ["--tcp"] = $"{ServerOptions.Section}:{nameof(ServerOptions.TcpAddress)}",
    };

    public static WebApplication Build(string[] args)
    {
        var builder = WebApplication.CreateSlimBuilder(args);
        // Added last, so these short options win over the same settings from configuration files
        // or the environment.
        builder.Configuration.AddCommandLine(args, ShortOptions);
        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        // The section is null when nothing sets any of its values, and the class defaults then
        // apply.
        var options = builder.Configuration.GetSection(ServerOptions.Section).Get<ServerOptions>() ?? new ServerOptions();
        builder.Services.Configure<ServerOptions>(builder.Configuration.GetSection(ServerOptions.Section));
        builder.WebHost.UseUrls(options.WebAddress);
        builder.WebHost.ConfigureKestrel(kestrel => kestrel.Limits.MaxRequestBodySize = MaxRequestBytes);
        builder.Services.Configure<FormOptions>(form =>
        {
            form.ValueLengthLimit = MaxRequestBytes;
            form.ValueCountLimit = 8;
            form.MultipartBodyLengthLimit = MaxRequestBytes;
        });
        builder.Services.AddSingleton(services => new ServerStore(services.GetRequiredService<IOptions<ServerOptions>>().Value.DataFolder));
        builder.Services.AddSingleton<GameTcpServer>();
        // Hosts the singleton itself rather than a second instance, so whoever resolves
        // GameTcpServer gets the one that was started.
        builder.Services.AddHostedService(services => services.GetRequiredService<GameTcpServer>());

        var app = builder.Build();
        // Resolving the store here also creates its folders, so an unusable data folder stops the
        // build before any port opens.
        app.Logger.LogInformation("Keeping the accounts' data in {Folder}", app.Services.GetRequiredService<ServerStore>().Folder);
        ExchangePages.Map(app, options.Folder);
        return app;
    }
}
