/*
 * Builds the level map under the canvas in one pass. Build makes the hidden root, adds a page for
 * each entry of MapLayout.Pages, then the sign, legend, close button and page arrows, which are
 * siblings of the pages and belong to none of them. BuildPage lays out the chart and headings and
 * calls BuildLevelButton for each node, so a level the catalogue places on a page gets its button
 * without a change here. ClickUI.MapPageNow decides which page starts visible, and the arrows'
 * live captions read it again later.
 */
namespace Korvane.Game.Scene;

/// <summary>
/// The level map "Canvas/Map": a star chart in three pages ("0" the fragment levels, "1" chapter one with the
/// training levels, "2" chapter two), one glowing node per level (named after the level, tagged
/// "ChooseGuanQia", its "PassState" pips "I", "II", "III" above it), the arrow sign template "Sign_Jian", the
/// page buttons "LastMapButton" and "NextMapButton", and "CloseButton". Nodes start dim; the map paints the
/// unlocked ones. Page "1" is shown first.
/// </summary>
public static class MapScreen
{
    /// <summary>
    /// The paths are joined from the same constants Build names its objects with, so a changed
    /// constant moves object and path together. They hold only if Build is given the object that
    /// SceneRoots.Canvas leads to.
    /// </summary>
    public const string Name = "Map";
    public const string Path = SceneRoots.Canvas + "/" + Name;
    public const string CloseButtonPath = Path + "/" + Screen.CloseButton;
    public const string LastPagePath = Path + "/" + LastPage;
    public const string NextPagePath = Path + "/" + NextPage;
    private const string LastPage = "LastMapButton";
    private const string NextPage = "NextMapButton";

    public static readonly Vector2 NodeSize = new(76, 76);
    public static readonly Vector2 PipSize = new(14, 14);
    /// <summary>
    /// Distance between the centres of neighbouring pips, not the space between them: with pips 14
    /// wide, 4 units stay clear.
    /// </summary>
    public const float PipGap = 18f;
    /// <summary>
    /// How far the pip row's centre stands above the node's centre. Half a node is 38 and half a
    /// pip 7, so the row's lower edge is at 39, just 1 unit clear of the node.
    /// </summary>
    public const float PipHeight = 46f;

    /// <summary>The page heading's left edge, top and width: it ends before the notice band's left edge.</summary>
    public const float HeadingLeft = 34f;
    public const float HeadingTop = 20f;
    /// <summary>
    /// The heading ends at 34 + 298 = 332. The notice is 480 wide and centred on the 1152 canvas,
    /// so it starts at 336; a wider heading or notice uses up the 4 units between them.
    /// </summary>
    public const float HeadingWidth = 298f;
    public const float HeadingSize = 28f;

    public const float LegendEntryWidth = 124f;

    /// <summary>
    /// Starting colour of chapter and training nodes alike; fragment nodes start in FragmentColor
    /// instead. The legend takes its samples from both constants, so it follows a change to either.
    /// </summary>
    public static readonly Rgba LockedColor = new(0.45f, 0.5f, 0.6f, 0.35f);
    public static readonly Rgba FragmentColor = new(1f, 0.74f, 0.36f, 0.65f);
    public static readonly Rgba UngradedPip = new(0.32f, 0.38f, 0.48f, 0.55f);

    /// <summary>What a fragment level takes to start.</summary>
    public const string FragmentPass = ObjectNames.TongXingPingZheng;

    public static void Build(SceneObject canvas)
    {
        canvas.Add(Name, map =>
        {
            // Hidden before anything is added, so the pictures are only drawn when the map is first opened.
            map.Hidden();
            // The group starts at alpha 0 as well as hidden, so unhiding the map is not enough to
            // see it: the alpha must be raised too.
            map.Fill()
                .With<CanvasGroup>(g => g.Alpha = 0f)
                .With<Image>(i => i.Color = Palette.Space);
            foreach (var page in MapLayout.Pages)
            {
                map.Add(page.Name, p => BuildPage(p, page));
                // The page name is compared with the page number as text, so names must be plain
                // numerals. With MapPageNow at 1, pages "0" and "2" are hidden; a number that
                // matches no page would leave them all hidden.
                if (page.Name != ClickUI.MapPageNow.ToString())
                {
                    map.Child(page.Name)!.Hidden();
                }
            }
            // Everything from here on is added after the pages because later siblings are drawn
            // over earlier ones. Add returns the new child, so Hidden applies to the sign and not
            // to the map.
            map.Add(LevelMap.SignName, BuildSign).Hidden();
            map.Add("Legend", BuildLegend);
            map.Add(Screen.CloseButton, b => b
                .Rect(Anchors.TopRight, new Vector2(-24, -22), new Vector2(120, 44))
                .TextButton("返回")
                .With<ClickUI>());
            // The step is added to MapPageNow to name the page the arrow leads to. On page 1 the
            // arrows name pages 0 and 2; on page 0 this one asks for -1, for which PageShortName
            // gives an empty text.
            map.Add(LastPage, b => PageButton(b, Anchors.Left, new Vector2(18, 0), "‹", -1, ClickUI.LastMapPageReason));
            map.Add(NextPage, b => PageButton(b, Anchors.Right, new Vector2(-18, 0), "›", +1, ClickUI.NextMapPageReason));
        });
    }

    private static void BuildPage(SceneObject pageObject, MapLayout.Page page)
    {
        pageObject.Fill().With<CanvasGroup>();
        // Added first so the headings and nodes are drawn over it, and it lets the pointer
        // through. The picture is looked up by page name, so a new page needs a chart in the sheet
        // under that name.
        pageObject.Add("Chart", c => c
            .Fill()
            .With<Image>(i => i.CatchesPointer = false)
            .With<SheetPicture>(s => { s.Sheet = MapImages.SheetPath; s.Picture = MapImages.ChartName(page.Name); }));
        // The heading stands in the top left corner, clear of the notice that shows at the top centre.
        pageObject.Add("Title", t => t
            .Rect(Anchors.TopLeft, new Vector2(HeadingLeft, -HeadingTop), new Vector2(HeadingWidth, Styles.TitleHeight))
            .With<Label>(l => { Styles.TitleText(l); l.FontSize = HeadingSize; l.Alignment = TextAlignment.Left; l.Wrap = false; l.Text = page.Title; }));
        // A bar from x 22 to 26, leaving 8 units before the heading's text. It starts 8 below the
        // heading's top and is 16 shorter, which centres it on the heading's height.
        pageObject.Add("Accent", a => a
            .Rect(Anchors.TopLeft, new Vector2(HeadingLeft - 12, -HeadingTop - 8), new Vector2(4, Styles.TitleHeight - 16))
            .With<Image>(i => { i.Color = Palette.Accent; i.CornerRadius = 2f; i.CatchesPointer = false; }));
        pageObject.Add("Subtitle", t => t
            .Rect(Anchors.TopLeft, new Vector2(HeadingLeft, -HeadingTop - Styles.TitleHeight - 2), new Vector2(HeadingWidth, 52))
            .With<Label>(l => { Styles.SmallText(l); l.Alignment = TextAlignment.TopLeft; l.LineSpacing = 0.25f; l.Text = page.Subtitle; }));
        foreach (var node in page.Nodes)
        {
            // The level's id becomes the object's name, so it must be unique on the page and
            // differ from "Chart", "Title", "Accent" and "Subtitle" for a lookup by path to find
            // the button.
            pageObject.Add(node.Level, b => BuildLevelButton(b, node));
        }
    }

    private static void BuildLevelButton(SceneObject button, MapLayout.Node node)
    {
        // The position is measured from the page's bottom-left corner but marks the button's
        // centre, hence the separate centre pivot. A node at (200, 300) covers x 162 to 238 and y
        // 262 to 338.
        button.Rect(Anchors.BottomLeft, node.At, NodeSize, Anchors.Centre)
            .Tagged(LevelMap.LevelButtonTag)
            .With<Image>(i => i.Color = node.Kind == MapLayout.NodeKind.Fragment ? FragmentColor : LockedColor)
            .With<SheetPicture>(s => { s.Sheet = MapImages.SheetPath; s.Picture = MapImages.NodeName; })
            .With<ClickUI>();
        if (node.Kind == MapLayout.NodeKind.Fragment)
        {
            // Only fragment nodes carry a cost: one FragmentPass in the list of needed items.
            // Chapter and training nodes get no MapSpecial at all.
            button.With<MapSpecial>(m => m.ObjsNeed.Add(new ObjectMes { Name = FragmentPass, Num = 1 }));
        }
        button.Add("Name", n => n
            .Fill()
            .With<Label>(l =>
            {
                Styles.ButtonText(l);
                l.Color = Palette.TextBright;
                l.FontSize = node.Kind == MapLayout.NodeKind.Fragment ? 17f : 20f;
                l.Bold = true;
                l.Text = NodeCaption(node.Level);
            }));
        button.Add(LevelMap.PassStateName, pass =>
        {
            // Exactly as wide as the three pips: 18 * 2 + 14 = 50.
            pass.Rect(Anchors.Centre, new Vector2(0, PipHeight), new Vector2(PipGap * 2 + PipSize.X, PipSize.Y));
            string[] difficulties = ["I", "II", "III"];
            for (var i = 0; i < difficulties.Length; i++)
            {
                // Gives -18, 0 and 18, so the middle pip stands over the node's centre. This and
                // the row's width both assume three pips; a fourth would need both changed.
                var x = (i - 1) * PipGap;
                pass.Add(difficulties[i], pip => pip
                    .Rect(Anchors.Centre, new Vector2(x, 0), PipSize)
                    .With<Image>(im => { im.Color = UngradedPip; im.CatchesPointer = false; })
                    .With<SheetPicture>(s => { s.Sheet = MapImages.SheetPath; s.Picture = MapImages.PipName; }));
            }
        });
    }

    /// <summary>The short name inside a node: "1-1", "T-1", "FS-1".</summary>
    public static string NodeCaption(string level) =>
        level.Replace("SuiPian_", "", StringComparison.Ordinal).Replace('_', '-');

    private static void BuildSign(SceneObject sign)
    {
        sign.Rect(Anchors.Centre, LevelMap.SignOffset, new Vector2(30, 30)).With<SignBob>();
        // The arrow has the same name as the sign that holds it, so a path to the picture contains
        // SignName twice. Being a child, it moves with the outer object that SignBob sits on.
        sign.Add(LevelMap.SignName, arrow => arrow
            .Rect(Anchors.Centre, Vector2.Zero, new Vector2(26, 26))
            .With<Image>(i => i.CatchesPointer = false)
            .With<SheetPicture>(s => { s.Sheet = MapImages.SheetPath; s.Picture = MapImages.ArrowName; }));
    }

    private static void BuildLegend(SceneObject legend)
    {
        (string Text, string Picture, Rgba Color)[] entries =
        [
            ("可出击", MapImages.NodeName, LevelMap.ChapterColor),
            ("训练", MapImages.NodeName, LevelMap.TrainingColor),
            ("碎片关卡", MapImages.NodeName, FragmentColor),
            ("未开启", MapImages.NodeName, LockedColor),
            ("新关卡", MapImages.ArrowName, Palette.Accent),
            ("评级", MapImages.PipName, Colors.RareNumToRareColor(4)),
        ];
        // The width follows the number of entries, six * 124 = 744, so the row stays centred when
        // one is added or removed.
        legend.Rect(Anchors.Bottom, new Vector2(0, 20), new Vector2(LegendEntryWidth * entries.Length, 28));
        for (var i = 0; i < entries.Length; i++)
        {
            var (text, picture, color) = entries[i];
            legend.Add("Entry" + i, e =>
            {
                // Entry i starts at i * 124, the last at 620, ending on the legend's right edge at
                // 744. Inside, the dot covers 10 to 30 and the text 38 to 122.
                e.Rect(Anchors.Left, new Vector2(i * LegendEntryWidth, 0), new Vector2(LegendEntryWidth, 28));
                e.Add("Dot", d => d
                    .Rect(Anchors.Left, new Vector2(10, 0), new Vector2(20, 20))
                    .With<Image>(im => { im.Color = color; im.CatchesPointer = false; im.PreserveAspect = true; })
                    .With<SheetPicture>(s => { s.Sheet = MapImages.SheetPath; s.Picture = picture; }));
                e.Add("Text", t => t
                    .Rect(Anchors.Left, new Vector2(38, 0), new Vector2(LegendEntryWidth - 40, 28))
                    .With<Label>(l => { Styles.SmallText(l); l.Alignment = TextAlignment.Left; l.Wrap = false; l.Text = text; }));
            });
        }
    }

    /// <summary>The short name of each page, shown under the arrow that leads to it.</summary>
    public static string PageShortName(int page) => page switch
    {
        0 => "碎片关卡",
        1 => "第一章",
        2 => "第二章",
        _ => "",
    };

    public static readonly Vector2 PageButtonSize = new(54, 120);

    /// <param name="step">Which way the arrow turns the pages; the page it leads to is named under it.</param>
    private static void PageButton(SceneObject button, Vector2 side, Vector2 position, string arrow, int step, Func<string?> why)
    {
        // The reason is handed over as a function, not a text, so it can depend on the page shown
        // when it is asked for.
        button.Rect(side, position, PageButtonSize).TextButton(arrow).With<ClickUI>()
            .With<DisabledReason>(r => { r.Why = why; r.ToldOnRelease = true; });
        // TextButton creates the "Text" child, so this must come after it; without that child the
        // lookup gives null and the line throws.
        button.Child("Text")!.GetComponent<Label>()!.FontSize = 44f;
        // Under the arrow, from its outer edge inwards, so it stays on the canvas.
        var outer = step < 0 ? Anchors.BottomLeft : Anchors.BottomRight;
        // The caption, 110 wide, is wider than the 54 wide button, so it is pinned to the outer
        // corner and grows inwards: the left arrow covers x 18 to 72 and its caption 18 to 128.
        // The right side mirrors this.
        button.Add("Where", w => w
            .Rect(outer, new Vector2(0, -16), new Vector2(110, 24), step < 0 ? Anchors.TopLeft : Anchors.TopRight)
            .With<Label>(l =>
            {
                Styles.SmallText(l);
                l.Color = Palette.TextBright;
                l.Wrap = false;
                l.CatchesPointer = false;
                l.Alignment = step < 0 ? TextAlignment.Left : TextAlignment.Right;
            })
            .With<LiveLabel>(c => c.Text = () => PageShortName(ClickUI.MapPageNow + step)));
    }
}
