using System.Text;
using Microsoft.Extensions.Logging;

namespace Korvane.Game.Online;

/// <summary>
/// Edits the per-account message files, tag text in UTF-8 at "MessagesOfAllUser/" + account + ".txt" under
/// <see cref="BaseFolder"/>. The account names the file and nothing else: one that could reach outside the
/// folder is refused.
/// </summary>
[StaticState]
public static class WriteMessage
{
    public const string FolderName = "MessagesOfAllUser";

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>The folder the message files live under, given by the host; "" is the working folder.</summary>
    public static string BaseFolder { get; set; } = "";

    internal static void ResetState() => BaseFolder = "";

    /// <summary>The account's file, or false for an account that is not a plain file name.</summary>
    public static bool TryGetMessageFilePath(string Account, out string path)
    {
        path = "";
        if (!IsValidAccount(Account))
        {
            return false;
        }
        path = Path.Combine(BaseFolder, FolderName, Account + ".txt");
        return true;
    }

    /// <summary>A non-empty name that is a single file name on every system: no separators, no "..", no invalid characters.</summary>
    public static bool IsValidAccount(string? Account) =>
        !string.IsNullOrWhiteSpace(Account)
        && !Account.Contains("..", StringComparison.Ordinal)
        && Account.IndexOfAny(['/', '\\', ':']) < 0
        && Account.IndexOfAny(Path.GetInvalidFileNameChars()) < 0
        && !Account.Any(char.IsControl);

    /// <summary>In the account's file, replaces the value of the first element named <paramref name="TagName"/>.</summary>
    public static void ChangeAndWriteInFile(string Message, string TagName, string Account) =>
        Edit(Account, TagName, text =>
        {
            var (open, close) = Tags(TagName);
            var start = text.IndexOf(open, StringComparison.Ordinal);
            var end = start < 0 ? -1 : text.IndexOf(close, start + open.Length, StringComparison.Ordinal);
            return end < 0 ? null : text[..start] + open + Message + close + text[(end + close.Length)..];
        });

    /// <summary>In the account's file, appends a child element on a line of its own at the end of the parent element.</summary>
    public static void WriteNewMessageIn(string Message, string NewTagName, string ParentTagName, string Account) =>
        Edit(Account, ParentTagName, text =>
        {
            var (open, close) = Tags(ParentTagName);
            var start = text.IndexOf(open, StringComparison.Ordinal);
            var end = start < 0 ? -1 : text.IndexOf(close, start + open.Length, StringComparison.Ordinal);
            if (end < 0)
            {
                return null;
            }
            var inner = text[(start + open.Length)..end];
            return text[..start] + open + inner + "    <" + NewTagName + ">" + Message + "</" + NewTagName + ">\r\n" + close
                + text[(end + close.Length)..];
        });

    /// <summary>The text with every line that holds an opening tag named <paramref name="TagName"/> emptied.</summary>
    public static string RemoveMessage(string TagName, string Message)
    {
        var open = "<" + TagName + ">";
        var result = Message;
        foreach (var line in Message.Split("\r\n"))
        {
            if (line.Contains(open, StringComparison.Ordinal))
            {
                result = result.Replace(line, "", StringComparison.Ordinal);
            }
        }
        return result;
    }

    private static (string Open, string Close) Tags(string name) => ("<" + name + ">", "</" + name + ">");

    /// <summary>Rewrites the account's file with <paramref name="change"/>; a missing file, or a change that finds nothing (null), leaves it as it is.</summary>
    private static void Edit(string account, string tagName, Func<string, string?> change)
    {
        if (!TryGetMessageFilePath(account, out var path))
        {
            DeveloperLog.Current.LogWarning("Message file not written: \"{Account}\" is not a valid account name.", account);
            return;
        }
        if (!File.Exists(path))
        {
            return;
        }
        try
        {
            var changed = change(File.ReadAllText(path, Encoding.UTF8));
            if (changed is null)
            {
                DeveloperLog.Current.LogWarning("Message file of \"{Account}\" not written: it holds no element \"{Tag}\".", account, tagName);
                return;
            }
            WholeFile.WriteText(path, changed, Utf8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DeveloperLog.Current.LogWarning(e, "Message file of \"{Account}\" not written.", account);
        }
    }
}
