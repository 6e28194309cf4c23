namespace Korvane.Server;

/// <summary>One of an account's messages: simple elements under its number.</summary>
public sealed record StoredMessage(long Number, string Body);
