namespace Korvane.Game.Tutorial;

/// <summary>One page of a tip group; a question page also names its two answers.</summary>
public sealed record TipPage(string Title, string Body, string? Yes = null, string? No = null)
{
    public bool IsQuestion => Yes is not null && No is not null;
}

/// <summary>The words of the tutorial panel: its question pages, its tips and the three training briefs.</summary>
public static class TipPages
{
    private const string Key = "<color=#5EE6FF>";
    private const string Warn = "<color=#FF9A5C>";
    private const string End = "</color>";

    /// <summary>Group "L_1": three questions, then the first tip page.</summary>
    public static readonly IReadOnlyList<TipPage> L_1 =
    [
        new("欢迎，指挥官",
            "Korvane 防区正遭到敌机侵袭，你将驾驶战机守住这片星域。\n\n出发之前先回答几个小问题，好为你安排合适的开始方式：\n你以前玩过飞行射击类游戏吗？",
            Yes: "玩过", No: "没玩过"),
        new("新手指引",
            "没关系，操作非常简单。\n\n要先花一分钟看看基本操作，再进入训练关吗？",
            Yes: "好的", No: "不用了"),
        new("跳过教程？",
            "跳过教程会直接开放第一章的前两关，并奖励 " + Key + "18 晶石" + End + " 与 <color=#C88CFF>1 晶钻" + End + "。\n\n要跳过教程吗？",
            Yes: "跳过", No: "看看教程"),
        new("基本操作",
            "战斗中按住 " + Key + "A" + End + " / " + Key + "D" + End + " 或 " + Key + "← / →" + End + " 键（手柄用左摇杆或方向键），"
            + "或把鼠标移到左下、右下角的 " + Key + "◀" + End + " " + Key + "▶" + End + " 按钮上，战机就会向左、向右移动。\n\n"
            + "战机会" + Key + "自动开火" + End + "，不用按键：让机头对准敌机即可。按 " + Key + "P" + End + " 或 "
            + Key + "Esc" + End + " 暂停。\n\n看完后点击「知道了」。"),
    ];

    /// <summary>Group "L_2": the rest of the basics, read before the first training level.</summary>
    public static readonly IReadOnlyList<TipPage> L_2 =
    [
        new("护盾与生命",
            "战机外围的淡蓝光罩是" + Key + "护盾" + End + "：它会先替你挡下子弹和撞击，被击破后过一段时间会重新展开。\n\n"
            + "左上角显示你的生命与护盾。战斗之外，生命会慢慢恢复。"),
        new("守住防线",
            "屏幕底部发光的横线是" + Warn + "防线" + End + "。敌机越过防线会计入突破数，"
            + Warn + "第三架敌机突破防线，战斗即告失败" + End + "。\n\n优先击落逼近防线的敌机！"),
        new("机库",
            "战斗赢得的晶石等材料，可以在主菜单的" + Key + "机库" + End + "里用来强化、改进战机，"
            + "分配武器与护盾的能量，还能用碎片合成新的战机。"),
        new("科技",
            "在主菜单的" + Key + "科技" + End + "界面研究科技树，可以永久提升生命、攻击与护盾。\n\n"
            + "准备好了就点击「知道了」，开始第一场训练。"),
    ];

    /// <summary>Group "T_1": moving and shooting at a still target.</summary>
    public static readonly IReadOnlyList<TipPage> T_1 =
    [
        new("训练一 · 移动",
            "这次的目标几乎不动，停在防区的右侧边缘。\n\n按住 " + Key + "D" + End + " 或 " + Key + "→" + End + " 键，或把鼠标移到右下角的 "
            + Key + "▶" + End + " 按钮上，让战机移到目标下方；" + Key + "A" + End + " 键和 " + Key + "◀" + End + " 按钮则向左。"),
        new("训练一 · 射击",
            "战机会自动开火，对准目标就能命中。\n\n击毁目标即完成训练，并开放下一个训练关。\n点击「知道了」开始。"),
    ];

    /// <summary>Group "T_2": meeting a diving enemy before it reaches the line.</summary>
    public static readonly IReadOnlyList<TipPage> T_2 =
    [
        new("训练二 · 迎击",
            "一架敌机将从上方俯冲而下，它比上一个目标耐打得多。\n\n左右移动，始终待在它的正下方持续射击。"),
        new("训练二 · 守住防线",
            "别让它越过底部的" + Warn + "防线" + End + "：第三架突破防线的敌机会让战斗失败。\n\n点击「知道了」开始。"),
    ];

    /// <summary>Group "T_3": the mirror duel.</summary>
    public static readonly IReadOnlyList<TipPage> T_3 =
    [
        new("进阶 · 镜像对决",
            "一架" + Warn + "镜像战机" + End + "会出现在你的对称位置：你左移，它也左移，并向你开火。\n\n"
            + "它与你" + Warn + "共享同一条生命" + End + "：无论击中你们中的哪一个，两边都会一起掉血。"),
        new("进阶 · 移动教学",
            "真正的目标是镜像身后的" + Key + "灵龟" + End + "。灵龟被击毁时，镜像随之瓦解，你保留剩下的生命。\n\n"
            + "护盾能替你挡下一部分伤害，尽快击毁灵龟！点击「知道了」开始。"),
    ];

    /// <summary>Every group of the panel with its pages, in the panel's child order.</summary>
    public static readonly IReadOnlyList<(string Group, IReadOnlyList<TipPage> Pages)> Groups =
    [
        ("L_1", L_1),
        ("L_2", L_2),
        ("T_1", T_1),
        ("T_2", T_2),
        ("T_3", T_3),
    ];
}
