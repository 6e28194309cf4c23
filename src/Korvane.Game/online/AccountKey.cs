using System.Buffers.Text;
using System.Security.Cryptography;
using Korvane.Engine.Preferences;

namespace Korvane.Game.Online;

/// <summary>
/// The secret that makes an account this player's: made once per install from a cryptographic source, kept as a
/// device setting (never in the save text, never logged or shown), sent with every request for the account. A
/// second device uses the account once it is given the same key.
/// </summary>
public static class AccountKey
{
    public const string PreferenceKey = "Setting_AccountKey";
    public const string Header = "X-Korvane-Account-Key";
    public const int MinLength = 16;
    public const int MaxLength = 128;

    /// <summary>16 to 128 characters of A-Z, a-z, 0-9, "_" and "-".</summary>
    public static bool IsValid(string? key) =>
        key is { Length: >= MinLength and <= MaxLength } && key.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-');

    /// <summary>This install's key; made and kept the first time it is asked for.</summary>
    public static string Of(IPreferenceStore store)
    {
        var kept = store.GetString(PreferenceKey, "");
        if (IsValid(kept))
        {
            return kept;
        }
        var made = Base64Url.EncodeToString(RandomNumberGenerator.GetBytes(32));
        store.Commit(new PreferenceBatch().SetString(PreferenceKey, made));
        return made;
    }
}
