using System.Globalization;
using System.Text;

namespace Korvane.Server;

/// <summary>
/// The accounts' data in one folder: "Saves/" + account + ".txt" holds the last online save, and
/// "UserMessage/" holds each account's message files as the game fetches them: account + "_Exchange.ec" (the
/// messages "M_1", "M_2", …) and account + "_ExchangeNum.en" (the number of the newest). Every file is written
/// beside itself and swapped in, so a reader never sees half of one. Callers pass valid account names only.
/// </summary>
public sealed class ServerStore
{
    public const string ExchangeFile = "_Exchange.ec";
    public const string ExchangeNumFile = "_ExchangeNum.en";

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly object _gate = new();

    public ServerStore(string folder)
    {
        Folder = Path.GetFullPath(folder);
        Directory.CreateDirectory(SavesFolder);
        Directory.CreateDirectory(MessagesFolder);
    }

    public string Folder { get; }

    private string SavesFolder => Path.Combine(Folder, "Saves");

    private string MessagesFolder => Path.Combine(Folder, "UserMessage");

    public void WriteSave(string account, string save)
    {
        lock (_gate)
        {
            WriteWhole(Path.Combine(SavesFolder, account + ".txt"), save);
        }
    }

    /// <summary>The account's last online save, or null when it never saved.</summary>
    public string? ReadSave(string account) => ReadOrNull(Path.Combine(SavesFolder, account + ".txt"));

    /// <summary>Appends a message to the account's messages; returns its number.</summary>
    public int AddMessage(string account, string message)
    {
        lock (_gate)
        {
            var number = NewestMessage(account) + 1;
            var messages = ReadOrNull(MessageFile(account, ExchangeFile)) ?? "";
            WriteWhole(MessageFile(account, ExchangeFile), messages + $"<M_{number}>{message}</M_{number}>\r\n");
            WriteWhole(MessageFile(account, ExchangeNumFile), number.ToString(CultureInfo.InvariantCulture));
            return number;
        }
    }

    /// <summary>One of the account's message files as the game fetches it; null for a file that is not one of them.</summary>
    public string? ReadMessageFile(string fileName)
    {
        foreach (var suffix in (string[])[ExchangeNumFile, ExchangeFile])
        {
            if (fileName.EndsWith(suffix, StringComparison.Ordinal) && AccountName.IsValid(fileName[..^suffix.Length]))
            {
                var account = fileName[..^suffix.Length];
                // An account with no message yet has the number 0 and no messages, not a missing page.
                return ReadOrNull(MessageFile(account, suffix)) ?? (suffix == ExchangeNumFile ? "0" : "");
            }
        }
        return null;
    }

    private int NewestMessage(string account) =>
        int.TryParse(ReadOrNull(MessageFile(account, ExchangeNumFile)), NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 0;

    private string MessageFile(string account, string suffix) => Path.Combine(MessagesFolder, account + suffix);

    private static string? ReadOrNull(string path) => File.Exists(path) ? File.ReadAllText(path, Encoding.UTF8) : null;

    private static void WriteWhole(string path, string text)
    {
        var temporary = path + ".tmp";
        File.WriteAllText(temporary, text, Utf8);
        File.Move(temporary, path, overwrite: true);
    }
}
