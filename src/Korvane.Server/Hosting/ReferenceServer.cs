/*
 * Builds the web application without starting it, so the caller decides when to run it. Build
 * turns the command line into options, sets the web server's limits from them, registers the store
 * and push bus that the options call for, and then lays out the request pipeline. Registration
 * order matters, because hosted services start in that order, and so does middleware order,
 * because earlier steps wrap later ones.
 */
using System.Net;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Http.Features;

namespace Korvane.Server;

/// <summary>Puts the server together: the web pages, the store behind them, the push bus and the game server.</summary>
public static class ReferenceServer
{
    /// <summary>The most a request may carry: a save of a few kilobytes fits many times over.</summary>
    public const int MaxRequestBytes = 1 << 20;

    private static readonly Dictionary<string, string> ShortOptions = new()
    {
        ["--data-dir"] = $"{ServerOptions.Section}:{nameof(ServerOptions.DataFolder)}",
        ["--web"] = $"{ServerOptions.Section}:{nameof(ServerOptions.WebAddress)}",
        ["--tcp"] = $"{ServerOptions.Section}:{nameof(ServerOptions.TcpAddress)}",
        ["--postgres"] = $"{ServerOptions.Section}:{nameof(ServerOptions.Postgres)}",
        ["--admin-token"] = $"{ServerOptions.Section}:{nameof(ServerOptions.AdminToken)}",
        ["--rate-limit"] = $"{ServerOptions.Section}:{nameof(ServerOptions.RateLimit)}",
        ["--max-connections"] = $"{ServerOptions.Section}:{nameof(ServerOptions.MaxConnections)}",
    };

    public static WebApplication Build(string[] args)
    {
        var builder = WebApplication.CreateSlimBuilder(args);
        // Added after the builder's default sources, so a short switch wins over the same key set
        // in a settings file or the environment.
        builder.Configuration.AddCommandLine(args, ShortOptions);
        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        // Read here because the choices below are needed before the container exists; services get
        // the same section through IOptions.
        var options = builder.Configuration.GetSection(ServerOptions.Section).Get<ServerOptions>() ?? new ServerOptions();
        builder.Services.Configure<ServerOptions>(builder.Configuration.GetSection(ServerOptions.Section));
        builder.WebHost.UseUrls(options.WebAddress);
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.Limits.MaxRequestBodySize = MaxRequestBytes;
            kestrel.Limits.MaxConcurrentConnections = options.MaxConnections;
            // Zero refuses every protocol upgrade, WebSockets included.
            kestrel.Limits.MaxConcurrentUpgradedConnections = 0;
            kestrel.Limits.MaxRequestHeadersTotalSize = 16 * 1024;
            kestrel.Limits.RequestHeadersTimeout = TimeSpan.FromSeconds(10);
            kestrel.Limits.KeepAliveTimeout = TimeSpan.FromSeconds(30);
        });
        builder.Services.Configure<FormOptions>(form =>
        {
            form.ValueLengthLimit = MaxRequestBytes;
            form.KeyLengthLimit = 64;
            form.ValueCountLimit = 8;
            form.MultipartBodyLengthLimit = MaxRequestBytes;
        });
        AddRateLimit(builder.Services, options.RateLimit);

        // An empty connection string counts as none given, here and at the hosted service below.
        if (string.IsNullOrEmpty(options.Postgres))
        {
            builder.Services.AddSingleton<IServerStore>(new SqliteStore(options.DataFolder));
            builder.Services.AddSingleton<IPushBus, LocalPushBus>();
        }
        else
        {
            var store = new PostgresStore(options.Postgres);
            builder.Services.AddSingleton<IServerStore>(store);
            builder.Services.AddSingleton(store);
            builder.Services.AddSingleton<PostgresPushBus>();
            // Forwards to the singleton above, so publishers and the hosted service share one bus
            // instance.
            builder.Services.AddSingleton<IPushBus>(services => services.GetRequiredService<PostgresPushBus>());
        }
        builder.Services.AddSingleton<AccountGate>();
        builder.Services.AddSingleton<AdminToken>();
        // Registered ahead of the game server and the bus, so the tables and admin token are ready
        // before either starts.
        builder.Services.AddHostedService<StoreStartup>();
        builder.Services.AddSingleton<GameTcpServer>();
        // Resolves the singleton instead of registering the type again, which would run a second
        // server that nobody else could reach.
        builder.Services.AddHostedService(services => services.GetRequiredService<GameTcpServer>());
        if (!string.IsNullOrEmpty(options.Postgres))
        {
            builder.Services.AddHostedService(services => services.GetRequiredService<PostgresPushBus>());
        }

        var app = builder.Build();
        // Outermost, so it catches database errors from everything after it.
        app.Use(StorageFailures.Answer503);
        // Same condition as in AddRateLimit: the middleware throws when its services were not
        // registered.
        if (options.RateLimit > 0)
        {
            app.UseRateLimiter();
        }
        ServerPages.Map(app, options.Folder);
        return app;
    }

    /// <summary>A token bucket per client address: a burst of twice the rate, then the rate; over it, 429.</summary>
    private static void AddRateLimit(IServiceCollection services, int perSecond)
    {
        if (perSecond <= 0)
        {
            return;
        }
        services.AddRateLimiter(limiter =>
        {
            limiter.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            // At a rate of 200, an idle address can make 400 requests at once, and its empty
            // bucket refills in two seconds. Nothing queues, so a request without a token is
            // refused at once. Connections with no remote address share one bucket.
            limiter.GlobalLimiter = PartitionedRateLimiter.Create<HttpContext, IPAddress>(context =>
                RateLimitPartition.GetTokenBucketLimiter(context.Connection.RemoteIpAddress ?? IPAddress.None, _ => new TokenBucketRateLimiterOptions
                {
                    TokenLimit = 2 * perSecond,
                    TokensPerPeriod = perSecond,
                    ReplenishmentPeriod = TimeSpan.FromSeconds(1),
                    QueueLimit = 0,
                    AutoReplenishment = true,
                }));
        });
    }
}
