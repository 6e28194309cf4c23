namespace Korvane.Server;

/// <summary>What a request for an account needs first: who holds it (null: nobody yet) and its newest message.</summary>
public sealed record AccountState(string? KeyHash, long NewestMessage);
