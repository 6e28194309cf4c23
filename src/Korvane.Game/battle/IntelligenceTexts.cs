/*
 * Holds the briefing texts as rich text, finished once and then only read. Short notes are plain
 * constants; the longer texts are put together by Story, which opens the outer colour and joins
 * the lines, while Closed and LeftOpen decide whether that colour is closed again. Heading and
 * Paragraph shape single lines before they are passed in. For reaches a text through the level's
 * catalogue entry, not through the field's name, so a new text shows only once an entry refers to
 * it.
 */
using Korvane.Game.Levels;

namespace Korvane.Game.Battle;

/// <summary>
/// The intelligence texts of the levels' briefings, named after their levels; the level catalogue says which
/// level shows which. The campaign levels tell one story, from first contact in 2243 to
/// the way home in 2248; training and fragment levels carry a short note.
/// </summary>
public static class IntelligenceTexts
{
    /// <summary>
    /// Leaves its colour tag open; whoever builds a text from it decides where the tag is closed.
    /// </summary>
    private const string Opening = "情报：<color=#eee>";
    private const string CloseColour = "</color>";
    private const string LineBreak = "\r\n";
    private const string Indent = "    ";

    /// <summary>
    /// A constant cannot call Story, so the opening and the line breaks are written out here and in
    /// the three training notes. A change to Opening or LineBreak does not reach them.
    /// </summary>
    public const string Fragment =
        "情报：<color=#eee>\r\n<color=#999>开启关卡需要[通行凭证]x1</color>\r\n敌人大举进攻，来犯我境，战士，你能守住自己的区域吗？</color>";

    /// <summary>
    /// The closing tag here ends the inner colour of the bracketed word; the outer colour stays
    /// open to the end, as with LeftOpen.
    /// </summary>
    public const string LevelT_1 = "情报：<color=#eee>\r\n<color=#6ac>[教程] </color>基础 · 移动教学";

    public const string LevelT_2 = "情报：<color=#eee>\r\n<color=#6ac>[教程] </color>基础 · 攻击教学";

    public const string LevelT_3 = "情报：<color=#eee>\r\n<color=#6ac>[教程] </color>进阶 · 移动教学";

    /// <summary>
    /// Calls Story directly because it puts a note on the opening line, which Closed always leaves
    /// empty; it therefore has to add the closing tag itself. The line without Paragraph stands at
    /// the margin as a title. The civilisation grade 0.72 returns in the dialogue of Level1_6, so
    /// change both together.
    /// </summary>
    public static readonly string Level1_1 = Story("[注：故事纯属虚构]",
        "背景：",
        Paragraph("2243年，人类发往深空的信号第一次得到了回应。"),
        Paragraph("回应者没有问候。它们的探测器悄然掠过太阳系，扫描了地球的每一座城市、每一条晶石矿脉，测定人类文明的等级：0.72级。"),
        Paragraph("那时，人类刚刚学会开采晶石，第一批战机才编入防卫舰队。"),
        Paragraph("在它们眼中，这是一颗无力自保、却坐拥晶石的星球。它们决定入侵。"),
        Paragraph("三个月后，冥王星轨道外的“远望-7”号探测器传回最后一段信息：七架不明战机正在逼近，速度已达黄级。信息尚未传完，信号便中断了，探测器就此失联。"),
        Paragraph("按防卫署的分级，黄级是最低的威胁等级。可那只是它们的先头部队。"),
        Paragraph("战士，你是离防线最近的飞行员。拦住它们，绝不能让三架敌机越过防线。")) + CloseColour;

    public static readonly string Level1_2 = Closed(
        Paragraph("来犯的侦察机群已被击退，但更庞大的敌军正紧随其后。科研部在全力研制反制武器，在那之前，战士，守住防线。"));

    public static readonly string Level1_3 = Closed(
        Heading("探测器信息"),
        Paragraph("前方出现三架先锋精锐，装甲远胜此前的侦察机；其后还跟着一架携带护盾的飞鸟型战机。"),
        Heading("战舰指挥中心"),
        Paragraph("我方战机群仍在集结。在它们就位之前，你就是这片防区的关键。"));

    /// <summary>
    /// The grade 1.05 is also typed into BriefingLabels.Forward; nothing ties the two together.
    /// </summary>
    public static readonly string Level1_4 = Closed(
        Heading("战舰指挥中心"),
        Paragraph("反击的时候到了。友军战机已经起飞，将陆续加入战斗。"),
        Paragraph("据截获数据，敌方文明等级约为1.05级。"),
        Paragraph("首要目标是击毁敌方前锋，但别忘了身后的防线。"));

    public static readonly string Level1_5 = Closed(
        Heading("战舰指挥中心"),
        Paragraph("一艘黄级战船正朝防区驶来，代号“星壹舰”。三架友军战机将与你并肩作战。"),
        Paragraph("这是防御阶段的最后一战。击毁它，我们就能赢得喘息之机，等待新武器下线。"));

    /// <summary>
    /// Speakers are plain text at the start of each paragraph, with no markup of their own. The
    /// grade 1.08 at the end is also typed into the YellowShip and XuanShip labels, and the ship
    /// whose loss opens the text is the one introduced in Level1_5.
    /// </summary>
    public static readonly string Level1_6 = Closed(
        Heading("战舰指挥中心"),
        Paragraph("星壹舰坠毁后，敌方舰队暂时后撤，防区迎来了难得的平静。半小时前，我们截获了一段敌方发来的信号，语言组刚刚完成解码。"),
        Paragraph("另外，一种新型敌机已在防区外围出现，机翼呈银白色，暂定名“银叶”，速度快，火力更猛。"),
        Heading("数据传输中……"),
        Paragraph("指挥中心：这里是地球防卫舰队，请表明身份。"),
        Paragraph("凡却：我们是凡却。"),
        Paragraph("指挥中心：你们为什么攻击我们？"),
        Paragraph("凡却：你们脚下埋着晶石，却不懂得使用它。宇宙中的晶石，只属于配得上它的文明。"),
        Paragraph("指挥中心：晶石究竟能做什么？"),
        Paragraph("凡却：这不是你们该问的问题。0.72级的文明，没有谈判的资格。"),
        Paragraph("指挥中心：地球是我们的家园，我们不会拱手相让。"),
        Paragraph("凡却：星壹舰不过是一艘黄级战船。你们的抵抗，我们已经记下了。"),
        Paragraph("指挥中心：那就继续记下去。"),
        Paragraph("凡却：下一支舰队已经出发。这一次，不会只有黄级战船。"),
        Paragraph("传输到此中断。语言组据此确认，凡却的文明等级为1.08级；信号源的方位，指向太阳系之外。"));

    public static readonly string Level1_7 = Closed(
        Heading("任务规划"),
        Paragraph("防区已划分给多艘战舰分头驻守，每艘负责一片星域。这一片，归我们。"),
        Paragraph("注意斜穿战场的三锥型敌机，它们专挑空隙下手。"));

    public static readonly string Level1_8 = Closed(
        Heading("探测器信息"),
        Paragraph("一艘形状奇异的战舰正在逼近，通体浑圆。能量密度极高，远超此前所有目标，判定为玄级。"));

    /// <summary>
    /// The name AU-1138 is typed anew in Level2_2 and Level2_5, so renaming the place means
    /// changing all three.
    /// </summary>
    public static readonly string Level2_1 = Closed(
        Heading("战舰指挥中心"),
        Paragraph("奇圆舰残骸里的航行记录，指向星域AU-1138。"),
        Paragraph("指挥官，你将随舰队离开太阳系，前往那里，找到凡却的前线。"));

    public static readonly string Level2_2 = Closed(
        Heading("日志"),
        Paragraph("2245年，抵达AU-1138的第三天。远处有战机掠过，尾焰赤红，似乎驾驭着火元素。"));

    public static readonly string Level2_3 = Closed(
        Heading("日志"),
        Paragraph("两架来历不明的战机拦在航道上，机身缠绕着浓烈的火元素，与凡却的任何型号都不相符。"),
        Paragraph("我们请求通话，对方毫无回应，只是亮起了炮口。看来，只能先打一场了。"));

    public static readonly string Level2_4 = Closed(
        Heading("日志"),
        Paragraph("受创的火元素战机终于接通了通话。对方说，火元素是晶石在高压下炼成的；至于如何让它保持稳定，那是他们的机密。"),
        Paragraph("前方舰队里也有火元素战机，对方说，那是被凡却夺走的。"));

    /// <summary>
    /// The ship named here is spoken of as a wreck in Level2_6, again by its typed name.
    /// </summary>
    public static readonly string Level2_5 = Closed(
        Heading("日志"),
        Paragraph("对方自称雨落文明。他们与凡却的战争已经持续了几十年，AU-1138正是前线。"),
        Paragraph("凡却抢夺雨落的晶石矿星，就像当初盯上地球一样。敌人的敌人，或许就是朋友。"),
        Paragraph("雨落的使者向我们求援：一艘玄级战舰正逼近他们的基地，代号“散花舰”。它护盾厚实，且受创越重，火力越猛。"),
        Paragraph("雨落的火元素战机将与我们并肩作战。这是人类第一次有了盟友。"));

    public static readonly string Level2_6 = Closed(
        Heading("密文：与雨落文明契约时"),
        Paragraph("雨落使者：散花舰的残骸还在燃烧。地球人，你们证明了自己。"),
        Paragraph("舰长：我们只是在守护该守护的东西。"),
        Paragraph("雨落使者：那么，请听雨落的盟约。其一，凡却进犯任何一方，便是进犯双方。"),
        Paragraph("舰长：地球接受。"),
        Paragraph("雨落使者：其二，雨落教你们炼制火元素，你们与雨落共享晶石航道。"),
        Paragraph("舰长：火元素的稳定之法呢？"),
        Paragraph("雨落使者：等盟约经受住时间的考验，自会相告。"),
        Paragraph("舰长：公平。其三？"),
        Paragraph("雨落使者：其三，盟友遇险，不得坐视。"),
        Paragraph("舰长：以火为誓，以晶石为证，地球绝不坐视。"),
        Paragraph("雨落使者：那就请先顾好自己。凡却的主力已经转向，目标是你们的母星。"),
        Paragraph("舰长：……那我们得回家了。"),
        Paragraph("雨落使者：先活过今天。它们已经来了。"));

    /// <summary>
    /// The headings still close their own colour; only the outer one is left open.
    /// </summary>
    public static readonly string Level2_7 = LeftOpen(
        Heading("日志"),
        Paragraph("2247年，我们踏上归途。雨落为我们标出了一条穿越凡却封锁区的航道，沿途的凡却巡逻队一天比一天密集，其中不乏被夺走的火元素战机。"),
        Heading("批注"),
        Paragraph("航道尽头有一个信号源，连雨落也无法识别。"));

    /// <summary>
    /// The report's heading is written by hand because its colour must stay open: the tag added to
    /// the last paragraph closes it, so the whole report has the heading's colour. With Heading in
    /// its place, that last tag would close the outer colour instead. A line added to the report
    /// has to go before the paragraph that carries the tag.
    /// </summary>
    public static readonly string Level2_8 = LeftOpen(
        Heading("日志"),
        Paragraph("2248年，太阳已清晰可见，离家只剩最后一段航程。航道尽头那个无法识别的信号源终于露出真面目：一颗悬停在航道上空的巨型人造卫星。"),
        Paragraph("它挡在回家的路上。绕不过去，就只能击毁它。"),
        "<color=#6ac>[侦测报告]",
        Paragraph("目标：凡却 IYN-3701N号 人造卫星"),
        Paragraph("等级：玄级"),
        Paragraph("用途：监视并封锁通往太阳系的航道"),
        Paragraph("护盾：极厚，濒临击毁时会再次升起"),
        Paragraph("武装：主炮一门，副炮多门，护卫激光炮台若干；受损越重，开火的炮口越多"),
        Paragraph("位置：远高于常规交战区，战场视野已扩大"),
        Paragraph("弱点：尚未发现"),
        Paragraph("建议：集中火力，速战速决") + CloseColour);

    /// <summary>The level's intelligence text, or "" for a level without one.</summary>
    public static string For(string levelId) => LevelCatalogue.Find(levelId)?.Intelligence ?? "";

    /// <summary>The opening line (the opening tag and whatever follows it on that line), then one line per entry.</summary>
    private static string Story(string firstLine, params string[] lines) =>
        Opening + firstLine + LineBreak + string.Join(LineBreak, lines);

    /// <summary>
    /// The empty first line puts the break right after the opening tag, and the join adds none
    /// after the last line, so the closing tag follows the text directly. One line "a" gives the
    /// opening, a break, "a" and the closing tag.
    /// </summary>
    private static string Closed(params string[] lines) => Story("", lines) + CloseColour;

    /// <summary>Without the outer colour's closing tag: the colour then runs to the end of the text.</summary>
    private static string LeftOpen(params string[] lines) => Story("", lines);

    /// <summary>
    /// Closes the colour it opens, so a heading can stand anywhere among the lines without
    /// upsetting the outer colour.
    /// </summary>
    private static string Heading(string name) => "<color=#6ac>[" + name + "]" + CloseColour;

    /// <summary>
    /// Indents only the start of the text and adds no line break; Story puts the breaks between the
    /// entries.
    /// </summary>
    private static string Paragraph(string text) => Indent + text;
}
