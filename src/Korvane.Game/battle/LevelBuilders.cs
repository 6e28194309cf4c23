/*
 * Maps a level name to the method that makes its waves, and runs that method only when the level
 * is asked for. Most entries point straight at a level's CreateMap, while two wrap it because the
 * level needs a further step, before or after building. The lookup is an exact match on the name,
 * and an unknown name gives a new empty list rather than an error or null.
 */
using Korvane.Game.Levels;

namespace Korvane.Game.Battle;

/// <summary>Which builder makes the wave list of which level; a level without one has no waves.</summary>
public static class LevelBuilders
{
    /// <summary>
    /// The order inside the wrapped entries matters: 2_8 places the camera before its waves are
    /// built, T_3 starts its duel only after. Nothing runs when the table is filled, since the
    /// values are delegates.
    /// </summary>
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
        ["2_1"] = GuanQia2_1.CreateMap,
        ["2_2"] = GuanQia2_2.CreateMap,
        ["2_3"] = GuanQia2_3.CreateMap,
        ["2_4"] = GuanQia2_4.CreateMap,
        ["2_5"] = GuanQia2_5.CreateMap,
        ["2_6"] = GuanQia2_6.CreateMap,
        ["2_7"] = GuanQia2_7.CreateMap,
        ["2_8"] = () => { Map.PlaceCamera(GuanQia2_8.CameraSize, GuanQia2_8.CameraPosition); return GuanQia2_8.CreateMap(); },
        ["T_1"] = GuanQiaT_1.CreateMap,
        ["T_2"] = GuanQiaT_2.CreateMap,
        ["T_3"] = () => { var waves = GuanQiaT_3.CreateMap(); Special_T_3.StartDuel(); return waves; },
        ["SuiPian_FS_1"] = GuanQia_SuiPian_FS_1.CreateMap,
        ["SuiPian_TU_1"] = GuanQia_SuiPian_TU_1.CreateMap,
        ["SuiPian_HZ_1"] = GuanQia_SuiPian_HZ_1.CreateMap,
        ["SuiPian_BR_1"] = GuanQia_SuiPian_BR_1.CreateMap,
    };

    /// <summary>The level's wave list; its builder also appends the level's reward callback to <see cref="Map.Delegates"/>.</summary>
    public static List<Planes> CreateMap(string level) =>
        Builders.TryGetValue(level, out var build) ? build() : new List<Planes>();
}
