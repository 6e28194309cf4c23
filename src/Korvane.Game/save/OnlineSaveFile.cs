using System.Text;
using Microsoft.Extensions.Logging;

namespace Korvane.Game.Saving;

/// <summary>
/// The settings panel's save buttons: the whole save as online-save text in a file in the player's data folder,
/// to carry to another device and load there, and the same text posted to the web server under the account.
/// </summary>
public static class OnlineSaveFile
{
    public const string FileName = "KorvaneSave.txt";
    public const string ExportedNotice = "存档已导出：";
    public const string ExportFailedNotice = "导出存档失败：";
    public const string NoFileNotice = "没有找到存档文件：";

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>The file beside the player's other data, in the folder the host gives the game.</summary>
    public static string FilePath => Path.GetFullPath(Path.Combine(WriteMessage.BaseFolder, FileName));

    public static void Export()
    {
        var path = FilePath;
        try
        {
            WholeFile.WriteText(path, Save.WholeOnlineSaveText(), Utf8);
            ShowMessage.Message(ExportedNotice + path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Platform.Log.LogWarning(e, "Save not exported to {Path}", path);
            ShowMessage.Message(ExportFailedNotice + e.Message);
        }
    }

    public static void Import()
    {
        var path = FilePath;
        try
        {
            var file = new FileInfo(path);
            if (!file.Exists)
            {
                ShowMessage.Message(NoFileNotice + path);
                return;
            }
            // Even at four bytes a character, a text the import would read is no longer than this.
            if (file.Length > 4L * OnlineSaveText.MaxLength)
            {
                Platform.Log.LogWarning("Save file {Path} not read: {Length} bytes is no save.", path, file.Length);
                ShowMessage.Message(Save.ReadFailedNotice + "存档过大");
                return;
            }
            Save.ReadOnlineSave(File.ReadAllText(path, Encoding.UTF8));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Platform.Log.LogWarning(e, "Save file {Path} not read", path);
            ShowMessage.Message(Save.ReadFailedNotice + e.Message);
        }
    }

    /// <summary>Posts the whole save to the web server on the message centre's runner.</summary>
    public static void Upload()
    {
        if (Fade.StringToSceneObject(SceneRoots.EventSystem)?.GetComponent<MessageCenter>() is { } runner)
        {
            runner.StartRoutine(Save.OnlineSave(Save.WholeOnlineSaveText()));
        }
    }
}
