namespace Korvane.Server;

/// <summary>Whether a request may touch an account, and the account as the check found it (null: never heard of).</summary>
public readonly record struct Admission(bool Admitted, AccountState? State);
