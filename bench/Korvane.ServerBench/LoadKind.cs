namespace Korvane.ServerBench;

/// <summary>What a step sends: save posts, each on the version the last one made, or polls of the newest message number.</summary>
public enum LoadKind
{
    Post,
    Poll,
}
