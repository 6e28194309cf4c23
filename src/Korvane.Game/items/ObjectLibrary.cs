/*
 * Builds the item catalogue by joining a handwritten set of entries with one fragment entry per
 * plane record, then sorting them by ID. Both sources go through the same entry helper, and the
 * result sits in one mutable static list that a reset rebuilds. ID gives the order but is no
 * unique key, since several entries share 10.
 */
namespace Korvane.Game.Items;

/// <summary>The fixed catalogue of every item kind, in picture-sheet order.</summary>
[StaticState]
public static class ObjectLibrary
{
    private const string FragmentIntroduction = "从敌机残骸中找到的相对完整的部分材料。对研究有重要意义。";

    public static List<ObjectMessage> Library = Build();

    /// <summary>
    /// Makes a new list with new entries, dropping edits to the old ones; a reference kept from
    /// before still points at the old list.
    /// </summary>
    internal static void ResetState() => Library = Build();

    /// <summary>The items, with each catalogue plane's fragment at its place (catalogue order is picture order).</summary>
    internal static List<ObjectMessage> Build() => [.. Items().Concat(PlaneCatalogue.All.Select(Fragment)).OrderBy(entry => entry.ID)];

    /// <summary>
    /// The sort is stable, so the three entries with ID 10 keep the order written here, ahead of
    /// any fragment with that ID.
    /// </summary>
    private static IEnumerable<ObjectMessage> Items() =>
    [
        Entry(ObjectNames.JingShi, "晶石是从宇宙中某些陨石块中获取的蕴含神秘能量的固体物质。", "Blue", 999, "货币,矿物", 0, buttons: "交易"),
        Entry(ObjectNames.ChongZiBan, "击败敌机后获取到的一种科技材料，装配至战机武器上可以增加速度和攻击力。", "Green", 17, "芯片", 1),
        Entry(ObjectNames.DiZiBan, "击败敌机后获取到的一种科技材料，装配至战机武器上可以增加防御相关能力。", "Green", 19, "芯片", 2),
        Entry(ObjectNames.JingZuan, "高纯度晶石的天然结晶体，蕴含大量能量。", "Orange", 1000, "货币,矿物", 6),
        Entry(ObjectNames.BaoXiang, "由各种活动获得的宝箱，可以开出不同数量、不同稀有度的各种物品。", "Purple", 78, ObjectNames.BaoXiang, 7),
        Entry(ObjectNames.TongXingPingZheng, "由上级发放的凭证，持有才能前往某些限定或危险的区域。\n活动关卡会消耗凭证。\n<color=#999>可在<交易>中获取</color>", "Purple", 45, "消耗品", 10),
        Entry(ObjectNames.GouJiaTie, "铁的一种非常稳定坚固的晶体物质", "Green", 20, "消耗品", 10),
        Entry(ObjectNames.Gui30, "（极高纯度的、压缩的）较常见的一种硅的同位素，用于聚变产能量。\n<color=#999>Si+7He—>Ni ,Δm=0.053u</color>", "Green", 21, "消耗品", 10),
    ];

    /// <summary>
    /// Only the introduction and kind are shared; the rest comes from the plane's record.
    /// </summary>
    private static ObjectMessage Fragment(PlaneRecord plane) =>
        Entry(plane.FragmentName, FragmentIntroduction, plane.Fragment.QualityColor, plane.Fragment.QualityNumber, "碎片", plane.Fragment.ItemId);

    private static ObjectMessage Entry(string name, string introduction, string qualityColor, int qualityNumber, string kinds, int id, string buttons = "") =>
        new()
        {
            Name = name,
            Introduction = introduction,
            QualityColor = qualityColor,
            QualityNumber = qualityNumber,
            Kinds = kinds,
            Buttons = buttons,
            ID = id,
        };
}
