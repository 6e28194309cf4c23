namespace Korvane.Game.Battle;

/// <summary>The four labels a level's briefing shows beside its intelligence text.</summary>
public sealed record BriefingLabels(string Type, string ShouWeiGrade, string WenMing, string RenWu)
{
    private const string Pass = "任务：少于三架敌机通过防线";
    private const string Destroy = "任务：击毁敌方战机";
    private const string Yellow = "守卫：<color=#aaa>黄级</color>";
    private const string NoCivilisation = "文明：<color=#aaa>无</color>";

    private static BriefingLabels Of(string type, string guards, string civilisation, string mission) =>
        new("类型：<color=#d88>" + type + "</color>", guards, civilisation, mission);

    private static readonly BriefingLabels Vanguard = Of("敌方战机小队先锋", Yellow, NoCivilisation, Pass);
    private static readonly BriefingLabels YellowShip = Of("敌方黄级战船", Yellow, "文明：<color=#aaa>1.08 级</color>", Destroy);
    private static readonly BriefingLabels YellowShipNoCivilisation = Of("敌方黄级战船", Yellow, NoCivilisation, Destroy);
    private static readonly BriefingLabels XuanSwarm = Of("敌方玄级战机群", "守卫：<color=#4a4>黄级</color>", NoCivilisation, Destroy);
    private static readonly BriefingLabels Training = Of("敌方黄级战机", Yellow, NoCivilisation, Destroy);
    private static readonly BriefingLabels Fragment = Of("敌方黄级战机群", Yellow, NoCivilisation, Destroy);

    private static readonly IReadOnlyDictionary<string, BriefingLabels> ByLevel = new Dictionary<string, BriefingLabels>
    {
        ["1_1"] = Vanguard,
        ["1_2"] = Vanguard,
        ["1_3"] = Of("敌方战机小队先锋精锐", Yellow, NoCivilisation, Pass),
        ["1_4"] = Of("敌方战机小队前锋", Yellow, "文明：<color=#aaa>1.05 级</color>", Pass),
        ["1_5"] = YellowShip,
        ["1_6"] = Of("敌方战机小队", Yellow, NoCivilisation, Destroy),
        ["1_7"] = YellowShip,
        ["1_8"] = Of("敌方玄级战船", "守卫：<color=#4a4>玄级</color>", "文明：<color=#aaa>1.08 级</color>", Destroy),
        ["2_1"] = YellowShip,
        ["2_2"] = YellowShipNoCivilisation,
        ["2_3"] = YellowShipNoCivilisation,
        ["2_4"] = Of("敌方黄级战舰小队", Yellow, NoCivilisation, Destroy),
        ["2_5"] = Of("敌方玄级战舰", "守卫：<color=#4a4>玄级</color>", NoCivilisation, Destroy),
        ["2_6"] = XuanSwarm,
        ["2_7"] = XuanSwarm,
        ["2_8"] = XuanSwarm,
        ["T_1"] = Training,
        ["T_2"] = Training,
        ["T_3"] = Training,
        ["SuiPian_FS_1"] = Fragment,
        ["SuiPian_TU_1"] = Fragment,
        ["SuiPian_HZ_1"] = Fragment,
        ["SuiPian_BR_1"] = Fragment,
    };

    /// <summary>The labels of a level with a briefing; none for any other id.</summary>
    public static BriefingLabels? For(string level) => ByLevel.GetValueOrDefault(level);
}
