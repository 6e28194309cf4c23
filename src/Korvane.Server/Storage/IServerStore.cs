namespace Korvane.Server;

/// <summary>
/// The accounts' data: each account's key hash, versioned save and numbered messages, and the server's own
/// settings. Every call is one transaction of the engine behind it; callers pass normalised, valid account names.
/// </summary>
public interface IServerStore : IAsyncDisposable
{
    /// <summary>Where the data lives, for the start-up log line; never holds a password.</summary>
    string Description { get; }

    /// <summary>Creates what is missing; safe to run from several instances at once.</summary>
    Task Prepare(CancellationToken cancellation);

    /// <summary>The account's key hash and newest message number; null for an account the server never heard of.</summary>
    Task<AccountState?> ReadAccount(string account);

    /// <summary>Gives an unclaimed account the key hash; returns the hash the account holds afterwards.</summary>
    Task<string> Claim(string account, string keyHash);

    /// <summary>The account's save, or null when it never saved.</summary>
    Task<StoredSave?> ReadSave(string account);

    /// <summary>Replaces the save when it is still at <paramref name="baseVersion"/> (0: no save yet).</summary>
    Task<SaveWrite> WriteSave(string account, long baseVersion, string text);

    /// <summary>Appends a message; returns its number, taken in the same transaction.</summary>
    Task<long> AddMessage(string account, string message);

    /// <summary>The account's messages, oldest first.</summary>
    Task<IReadOnlyList<StoredMessage>> ReadMessages(string account);

    /// <summary>The setting's value; when it has none yet, <paramref name="value"/> becomes it.</summary>
    Task<string> SettingOrAdd(string name, string value);
}
