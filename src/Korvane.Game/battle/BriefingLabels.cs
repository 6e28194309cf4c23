/*
 * Builds the ready-made label sets of the briefings once, as shared read-only instances. Levels
 * refer to these sets through their catalogue entry, and For goes the other way, from a level id
 * through LevelCatalogue to its set. A null from For covers both an unknown id and an entry
 * without a briefing.
 */
using Korvane.Game.Levels;

namespace Korvane.Game.Battle;

/// <summary>The four labels a level's briefing shows beside its intelligence text, and the sets the levels share.</summary>
public sealed record BriefingLabels(string Type, string ShouWeiGrade, string WenMing, string RenWu)
{
    /// <summary>
    /// The limit of three is typed into the text, not taken from CheckDiPass.AllowedPasses, so a
    /// change there does not reach this wording.
    /// </summary>
    private const string Pass = "任务：少于三架敌机通过防线";
    private const string Destroy = "任务：击毁敌方战机";
    private const string Yellow = "守卫：<color=#aaa>黄级</color>";
    private const string NoCivilisation = "文明：<color=#aaa>无</color>";

    /// <summary>
    /// Only the type gets its prefix and colour here. The other three must arrive as finished text
    /// with their own markup, as the constants above do.
    /// </summary>
    private static BriefingLabels Of(string type, string guards, string civilisation, string mission) =>
        new("类型：<color=#d88>" + type + "</color>", guards, civilisation, mission);

    public static readonly BriefingLabels Vanguard = Of("敌方战机小队先锋", Yellow, NoCivilisation, Pass);
    public static readonly BriefingLabels VanguardElite = Of("敌方战机小队先锋精锐", Yellow, NoCivilisation, Pass);
    public static readonly BriefingLabels Forward = Of("敌方战机小队前锋", Yellow, "文明：<color=#aaa>1.05 级</color>", Pass);
    public static readonly BriefingLabels Squadron = Of("敌方战机小队", Yellow, NoCivilisation, Destroy);
    public static readonly BriefingLabels YellowShip = Of("敌方黄级战船", Yellow, "文明：<color=#aaa>1.08 级</color>", Destroy);
    public static readonly BriefingLabels YellowShipNoCivilisation = Of("敌方黄级战船", Yellow, NoCivilisation, Destroy);
    public static readonly BriefingLabels XuanShip = Of("敌方玄级战船", "守卫：<color=#4a4>玄级</color>", "文明：<color=#aaa>1.08 级</color>", Destroy);
    public static readonly BriefingLabels YellowWarshipSquad = Of("敌方黄级战舰小队", Yellow, NoCivilisation, Destroy);
    public static readonly BriefingLabels XuanWarship = Of("敌方玄级战舰", "守卫：<color=#4a4>玄级</color>", NoCivilisation, Destroy);
    public static readonly BriefingLabels XuanSwarm = Of("敌方玄级战机群", "守卫：<color=#4a4>黄级</color>", NoCivilisation, Destroy);
    public static readonly BriefingLabels Training = Of("敌方黄级战机", Yellow, NoCivilisation, Destroy);
    public static readonly BriefingLabels Fragment = Of("敌方黄级战机群", Yellow, NoCivilisation, Destroy);

    /// <summary>The labels of a level with a briefing; none for any other id.</summary>
    public static BriefingLabels? For(string level) => LevelCatalogue.Find(level)?.Briefing;
}
