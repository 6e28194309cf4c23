using Korvane.Game.Levels;

namespace Korvane.Game.Scene;

/// <summary>
/// The level map's pages with the nodes that stand on them (canvas units from the page's bottom-left corner) and
/// the routes drawn between them, as the level catalogue places them: the chart's picture and the level buttons
/// are both placed from here.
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

    public const string FragmentPage = "0";
    public const string ChapterOnePage = "1";
    public const string ChapterTwoPage = "2";

    public static readonly IReadOnlyList<Page> Pages =
    [
        Of(FragmentPage, "碎片星域", "每次进入需要 [通行凭证]x1\n可重复挑战 · 获取战机碎片"),
        Of(ChapterOnePage, "第一章 · 初次接触", "守住防线，击退来犯的先锋舰队"),
        Of(ChapterTwoPage, "第二章 · 远征 AU-1138", "离开星系，深入未知的星域"),
    ];

    /// <summary>A page with the catalogue's levels on it and the routes between them.</summary>
    private static Page Of(string name, string title, string subtitle)
    {
        var levels = LevelCatalogue.All.Where(level => level.Page == name).ToList();
        return new Page(name, title, subtitle,
            levels.Select(level => new Node(level.Id, level.At, level.Kind)).ToList(),
            levels.SelectMany(level => level.LinksTo.Select(to => (level.Id, to))).ToList());
    }
}
