namespace Korvane.Server;

/// <summary>An account's save and its version, which counts the writes it has taken (the first is 1).</summary>
public sealed record StoredSave(string Text, long Version);
