using System.Text;

namespace Korvane.Server;

/// <summary>
/// The one rule for account names, shared by whoever checks one: a name is first brought to its composed
/// (NFC) spelling, so two spellings that look alike are one account, then checked.
/// </summary>
public static class AccountName
{
    public const int MaxLength = 64;

    /// <summary>The name in its composed spelling; a text that is not well-formed UTF-16 stays as it is (and is invalid).</summary>
    public static string Normalise(string account)
    {
        if (!IsWellFormed(account))
        {
            return account;
        }
        return account.Normalize(NormalizationForm.FormC);
    }

    /// <summary>
    /// A non-empty name that could be a single file name on every system: no separators, no "..", no "[`]" (which
    /// ends the account in a save post), no invalid or control characters, no broken surrogate pairs.
    /// </summary>
    public static bool IsValid(string? account) =>
        !string.IsNullOrWhiteSpace(account)
        && account.Length <= MaxLength
        && !account.Contains("..", StringComparison.Ordinal)
        && !account.Contains(SaveContent.SeparatorOfAccount, StringComparison.Ordinal)
        && account.IndexOfAny(['/', '\\', ':']) < 0
        && account.IndexOfAny(Path.GetInvalidFileNameChars()) < 0
        && !account.Any(char.IsControl)
        && IsWellFormed(account);

    private static bool IsWellFormed(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
            }
            else if (char.IsSurrogate(text[i]))
            {
                return false;
            }
        }
        return true;
    }
}
