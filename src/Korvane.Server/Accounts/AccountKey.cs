using System.Security.Cryptography;
using System.Text;

namespace Korvane.Server;

/// <summary>
/// The per-install secret a game sends with every request for its account. Only its SHA-256 is kept: the key is
/// random and long, so a fast hash is as good as a slow one, and a stolen database gives no key.
/// </summary>
public static class AccountKey
{
    public const string Header = "X-Korvane-Account-Key";
    public const int MinLength = 16;
    public const int MaxLength = 128;

    /// <summary>16 to 128 characters of the URL-safe base64 alphabet.</summary>
    public static bool IsWellFormed(string? key) =>
        key is { Length: >= MinLength and <= MaxLength } && key.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_');

    public static string Hash(string key) => Convert.ToHexStringLower(SHA256.HashData(Encoding.ASCII.GetBytes(key)));

    /// <summary>Compares two hashes in time that does not depend on where they differ.</summary>
    public static bool SameHash(string a, string b) =>
        CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(a), Encoding.ASCII.GetBytes(b));
}
