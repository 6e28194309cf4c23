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
            if (ReadAtMost(path, MaxFileBytes) is not { } text)
            {
                Platform.Log.LogWarning("Save file {Path} not read: it holds more than {Most} bytes, which is no save.", path, MaxFileBytes);
                ShowMessage.Message(Save.ReadFailedNotice + SaveTextCheck.TooLongNotice);
                return;
            }
            Save.ReadOnlineSave(text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Platform.Log.LogWarning(e, "Save file {Path} not read", path);
            ShowMessage.Message(Save.ReadFailedNotice + e.Message);
        }
    }

    // Even at four bytes a character, a text the import would read is no longer than this.
    private const int MaxFileBytes = 4 * OnlineSaveText.MaxLength;

    /// <summary>
    /// The file's text, read up to <paramref name="most"/> bytes whatever its length claims (a link to a device
    /// never ends); null when there is more.
    /// </summary>
    private static string? ReadAtMost(string path, int most)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
        var bytes = new byte[most + 1];
        var read = 0;
        for (int got; read < bytes.Length && (got = file.Read(bytes, read, bytes.Length - read)) > 0;)
        {
            read += got;
        }
        if (read > most)
        {
            return null;
        }
        var start = read >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? 3 : 0;
        return Utf8.GetString(bytes, start, read - start);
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
