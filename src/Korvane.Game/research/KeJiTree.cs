namespace Korvane.Game.Research;

/// <summary>
/// The tech tree: "Basic" at its root opens four branches (attack, armour, defence, energy); the energy branch
/// opens one speciality per plane, and the rare FR-1's speciality builds on the other four. A first grade of a
/// branch asks for "Basic" at grade 1, and every two further grades for one more.
/// </summary>
public static class KeJiTree
{
    private static readonly IReadOnlyList<KeJiPrerequisite> OnBasic = [new("Basic", 2f, 0f)];

    public static readonly IReadOnlyList<KeJiNode> Nodes =
    [
        new("Basic", "基础科技", 5, 0, 3f,
            "舰队科研的根基。基础科技的等级决定了各分支科技能研究到多深。",
            "无直接效果\\n解锁并推进攻击、装甲、防御与能量分支", []),

        new("GongJi", "攻击强化", 10, 1, 0f,
            "改良弹药装填工艺，让每一发子弹都更具威力。",
            "每级：我方子弹每次命中伤害 +2", OnBasic),
        new("GongJiPersent", "火力增幅", 10, 2, 0f,
            "为武器加装聚能线圈，按比例放大子弹的伤害。",
            "每级：我方子弹伤害 +1%", [new("GongJi", 1f, 0f)]),
        new("GongJiDuringTime", "急速射击", 8, 3, 0f,
            "优化供弹回路，缩短战机武器两次射击之间的间隔。",
            "每级：战机武器射速 +3%", [new("GongJi", 1f, -1f)]),

        new("ShengMing", "装甲强化", 10, 1, 1f,
            "以更厚的复合装甲包覆机体。",
            "每级：战机最大生命 +8", OnBasic),
        new("ExtraShengMing", "结构加固", 10, 2, 1f,
            "加固机体骨架，让装甲的效果按比例提升。",
            "每级：战机最大生命 +2%", [new("ShengMing", 1f, 0f)]),
        new("ShengMingHuiFu", "纳米修复", 5, 3, 1f,
            "机体内的纳米修复单元会在战斗中持续修补损伤。",
            "每级：生命未满时\\n每 2 秒多恢复 1 点生命", [new("ShengMing", 1f, -1f)]),

        new("ZhanJiJianShang", "战机减伤", 10, 1, 2f,
            "在机体外层加装偏导涂层，削弱每一次命中。",
            "每级：战机受到的伤害 -1\\n并再降低 1%（至少 1 点）", OnBasic),
        new("HuDunJianShang", "护盾减伤", 10, 2, 2f,
            "提高护盾发生器的稳定性，让护盾更耐打。",
            "每级：护盾受到的伤害 -1\\n并再降低 1%（至少 1 点）", [new("ZhanJiJianShang", 1f, 0f)]),
        new("HuDunHuiFu", "护盾再生", 5, 3, 2f,
            "护盾发生器在战斗中持续为护盾充能。",
            "护盾持续自动恢复\\n等级越高恢复越快", [new("HuDunJianShang", 1f, -1f)]),

        new("NengLiang", "能量扩容", 10, 1, 4.5f,
            "扩充战机的能量核心，为武器和护盾提供更多能量。",
            "每级：所有战机能量上限 +15", OnBasic),
        .. PlaneCatalogue.All.Where(plane => !plane.Research.Crowning).Select(Speciality),
        .. PlaneCatalogue.All.Where(plane => plane.Research.Crowning).Select(Crowning),
    ];

    /// <summary>The node of that key, or null.</summary>
    public static KeJiNode? Find(string key) => Nodes.FirstOrDefault(node => node.Key == key);

    private static KeJiNode Speciality(PlaneRecord plane) =>
        new(plane.SpecialityKey, plane.Shown + " 专精", 10, 2, plane.Research.Lane,
            "针对 " + plane.Shown + " 的专属改装方案，只在它出战时生效。", Effect(plane), [new("NengLiang", 2f, 0f)]);

    private static KeJiNode Crowning(PlaneRecord plane) =>
        new(plane.SpecialityKey, plane.Shown + " 专精", 10, 3, plane.Research.Lane,
            "集四型战机之长的专属改装方案，只对 " + plane.Shown + " 生效。", Effect(plane),
            [.. PlaneCatalogue.All.Where(other => !other.Research.Crowning).Select(other => new KeJiPrerequisite(other.SpecialityKey, 3f, 0f))]);

    /// <summary>The effect text, from the same numbers the rules add.</summary>
    private static string Effect(PlaneRecord plane) =>
        plane.Shown + " 每级：能量上限 +" + plane.Research.NengLiang + "\\n最大生命 +" + plane.Research.ShengMing
        + "，子弹伤害 +" + plane.Research.Damage;
}
