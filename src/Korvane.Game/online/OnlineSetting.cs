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
            ControlCenter.Account = account;
            ControlCenter.SaveAccount = account;
        }
    }

    /// <summary>Keeps what the player gave (null: leave as it is); an account that is no plain name, or a game server that is no address:port, is refused.</summary>
    public static void Write(IPreferenceStore store, ILogger log, string? webServer, string? tcpServer, string? account)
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
            if (WriteMessage.IsValidAccount(account))
            {
                batch.SetString(AccountKey, account);
            }
            else
            {
                log.LogWarning("Account \"{Account}\" is not a valid account name; setting not changed.", account);
            }
        }
        if (batch.Changes.Count > 0)
        {
            store.Commit(batch);
        }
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
