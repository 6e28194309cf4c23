/*
 * Holds the table that ties each level id to its map node, briefing, wave builder and reward, and
 * starts a battle from it. The table is built once, when the class is initialised, and an index by
 * id is derived from it. Starting a battle looks the id up in that index, runs the level's wave
 * builder and then queues its reward in the map's shared delegate list, so the reward is only
 * registered here and not paid. The levels themselves stay unchanged, and the queue is the state a
 * call alters.
 */
using Kind = Korvane.Game.Scene.MapLayout.NodeKind;

namespace Korvane.Game.Levels;

/// <summary>
/// Every level, page by page in the order the map builds their nodes. The battle's waves and reward, the
/// briefing and the level map all come from here: a new level is its class and one entry.
/// </summary>
public static class LevelCatalogue
{
    /// <summary>
    /// The wave and reward members are stored as method references, so building this table spawns
    /// no waves and pays nothing; they run only when invoked. Ids must be unique because the index
    /// below is keyed by them. LinksTo holds plain strings that the compiler does not match against
    /// ids, so renaming a level means changing the links that name it too. Links may branch and
    /// meet again: 1_6 leads to 1_7 and T_3, and both of those lead to 1_8. A level at the end of
    /// its page, such as 1_8 or 2_8, leaves LinksTo at its empty default.
    /// </summary>
    public static readonly IReadOnlyList<Level> All =
    [
        new("SuiPian_FS_1")
        {
            Page = MapLayout.FragmentPage, At = new(300, 300), Kind = Kind.Fragment, LinksTo = ["SuiPian_TU_1"],
            Briefing = BriefingLabels.Fragment, Intelligence = IntelligenceTexts.Fragment,
            Waves = GuanQia_SuiPian_FS_1.CreateMap, Prize = GuanQia_SuiPian_FS_1.Prizing, Featured = "FS_1",
        },
        new("SuiPian_TU_1")
        {
            Page = MapLayout.FragmentPage, At = new(482, 410), Kind = Kind.Fragment, LinksTo = ["SuiPian_HZ_1"],
            Briefing = BriefingLabels.Fragment, Intelligence = IntelligenceTexts.Fragment,
            Waves = GuanQia_SuiPian_TU_1.CreateMap, Prize = GuanQia_SuiPian_TU_1.Prizing, Featured = "TU_1",
        },
        new("SuiPian_HZ_1")
        {
            Page = MapLayout.FragmentPage, At = new(670, 410), Kind = Kind.Fragment, LinksTo = ["SuiPian_BR_1"],
            Briefing = BriefingLabels.Fragment, Intelligence = IntelligenceTexts.Fragment,
            Waves = GuanQia_SuiPian_HZ_1.CreateMap, Prize = GuanQia_SuiPian_HZ_1.Prizing, Featured = "HZ_1",
        },
        new("SuiPian_BR_1")
        {
            Page = MapLayout.FragmentPage, At = new(852, 300), Kind = Kind.Fragment,
            Briefing = BriefingLabels.Fragment, Intelligence = IntelligenceTexts.Fragment,
            Waves = GuanQia_SuiPian_BR_1.CreateMap, Prize = GuanQia_SuiPian_BR_1.Prizing, Featured = "BR_1",
        },

        new("1_1")
        {
            Page = MapLayout.ChapterOnePage, At = new(150, 250), Kind = Kind.Chapter, LinksTo = ["1_2"],
            Briefing = BriefingLabels.Vanguard, Intelligence = IntelligenceTexts.Level1_1,
            Waves = GuanQia1_1.CreateMap, Prize = GuanQia1_1.Prizing, Featured = "TU_1",
        },
        new("1_2")
        {
            Page = MapLayout.ChapterOnePage, At = new(280, 350), Kind = Kind.Chapter, LinksTo = ["1_3"],
            Briefing = BriefingLabels.Vanguard, Intelligence = IntelligenceTexts.Level1_2,
            Waves = GuanQia1_2.CreateMap, Prize = GuanQia1_2.Prizing, Featured = "TU_1",
        },
        new("1_3")
        {
            Page = MapLayout.ChapterOnePage, At = new(410, 240), Kind = Kind.Chapter, LinksTo = ["1_4"],
            Briefing = BriefingLabels.VanguardElite, Intelligence = IntelligenceTexts.Level1_3,
            Waves = GuanQia1_3.CreateMap, Prize = GuanQia1_3.Prizing, Featured = "TU_2",
        },
        new("1_4")
        {
            Page = MapLayout.ChapterOnePage, At = new(540, 340), Kind = Kind.Chapter, LinksTo = ["1_5"],
            Briefing = BriefingLabels.Forward, Intelligence = IntelligenceTexts.Level1_4,
            Waves = GuanQia1_4.CreateMap, Prize = GuanQia1_4.Prizing, Featured = "TU_2",
        },
        new("1_5")
        {
            Page = MapLayout.ChapterOnePage, At = new(670, 230), Kind = Kind.Chapter, LinksTo = ["1_6"],
            Briefing = BriefingLabels.YellowShip, Intelligence = IntelligenceTexts.Level1_5,
            Waves = GuanQia1_5.CreateMap, Prize = GuanQia1_5.Prizing, Featured = "Boos_1",
        },
        new("1_6")
        {
            Page = MapLayout.ChapterOnePage, At = new(800, 330), Kind = Kind.Chapter, LinksTo = ["1_7", "T_3"],
            Briefing = BriefingLabels.Squadron, Intelligence = IntelligenceTexts.Level1_6,
            Waves = GuanQia1_6.CreateMap, Prize = GuanQia1_6.Prizing, Featured = "TU_1",
        },
        new("1_7")
        {
            Page = MapLayout.ChapterOnePage, At = new(920, 220), Kind = Kind.Chapter, LinksTo = ["1_8"],
            Briefing = BriefingLabels.YellowShip, Intelligence = IntelligenceTexts.Level1_7,
            Waves = GuanQia1_7.CreateMap, Prize = GuanQia1_7.Prizing, Featured = "TU_2",
        },
        new("1_8")
        {
            Page = MapLayout.ChapterOnePage, At = new(1010, 360), Kind = Kind.Chapter,
            Briefing = BriefingLabels.XuanShip, Intelligence = IntelligenceTexts.Level1_8,
            Waves = GuanQia1_8.CreateMap, Prize = GuanQia1_8.Prizing, Featured = "Boos_2",
        },
        new("T_1")
        {
            Page = MapLayout.ChapterOnePage, At = new(215, 470), Kind = Kind.Training, LinksTo = ["1_2", "T_2"],
            Briefing = BriefingLabels.Training, Intelligence = IntelligenceTexts.LevelT_1,
            Waves = GuanQiaT_1.CreateMap, Prize = GuanQiaT_1.Prizing, Featured = "FS_1",
        },
        new("T_2")
        {
            Page = MapLayout.ChapterOnePage, At = new(410, 470), Kind = Kind.Training, LinksTo = ["1_3"],
            Briefing = BriefingLabels.Training, Intelligence = IntelligenceTexts.LevelT_2,
            Waves = GuanQiaT_2.CreateMap, Prize = GuanQiaT_2.Prizing, Featured = "FS_1",
        },
        new("T_3")
        {
            Page = MapLayout.ChapterOnePage, At = new(880, 470), Kind = Kind.Training, LinksTo = ["1_8"],
            Briefing = BriefingLabels.Training, Intelligence = IntelligenceTexts.LevelT_3,
            Waves = GuanQiaT_3.CreateMap, Prize = GuanQiaT_3.Prizing,
        },

        new("2_1")
        {
            Page = MapLayout.ChapterTwoPage, At = new(150, 240), Kind = Kind.Chapter, LinksTo = ["2_2"],
            Briefing = BriefingLabels.YellowShip, Intelligence = IntelligenceTexts.Level2_1,
            Waves = GuanQia2_1.CreateMap, Prize = GuanQia2_1.Prizing,
        },
        new("2_2")
        {
            Page = MapLayout.ChapterTwoPage, At = new(273, 370), Kind = Kind.Chapter, LinksTo = ["2_3"],
            Briefing = BriefingLabels.YellowShipNoCivilisation, Intelligence = IntelligenceTexts.Level2_2,
            Waves = GuanQia2_2.CreateMap, Prize = GuanQia2_2.Prizing,
        },
        new("2_3")
        {
            Page = MapLayout.ChapterTwoPage, At = new(396, 250), Kind = Kind.Chapter, LinksTo = ["2_4"],
            Briefing = BriefingLabels.YellowShipNoCivilisation, Intelligence = IntelligenceTexts.Level2_3,
            Waves = GuanQia2_3.CreateMap, Prize = GuanQia2_3.Prizing,
        },
        new("2_4")
        {
            Page = MapLayout.ChapterTwoPage, At = new(519, 380), Kind = Kind.Chapter, LinksTo = ["2_5"],
            Briefing = BriefingLabels.YellowWarshipSquad, Intelligence = IntelligenceTexts.Level2_4,
            Waves = GuanQia2_4.CreateMap, Prize = GuanQia2_4.Prizing,
        },
        new("2_5")
        {
            Page = MapLayout.ChapterTwoPage, At = new(642, 260), Kind = Kind.Chapter, LinksTo = ["2_6"],
            Briefing = BriefingLabels.XuanWarship, Intelligence = IntelligenceTexts.Level2_5,
            Waves = GuanQia2_5.CreateMap, Prize = GuanQia2_5.Prizing,
        },
        new("2_6")
        {
            Page = MapLayout.ChapterTwoPage, At = new(765, 390), Kind = Kind.Chapter, LinksTo = ["2_7"],
            Briefing = BriefingLabels.XuanSwarm, Intelligence = IntelligenceTexts.Level2_6,
            Waves = GuanQia2_6.CreateMap, Prize = GuanQia2_6.Prizing,
        },
        new("2_7")
        {
            Page = MapLayout.ChapterTwoPage, At = new(888, 270), Kind = Kind.Chapter, LinksTo = ["2_8"],
            Briefing = BriefingLabels.XuanSwarm, Intelligence = IntelligenceTexts.Level2_7,
            Waves = GuanQia2_7.CreateMap, Prize = GuanQia2_7.Prizing,
        },
        new("2_8")
        {
            Page = MapLayout.ChapterTwoPage, At = new(1005, 400), Kind = Kind.Chapter,
            Briefing = BriefingLabels.XuanSwarm, Intelligence = IntelligenceTexts.Level2_8,
            Waves = GuanQia2_8.CreateMap, Prize = GuanQia2_8.Prizing,
        },
    ];

    /// <summary>
    /// Must stay below All: static field initialisers run in textual order, so placed above it this
    /// one would read a null list and fail. ToDictionary throws on a repeated id, which would make
    /// the whole class unusable from its first use, so a copied entry needs its id changed. Keys
    /// compare by exact characters, case included: "t_1" does not find "T_1".
    /// </summary>
    private static readonly IReadOnlyDictionary<string, Level> ById = All.ToDictionary(level => level.Id);

    /// <summary>
    /// An id that is not in the table gives null, so callers have to handle a missing level. The id
    /// itself must not be null, because the dictionary lookup throws on a null key.
    /// </summary>
    public static Level? Find(string id) => ById.GetValueOrDefault(id);

    /// <summary>
    /// The level's wave list, its reward queued in <see cref="Map.Delegates"/> for the victory; a level without a
    /// battle has no waves.
    /// </summary>
    public static List<Planes> CreateMap(string id)
    {
        // One pattern covers two cases: an unknown id, where Find gives null, and a known level
        // whose Waves is null. Past this check both level and build are known to be set.
        if (Find(id) is not { Waves: { } build } level)
        {
            // A new list each time, so a caller that adds to it affects no other call. No reward
            // is queued on this path, even if the level has a Prize.
            return new List<Planes>();
        }
        // Invoked on every call, so random draws and template lookups inside a builder happen
        // afresh for each battle. It runs before the reward is queued: if the builder throws,
        // Map.Delegates is left as it was.
        var waves = build();
        // Prize is optional independently of Waves; a level with waves but no prize still gets its
        // battle and queues nothing.
        if (level.Prize is { } prize)
        {
            // Appends without looking at what is already there, so building the same level twice
            // adds its prize twice. Call this to start a battle, not to preview its waves.
            Map.Delegates.Add(prize);
        }
        return waves;
    }
}
