namespace Korvane.Server;

/// <summary>An account names a file of its own and nothing else.</summary>
public static class AccountName
{
    public const int MaxLength = 64;

    /// <summary>A non-empty single file name on every system: no separators, no "..", no invalid or control characters.</summary>
    public static bool IsValid(string? account) =>
        !string.IsNullOrWhiteSpace(account)
        && account.Length <= MaxLength
        && !account.Contains("..", StringComparison.Ordinal)
        && account.IndexOfAny(['/', '\\', ':']) < 0
        && account.IndexOfAny(Path.GetInvalidFileNameChars()) < 0
        && !account.Any(char.IsControl);
}
