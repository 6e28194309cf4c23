namespace Korvane.Game.Battle;

/// <summary>Which builder makes the wave list of which level; a level without one has no waves.</summary>
public static class LevelBuilders
{
    private static readonly IReadOnlyDictionary<string, Func<List<Planes>>> Builders = new Dictionary<string, Func<List<Planes>>>();

    /// <summary>The level's wave list; its builder also appends the level's reward callback to <see cref="Map.Delegates"/>.</summary>
    public static List<Planes> CreateMap(string level) =>
        Builders.TryGetValue(level, out var build) ? build() : new List<Planes>();
}
