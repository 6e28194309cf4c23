using System.Globalization;
using System.Text;
using Korvane.Engine.Preferences;

namespace Korvane.Game.Online;

/// <summary>
/// An account name as the web server takes it, checked here the same way so the game never uses one the server
/// would refuse or read as another's: NFC, at most 64 characters, no "[`]" (which separates the account from
/// the save in a post), no path separators, no control characters. The account's own numbers on this device
/// (the save version it last wrote or read, the last server message it took) are device settings per account.
/// </summary>
public static class OnlineAccount
{
    public const int MaxLength = 64;
    public const string Separator = "[`]";
    public const string SaveVersionKey = "Setting_SaveVersion_";
    public const string MessageNumKey = "Setting_MessageNum_";

    public static string Normalise(string account) => account.Normalize(NormalizationForm.FormC);

    /// <summary>Whether the server takes the name as it is written (callers normalise first).</summary>
    public static bool IsValid(string? account) =>
        WriteMessage.IsValidAccount(account)
        && account!.Length <= MaxLength
        && !account.Contains(Separator, StringComparison.Ordinal)
        && account.IsNormalized(NormalizationForm.FormC);

    /// <summary>The save version this device last wrote or read for the account; 0 when none.</summary>
    public static int SaveVersion(IPreferenceStore store, string account) => store.GetInt(SaveVersionKey + account, 0);

    public static PreferenceBatch SetSaveVersion(PreferenceBatch batch, string account, int version) =>
        batch.SetInt(SaveVersionKey + account, version);

    /// <summary>The number of the last server message taken for the account; 0 when none.</summary>
    public static int LastMessage(IPreferenceStore store, string account) => store.GetInt(MessageNumKey + account, 0);

    /// <summary>Reads "OK 12" or "stale 12" (the word, a space, a whole number); null for anything else.</summary>
    public static int? VersionIn(string answer, string word)
    {
        var prefix = word + " ";
        return answer.StartsWith(prefix, StringComparison.Ordinal)
            && int.TryParse(answer.AsSpan(prefix.Length).Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var version)
            ? version
            : null;
    }
}
