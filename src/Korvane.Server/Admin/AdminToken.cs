using System.Security.Cryptography;

namespace Korvane.Server;

/// <summary>
/// The secret the admin pages want in <see cref="Header"/>: a browser never sends a custom header with a
/// cross-site form, so a page elsewhere cannot post through an operator's browser. Only its hash is kept.
/// </summary>
public sealed class AdminToken
{
    public const string Header = "X-Korvane-Admin-Token";
    public const string SettingName = "admin_token_sha256";

    private string? _hash;

    /// <summary>A new random token: 32 bytes in URL-safe base64.</summary>
    public static string Generate() => Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    public void Use(string hash) => _hash = hash;

    public bool Accepts(string? token) =>
        _hash is not null && !string.IsNullOrEmpty(token) && token.Length <= 256 && AccountKey.SameHash(AccountKey.Hash(token), _hash);
}
