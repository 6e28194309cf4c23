namespace Korvane.Server;

/// <summary>Where the server listens and keeps its data, and its limits. Every address is on this machine unless told otherwise.</summary>
public sealed class ServerOptions
{
    public const string Section = "Korvane";

    /// <summary>The web pages' address; port 0 takes a free one.</summary>
    public string WebAddress { get; set; } = "http://127.0.0.1:5080";

    /// <summary>The game server's address and port, "host:port"; port 0 takes a free one.</summary>
    public string TcpAddress { get; set; } = "127.0.0.1:1031";

    /// <summary>The folder under which the pages are served, as the game's web server setting names it.</summary>
    public string Folder { get; set; } = "/Vospar";

    /// <summary>Where the embedded database is kept when no PostgreSQL database is named.</summary>
    public string DataFolder { get; set; } = "server-data";

    /// <summary>A PostgreSQL connection string: the accounts' data lives there, shared by every instance that names it.</summary>
    public string? Postgres { get; set; }

    /// <summary>The admin token to use instead of the one generated at first start.</summary>
    public string? AdminToken { get; set; }

    /// <summary>Requests a second one address may make (bursts of twice as many); 0 takes off the limit.</summary>
    public int RateLimit { get; set; } = 200;

    /// <summary>Open HTTP connections the server keeps at once; more wait for the operating system's queue.</summary>
    public int MaxConnections { get; set; } = 20_000;
}
