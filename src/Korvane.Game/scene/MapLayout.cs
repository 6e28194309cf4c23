namespace Korvane.Game.Scene;

/// <summary>
/// Where the level map's nodes stand on their pages (canvas units from the page's bottom-left corner) and the
/// routes drawn between them: the chart's picture and the level buttons are both placed from here.
/// </summary>
public static class MapLayout
{
    /// <summary>A page covers the whole design canvas.</summary>
    public static readonly Vector2 PageSize = new(1152, 648);

    public sealed record Node(string Level, Vector2 At, NodeKind Kind);

    public enum NodeKind
    {
        Chapter,
        Training,
        Fragment,
    }

    public sealed record Page(string Name, string Title, string Subtitle, IReadOnlyList<Node> Nodes, IReadOnlyList<(string From, string To)> Routes);

    public static readonly IReadOnlyList<Page> Pages =
    [
        new("0", "碎片星域", "每次进入需要 [通行凭证]x1\n可重复挑战 · 获取战机碎片",
            [
                new("SuiPian_FS_1", new(300, 300), NodeKind.Fragment),
                new("SuiPian_TU_1", new(482, 410), NodeKind.Fragment),
                new("SuiPian_HZ_1", new(670, 410), NodeKind.Fragment),
                new("SuiPian_BR_1", new(852, 300), NodeKind.Fragment),
            ],
            [("SuiPian_FS_1", "SuiPian_TU_1"), ("SuiPian_TU_1", "SuiPian_HZ_1"), ("SuiPian_HZ_1", "SuiPian_BR_1")]),
        new("1", "第一章 · 初次接触", "守住防线，击退来犯的先锋舰队",
            [
                new("1_1", new(150, 250), NodeKind.Chapter),
                new("1_2", new(280, 350), NodeKind.Chapter),
                new("1_3", new(410, 240), NodeKind.Chapter),
                new("1_4", new(540, 340), NodeKind.Chapter),
                new("1_5", new(670, 230), NodeKind.Chapter),
                new("1_6", new(800, 330), NodeKind.Chapter),
                new("1_7", new(920, 220), NodeKind.Chapter),
                new("1_8", new(1010, 360), NodeKind.Chapter),
                new("T_1", new(215, 470), NodeKind.Training),
                new("T_2", new(410, 470), NodeKind.Training),
                new("T_3", new(880, 470), NodeKind.Training),
            ],
            [
                ("1_1", "1_2"), ("1_2", "1_3"), ("1_3", "1_4"), ("1_4", "1_5"), ("1_5", "1_6"), ("1_6", "1_7"), ("1_7", "1_8"),
                ("T_1", "1_2"), ("T_1", "T_2"), ("T_2", "1_3"), ("1_6", "T_3"), ("T_3", "1_8"),
            ]),
        new("2", "第二章 · 远征 AU-1138", "离开星系，深入未知的星域",
            [
                new("2_1", new(150, 240), NodeKind.Chapter),
                new("2_2", new(273, 370), NodeKind.Chapter),
                new("2_3", new(396, 250), NodeKind.Chapter),
                new("2_4", new(519, 380), NodeKind.Chapter),
                new("2_5", new(642, 260), NodeKind.Chapter),
                new("2_6", new(765, 390), NodeKind.Chapter),
                new("2_7", new(888, 270), NodeKind.Chapter),
                new("2_8", new(1005, 400), NodeKind.Chapter),
            ],
            [("2_1", "2_2"), ("2_2", "2_3"), ("2_3", "2_4"), ("2_4", "2_5"), ("2_5", "2_6"), ("2_6", "2_7"), ("2_7", "2_8")]),
    ];
}
