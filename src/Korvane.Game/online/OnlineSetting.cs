using System.Net;
using Korvane.Engine.Preferences;
using Korvane.Game.Online.TCPServer;
using Microsoft.Extensions.Logging;

namespace Korvane.Game.Online;

/// <summary>
/// Where the online services are and who the player is there: the web server (host and folder, no scheme), the
/// game server ("address:port") and the account. Device settings, read at start-up into the game state; a key
/// that is missing or cannot be used keeps the build's default.
/// </summary>
public static class OnlineSetting
{
    public const string WebServerKey = "Setting_WebServerUrl";
    public const string TcpServerKey = "Setting_TCPServer";
    public const string AccountKey = "Setting_Account";

    public static void Read()
    {
        var store = Platform.Preferences;
        if (store.GetString(WebServerKey, "") is { Length: > 0 } web)
        {
            ControlCenter.WebServerUrl = web.EndsWith('/') ? web : web + "/";
        }
        if (store.GetString(TcpServerKey, "") is { Length: > 0 } tcp)
        {
            if (IPEndPoint.TryParse(tcp, out var server) && server.Port > 0)
            {
                ControlCenter.StartingServerIP = server.Address.ToString();
                ControlCenter.StartingServerPort = server.Port;
            }
            else
            {
                Platform.Log.LogWarning("Setting {Key} holds \"{Value}\", not address:port; using {Address}:{Port}",
                    TcpServerKey, tcp, ControlCenter.StartingServerIP, ControlCenter.StartingServerPort);
            }
        }
        if (store.GetString(AccountKey, "") is { Length: > 0 } account)
        {
            if (OnlineAccount.IsValid(account))
            {
                ControlCenter.Account = account;
                ControlCenter.SaveAccount = account;
            }
            else
            {
                Platform.Log.LogWarning("Setting {Key} holds an account name the server refuses; not used.", AccountKey);
            }
        }
    }

    /// <summary>
    /// Keeps what the player gave (null: leave as it is); an account the server would refuse, an account key that
    /// is not 16 to 128 of A-Z, a-z, 0-9, "_" and "-", or a game server that is no address:port, is refused.
    /// </summary>
    public static void Write(IPreferenceStore store, ILogger log, string? webServer, string? tcpServer, string? account, string? accountKey = null)
    {
        var batch = new PreferenceBatch();
        if (!string.IsNullOrWhiteSpace(webServer))
        {
            batch.SetString(WebServerKey, webServer.Trim());
        }
        if (tcpServer is not null)
        {
            if (IPEndPoint.TryParse(tcpServer, out var server) && server.Port > 0)
            {
                batch.SetString(TcpServerKey, tcpServer.Trim());
            }
            else
            {
                log.LogWarning("Game server \"{Value}\" is not address:port; setting not changed.", tcpServer);
            }
        }
        if (account is not null)
        {
            var normalised = OnlineAccount.Normalise(account);
            if (OnlineAccount.IsValid(normalised))
            {
                batch.SetString(AccountKey, normalised);
            }
            else
            {
                log.LogWarning("Account \"{Account}\" refused: an account name is at most {Max} characters with no \"{Separator}\", path separators or control characters; setting not changed.",
                    Printable(account), OnlineAccount.MaxLength, OnlineAccount.Separator);
            }
        }
        if (accountKey is not null)
        {
            if (Online.AccountKey.IsValid(accountKey))
            {
                batch.SetString(Online.AccountKey.PreferenceKey, accountKey);
            }
            else
            {
                // The value may be a mistyped secret: it is not repeated.
                log.LogWarning("Account key refused: it must be {Min} to {Max} characters of A-Z, a-z, 0-9, \"_\" and \"-\"; setting not changed.",
                    Online.AccountKey.MinLength, Online.AccountKey.MaxLength);
            }
        }
        if (batch.Changes.Count > 0)
        {
            store.Commit(batch);
        }
    }

    /// <summary>A short prefix with control characters shown as escapes, so a name cannot forge log lines.</summary>
    private static string Printable(string value)
    {
        var prefix = value.Length > 80 ? value[..80] + "…" : value;
        return string.Concat(prefix.Select(c => char.IsControl(c) ? $"\\u{(int)c:x4}" : c.ToString()));
    }

    /// <summary>With an account set, the server's messages are looked for; with a game server set as well, it is connected.</summary>
    public static void StartServices()
    {
        var store = Platform.Preferences;
        if (store.GetString(AccountKey, "").Length == 0)
        {
            return;
        }
        Host_Js.ServerMessage();
        if (store.HasKey(TcpServerKey))
        {
            Client.ConnectTo(ControlCenter.StartingServerIP, ControlCenter.StartingServerPort);
        }
    }
}
