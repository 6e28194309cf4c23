namespace Korvane.ServerBench;

/// <summary>One simulated player: its account, its install's key and the version of its last save.</summary>
public sealed class Player(string account, string key)
{
    public string Account { get; } = account;

    public string Key { get; } = key;

    public long Version { get; set; }
}
