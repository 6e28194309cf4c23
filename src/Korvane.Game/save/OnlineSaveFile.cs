using Korvane.Engine.Storage;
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
            if (!File.Exists(path))
            {
                ShowMessage.Message(NoFileNotice + path);
                return;
            }
            var length = OutsideFile.Resolved(path).Length;
            if (length > MaxFileBytes)
            {
                Platform.Log.LogWarning("Save file {Path} not read: it holds more than {Most} bytes, which is no save.", path, MaxFileBytes);
                ShowMessage.Message(Save.ReadFailedNotice + SaveTextCheck.TooLongNotice);
                return;
            }
            // A device or a pipe has no length: it is never opened (reading it could wait or run on for ever), and
            // reads as the empty text it is refused as.
            Save.ReadOnlineSave(length == 0 ? "" : TextOf(OutsideFile.ReadBytes(path, MaxFileBytes)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Platform.Log.LogWarning(e, "Save file {Path} not read", path);
            ShowMessage.Message(Save.ReadFailedNotice + e.Message);
        }
    }

    // Even at four bytes a character, a text the import would read is no longer than this.
    private const int MaxFileBytes = 4 * OnlineSaveText.MaxLength;

    private static string TextOf(byte[] bytes)
    {
        var start = bytes is [0xEF, 0xBB, 0xBF, ..] ? 3 : 0;
        return Utf8.GetString(bytes, start, bytes.Length - start);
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
