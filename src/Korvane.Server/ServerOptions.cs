namespace Korvane.Server;

/// <summary>Where the server listens and keeps its data. Every address is on this machine unless told otherwise.</summary>
public sealed class ServerOptions
{
    public const string Section = "Korvane";

    /// <summary>The web pages' address; port 0 takes a free one.</summary>
    public string WebAddress { get; set; } = "http://127.0.0.1:5080";

    /// <summary>The game server's address and port, "host:port"; port 0 takes a free one.</summary>
    public string TcpAddress { get; set; } = "127.0.0.1:1031";

    /// <summary>The folder under which the pages are served, as the game's web server setting names it.</summary>
    public string Folder { get; set; } = "/Vospar";

    /// <summary>Where the accounts' saves and message files are kept.</summary>
    public string DataFolder { get; set; } = "server-data";
}
