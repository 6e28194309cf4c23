using System.Collections;
using System.Globalization;
using Korvane.Engine.Preferences;
using Korvane.Engine.Routines;
using Microsoft.Extensions.Logging;

namespace Korvane.Game.Online;

/// <summary>
/// The settings panel's "下载存档": fetches the account's save from the web server, loads it as an imported
/// save is loaded, and remembers the version it came with, so the next upload replaces exactly that one.
/// </summary>
public static class OnlineSaveDownload
{
    public const string NoSaveNotice = "服务器上还没有此账号的存档";
    public const string FailedNotice = "下载存档失败：";

    public static void Download()
    {
        if (Fade.StringToSceneObject(SceneRoots.EventSystem)?.GetComponent<MessageCenter>() is { } runner)
        {
            runner.StartRoutine(Fetch());
        }
    }

    public static IEnumerator Fetch()
    {
        var account = ControlCenter.SaveAccount;
        if (!OnlineAccount.IsValid(account))
        {
            Platform.Log.LogWarning("Online save not fetched: the account name is one the server refuses.");
            ShowMessage.Message(FailedNotice + "账号无效");
            yield break;
        }
        var answer = WebServer.Get("UserSave/" + Uri.EscapeDataString(account));
        yield return Wait.For(answer);
        Take(answer.Result, account);
    }

    private static void Take(WebAnswer answer, string account)
    {
        if (!answer.Succeeded)
        {
            Platform.Log.LogWarning("Online save not fetched: {Error}", answer.Error);
            ShowMessage.Message(answer.Status switch
            {
                401 => OnlineSaveAnswer.NotYoursNotice,
                404 => NoSaveNotice,
                _ => FailedNotice + answer.Error,
            });
            return;
        }
        if (!int.TryParse(answer.SaveVersion, NumberStyles.None, CultureInfo.InvariantCulture, out var version))
        {
            // Without its version the next upload could not say what it replaces.
            Platform.Log.LogWarning("Online save not loaded: the answer has no {Header} header.", WebServer.SaveVersionHeader);
            ShowMessage.Message(FailedNotice + "服务器未给出存档版本");
            return;
        }
        var before = OnlineAccount.SaveVersion(Platform.Preferences, account);
        // The version lands in the loaded save's own commit, so neither is kept without the other.
        if (!Save.ReadOnlineSave(answer.Text, batch => OnlineAccount.SetSaveVersion(batch, account, version)))
        {
            Platform.Log.LogInformation("Online save version {Version} not taken; this device stays at {Before}.", version, before);
        }
    }
}
