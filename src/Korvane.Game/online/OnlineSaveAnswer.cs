using Korvane.Engine.Preferences;
using Microsoft.Extensions.Logging;

namespace Korvane.Game.Online;

/// <summary>
/// What the server said to an uploaded save. Saves are versioned per account: an upload names the version this
/// device last wrote or read, and the server takes it only when that is still its newest ("OK n": n is the new
/// one); otherwise another device saved first ("stale n") and nothing changed on either side.
/// </summary>
public static class OnlineSaveAnswer
{
    public const string UploadedNotice = "上传存档成功";
    public const string StaleNotice = "另一台设备已先上传了存档，本次未上传：点击“下载存档”取回它";
    public const string NotYoursNotice = "此账号属于另一位玩家或另一台设备（账号密钥不符），无法使用";

    public static void Take(WebAnswer answer, string account)
    {
        if (answer.Succeeded && OnlineAccount.VersionIn(answer.Text, "OK") is { } version)
        {
            Platform.Preferences.Commit(OnlineAccount.SetSaveVersion(new PreferenceBatch(), account, version));
            ShowMessage.Message(UploadedNotice);
            return;
        }
        if (answer.Succeeded && answer.Text.Trim() == "OK")
        {
            // A server that keeps no versions: the save is kept, and there is no version to remember.
            ShowMessage.Message(UploadedNotice);
            return;
        }
        switch (answer.Status)
        {
            case 409:
                Platform.Log.LogInformation("Online save refused: another device saved version {Version} first.",
                    OnlineAccount.VersionIn(answer.Text, "stale")?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "?");
                ShowMessage.Message(StaleNotice);
                break;
            case 401:
                Platform.Log.LogWarning("Online save refused: the account's key is not this install's.");
                ShowMessage.Message(NotYoursNotice);
                break;
            default:
                var why = answer.Succeeded ? "the server's answer is not \"OK\" and a version" : answer.Error;
                Platform.Log.LogWarning("Online save failed: {Error}", why);
                ShowMessage.Message(Save.SaveFailedNotice + (answer.Status == 400 ? "服务器拒绝了存档" : why));
                break;
        }
    }
}
