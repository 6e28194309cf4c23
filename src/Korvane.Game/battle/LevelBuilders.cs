using Korvane.Game.Levels;

namespace Korvane.Game.Battle;

/// <summary>Which builder makes the wave list of which level; a level without one has no waves.</summary>
public static class LevelBuilders
{
    private static readonly IReadOnlyDictionary<string, Func<List<Planes>>> Builders = new Dictionary<string, Func<List<Planes>>>
    {
        ["1_1"] = GuanQia1_1.CreateMap,
        ["1_2"] = GuanQia1_2.CreateMap,
        ["1_3"] = GuanQia1_3.CreateMap,
        ["1_4"] = GuanQia1_4.CreateMap,
        ["1_5"] = GuanQia1_5.CreateMap,
        ["1_6"] = GuanQia1_6.CreateMap,
        ["1_7"] = GuanQia1_7.CreateMap,
        ["1_8"] = GuanQia1_8.CreateMap,
    };

    /// <summary>The level's wave list; its builder also appends the level's reward callback to <see cref="Map.Delegates"/>.</summary>
    public static List<Planes> CreateMap(string level) =>
        Builders.TryGetValue(level, out var build) ? build() : new List<Planes>();
}
