namespace Korvane.Server;

/// <summary>
/// An account belongs to the first key that comes with a request for it; from then on only that key opens it.
/// A request without a key opens no account, claimed or not: else anyone could fill a name before its owner came.
/// </summary>
public sealed class AccountGate(IServerStore store)
{
    /// <summary>Checks the request's key (null when none was sent) against the account, claiming an unclaimed one.</summary>
    public async Task<Admission> Admit(string account, string? key)
    {
        if (key is null || !AccountKey.IsWellFormed(key))
        {
            return new Admission(false, null);
        }
        var state = await store.ReadAccount(account);
        if (state?.KeyHash is { } held)
        {
            return new Admission(AccountKey.SameHash(AccountKey.Hash(key), held), state);
        }
        var hash = AccountKey.Hash(key);
        var holder = await store.Claim(account, hash);
        // Another key may have claimed it between the read and the claim.
        return new Admission(AccountKey.SameHash(hash, holder), new AccountState(holder, state?.NewestMessage ?? 0));
    }
}
