/*
 * Builds the object tree of the research screen under the canvas, hidden at first. BuildTree makes
 * an object for each node of KeJiTree, then goes through the nodes again to connect prerequisites
 * and draw the links, with NodeCentre as the one source of positions for both. The right column
 * holds a hint, and the research and prerequisite panels are added after it so that they cover it
 * when shown. Clicks on a node go to the KeJiFun on that node, while the research panel's buttons
 * call static KeJiFun methods. The panel's texts stay empty here, apart from fixed captions.
 */
namespace Korvane.Game.Scene;

/// <summary>
/// The research screen "Canvas/KeJi": over a dimmed backdrop, the tree panel "Main" with every node under
/// "Main/Content" (named by its key, with its name "Text (TMP)", level bar "Lv" and grade "Grade") and the links
/// between them under "Main/Content/Links", drawn from <see cref="KeJiTree"/>; to its right the research panel
/// "YanJiu" (name, "Lv", "Tip", "Reward", the needed items "ObjectsNeedShow", "YanJiuButton", "CloseButton") over
/// "Preposition" with its "Text", both shown once a node is chosen. Hidden until the main menu fades it in.
/// </summary>
public static class KeJiScreen
{
    public const string Name = "KeJi";
    public const string Path = SceneRoots.Canvas + "/" + Name;
    public const string CloseButtonPath = Path + "/" + Screen.CloseButton;
    public const string ContentPath = Path + "/Main/Content";
    public const string YanJiuPath = Path + "/YanJiu";
    public const string YanJiuCloseButtonPath = YanJiuPath + "/" + Screen.CloseButton;
    public const string PrepositionPath = Path + "/Preposition";

    /// <summary>
    /// The constants below repeat 728 and 540 as literals, because a const cannot read a static
    /// readonly field. A change of size has to be made in MainLeft's neighbours ColumnSize,
    /// ColumnLeft and PrepositionHeight too.
    /// </summary>
    public static readonly Vector2 MainSize = new(728, 540);
    public const float MainLeft = 16f;
    public const float ColumnGap = 12f;
    /// <summary>
    /// What is left of a width of 1152 after both margins, the tree panel and the gap: 1152 - 32 -
    /// 728 - 12 = 380. The column then runs from 756 to 1136, leaving the same margin of 16 as on
    /// the left.
    /// </summary>
    public static readonly Vector2 ColumnSize = new(1152 - MainLeft * 2 - 728 - ColumnGap, 540);

    // Both panels' tops sit just below the notice band.
    private const float PanelOffset = -34f;
    private const float ColumnLeft = MainLeft + 728 + ColumnGap;

    public static readonly Vector2 NodeSize = new(140, 50);
    /// <summary>
    /// Reads MainSize, so it must stay below it: static fields are initialised in the order they
    /// are written, and an earlier place would see a zero size. The tree is 708 wide, and 22 is the
    /// 12 above it in ContentTop plus 10 kept free at the bottom.
    /// </summary>
    public static readonly Vector2 ContentSize = new(MainSize.X - 2 * 10, MainSize.Y - Styles.RuleTop - 22);
    private const float ContentTop = Styles.RuleTop + 12f;
    private const int Tiers = 4;
    private const int Lanes = 7;
    private const float LinkWidth = 2f;

    public const float YanJiuHeight = 380f;
    /// <summary>
    /// The two sections share the column's 540 units, 380 for research and 160 for prerequisites,
    /// so changing one height means changing the other.
    /// </summary>
    public const float PrepositionHeight = 540f - 380f;

    /// <summary>The needed items are laid out 100 units apart and shrunk to fit the column, up to the six "Basic" asks for.</summary>
    public const float NeedsScale = 0.55f;

    public static void Build(SceneObject canvas) =>
        canvas.Add(Name, screen =>
        {
            screen.Fill().With<CanvasGroup>().With<Image>(Styles.Backdrop);
            screen.Add("Main", main =>
            {
                main.Rect(Anchors.Left, new Vector2(MainLeft, PanelOffset), MainSize).With<Image>(Styles.ModalPanel);
                Styles.TitleAndRule(main, "Title", "Rule", MainSize.X, "科技");
                main.Add("Content", BuildTree);
            });
            // A child of the screen rather than of "Main", to match CloseButtonPath. The offset
            // therefore starts from the screen's left middle and adds the panel's own position;
            // the top right pivot puts the button's right edge one Padding inside the panel.
            screen.Add(Screen.CloseButton, b => b
                .Rect(Anchors.Left, new Vector2(MainLeft + MainSize.X - Styles.Padding, PanelOffset + MainSize.Y / 2f - Styles.TitleTop + 2), new Vector2(40, 40), Anchors.TopRight)
                .TextButton("✕")
                .With<ClickUI>());
            // Must come before "YanJiu" and "Preposition", whose opaque fills hide the hint while
            // they are shown.
            screen.Add("Side", side =>
            {
                side.Rect(Anchors.Left, new Vector2(ColumnLeft, PanelOffset), ColumnSize).With<Image>(Styles.ModalPanel);
                side.Add("Hint", hint => hint.Fill(24f).With<Label>(l =>
                {
                    Styles.BodyText(l);
                    l.Color = Palette.TextDim;
                    l.Text = "选择左侧的科技\n查看研究所需与效果";
                }));
            });
            screen.Add("YanJiu", BuildYanJiu).Hidden();
            screen.Add("Preposition", preposition =>
            {
                // Its centre is at y = -34 - 190 = -224 and it is 158 high, so it covers -145 to
                // -303. The research panel ends at -143, which leaves a gap of 2, and the 2 units
                // on either side keep the column's border visible.
                preposition.Rect(Anchors.Left, new Vector2(ColumnLeft + 2, PanelOffset - YanJiuHeight / 2f), new Vector2(ColumnSize.X - 4, PrepositionHeight - 2))
                    .With<Image>(SectionFill);
                preposition.Add("Rule", r => r.Rect(Anchors.Top, Vector2.Zero, new Vector2(ColumnSize.X - 2 * Styles.Padding, Styles.RuleHeight)).With<Image>(Styles.Rule));
                preposition.Add("Text", t => t.Fill(14f).With<Label>(l => { Styles.BodyText(l); l.FontSize = 18f; }));
            }).Hidden();
        }).Hidden();

    private static void BuildTree(SceneObject content)
    {
        content.Rect(Anchors.TopLeft, new Vector2(10, -ContentTop), ContentSize);
        // Added before the nodes so that the lines lie beneath them.
        var links = content.Add("Links", l => l.Fill());
        // Looks up the built objects by node key. Keys have to be unique, since a second node with
        // the same key would replace the first one here.
        var nodes = new Dictionary<string, SceneObject>();
        foreach (var node in KeJiTree.Nodes)
        {
            nodes[node.Key] = content.Add(node.Key, obj => BuildNode(obj, node));
        }
        // A second pass, because a prerequisite may stand later in the table than the node that
        // needs it, and by now every object exists. An unknown prerequisite key stops the build
        // with an exception at the dictionary lookup. A node without prerequisites gets an empty
        // array and no links.
        foreach (var node in KeJiTree.Nodes)
        {
            nodes[node.Key].GetComponent<KeJiMes>()!.Prep = node.Prerequisites
                .Select(p => new Preposition { PrepositionPoint = nodes[p.Key], Multiply = p.Multiply, Plus = p.Plus })
                .ToArray();
            foreach (var prerequisite in node.Prerequisites)
            {
                Link(links, KeJiTree.Find(prerequisite.Key)!, node);
            }
        }
    }

    /// <summary>Where a node's centre stands in the tree, from the tree's top-left corner.</summary>
    public static Vector2 NodeCentre(KeJiNode node)
    {
        // Spreads the tiers and lanes from edge to edge: the tier stride is (708 - 140) / 3, about
        // 189.3, so tier 0 is centred at x = 70 and tier 3 at 638, with its right edge at 708.
        // Tiers must lie in 0 to 3 and lanes in 0 to 6 to stay inside the tree, and y is negative
        // because it is measured down from the top.
        var tierStride = (ContentSize.X - NodeSize.X) / (Tiers - 1);
        var laneStride = (ContentSize.Y - NodeSize.Y) / (Lanes - 1);
        return new Vector2(NodeSize.X / 2f + node.Tier * tierStride, -NodeSize.Y / 2f - node.Lane * laneStride);
    }

    private static void BuildNode(SceneObject obj, KeJiNode node)
    {
        // The pivot is the centre because NodeCentre returns centres; with another pivot the links
        // would miss the node's edges.
        obj.Rect(Anchors.TopLeft, NodeCentre(node), NodeSize, Anchors.Centre)
            .With<Image>(Styles.ButtonFace)
            .With<KeJiMes>(m =>
            {
                m.MaxGrade = node.MaxGrade;
                m.Introduction = node.Introduction;
                m.Reward = node.Reward;
            })
            .With<KeJiFun>()
            .With<Button>(b =>
            {
                b.Colors = BattleLook.ButtonColors;
                // Binds the click to this node's own KeJiFun, which is why that component is added
                // before the Button.
                b.OnClick.Add(obj.GetComponent<KeJiFun>()!.OnClick);
            });
        obj.Add(KeJiFun.NameLabel, t => t
            .Rect(Anchors.Top, new Vector2(0, -4), new Vector2(NodeSize.X - 12, 24))
            .With<Label>(l => { Styles.BodyText(l); l.FontSize = 18f; l.Wrap = false; l.Color = Palette.TextBright; l.Text = node.Name; }));
        obj.Add("LvBack", back => back
            .Rect(Anchors.BottomLeft, new Vector2(12, 10), new Vector2(NodeSize.X - 62, 6))
            .With<Image>(Styles.SliderTrack));
        // Has the same rectangle as "LvBack" and lies over it, so the track shows wherever the bar
        // is not filled. It starts at zero, in step with the "0/" of the grade label.
        obj.Add("Lv", bar => bar
            .Rect(Anchors.BottomLeft, new Vector2(12, 10), new Vector2(NodeSize.X - 62, 6))
            .With<Image>(i => { Styles.SliderFill(i); i.FillAmount = 0f; }));
        obj.Add("Grade", g => g
            .Rect(Anchors.BottomRight, new Vector2(-8, 4), new Vector2(44, 18))
            .With<Label>(l =>
            {
                Styles.SmallText(l);
                l.FontSize = 14f;
                l.Alignment = TextAlignment.Right;
                l.Wrap = false;
                l.RichText = false;
                l.Text = "0/" + node.MaxGrade;
            }));
    }

    /// <summary>An elbow from the prerequisite's right edge to the node's left edge, turning halfway between their tiers.</summary>
    private static void Link(SceneObject links, KeJiNode from, KeJiNode to)
    {
        // Leaves at the right edge and arrives at the left edge, so the elbow expects the node to
        // be in a later tier than its prerequisite. From tier 0 to tier 1 it runs from x = 140 to
        // about 189.3 and turns near 164.7. If both are in the same lane, the middle segment
        // shrinks to a small square within the line.
        var start = NodeCentre(from) + new Vector2(NodeSize.X / 2f, 0);
        var end = NodeCentre(to) - new Vector2(NodeSize.X / 2f, 0);
        var turn = (start.X + end.X) / 2f;
        var name = from.Key + "-" + to.Key;
        Segment(links, name + ".0", start, new Vector2(turn, start.Y));
        Segment(links, name + ".1", new Vector2(turn, start.Y), new Vector2(turn, end.Y));
        Segment(links, name + ".2", new Vector2(turn, end.Y), end);
    }

    private static void Segment(SceneObject links, string name, Vector2 a, Vector2 b)
    {
        // Takes the ends in either order and pads them by half the line width on all sides, so
        // that segments meeting at a turn fill the corner. From (140, -25) to (164, -25) the lower
        // left corner is (139, -26) and the size 26 by 2.
        var min = Vector2.Min(a, b) - new Vector2(LinkWidth / 2f);
        var size = Vector2.Abs(b - a) + new Vector2(LinkWidth);
        links.Add(name, s => s
            .Rect(Anchors.TopLeft, min, size, Anchors.BottomLeft)
            .With<Image>(i => { i.Color = Palette.AccentDim.WithAlpha(0.9f); i.CatchesPointer = false; }));
    }

    private static void BuildYanJiu(SceneObject yanJiu)
    {
        var width = ColumnSize.X - 4;
        var inner = width - 2 * Styles.Padding;
        // Centred at y = -34 + 80 = 46 and 378 high, so it starts 1 below the column's top and is
        // inset by 2 at the sides, keeping the column's frame in view.
        yanJiu.Rect(Anchors.Left, new Vector2(ColumnLeft + 2, PanelOffset + (ColumnSize.Y - YanJiuHeight) / 2f), new Vector2(width, YanJiuHeight - 2))
            .With<Image>(SectionFill);
        // Narrowed by 80, 40 on each side, so that a centred name stays clear of the close button.
        yanJiu.Add("Name", t => t
            .Rect(Anchors.Top, new Vector2(0, -14), new Vector2(inner - 80, 34))
            .With<Label>(l => { Styles.TitleText(l); l.FontSize = 26f; l.Wrap = false; }));
        // Calls KeJiFun directly and has no ClickUI, unlike the screen's own close button.
        yanJiu.Add(Screen.CloseButton, b => b
            .Rect(Anchors.TopRight, new Vector2(-10, -10), new Vector2(36, 36))
            .TextButton("✕", click => click.Add(KeJiFun.OnCloseButtonClick)));
        yanJiu.Add("Lv", t => t
            .Rect(Anchors.Top, new Vector2(0, -48), new Vector2(inner, 22))
            .With<Label>(l => { Styles.BodyText(l); l.FontSize = 18f; l.Color = Palette.Accent; l.Wrap = false; l.RichText = false; }));
        yanJiu.Add("Rule", r => r.Rect(Anchors.Top, new Vector2(0, -76), new Vector2(inner, Styles.RuleHeight)).With<Image>(Styles.Rule));
        yanJiu.Add("Tip", t => t
            .Rect(Anchors.Top, new Vector2(0, -84), new Vector2(inner, 60))
            .With<Label>(l => { Styles.BodyText(l); l.FontSize = 17f; l.Color = Palette.TextDim; l.Alignment = TextAlignment.TopLeft; }));
        yanJiu.Add("Reward", t => t
            .Rect(Anchors.Top, new Vector2(0, -150), new Vector2(inner, 62))
            .With<Label>(l => { Styles.BodyText(l); l.FontSize = 18f; l.Color = Palette.Gold; l.Alignment = TextAlignment.TopLeft; }));
        yanJiu.Add("NeedsTitle", t => t
            .Rect(Anchors.Top, new Vector2(0, -218), new Vector2(inner, 20))
            .With<Label>(l => { Styles.SmallText(l); l.FontSize = 15f; l.Wrap = false; l.Text = "—— 研究所需 ——"; }));
        yanJiu.Add("ObjectsNeedShow", needs =>
        {
            // The width is divided by the scale so that it covers exactly the inner width once
            // shrunk. The top pivot keeps the upper edge at -242 while the height drops from 100
            // to 55, and six cells 100 apart take 330 units instead of 600.
            needs.Rect(Anchors.Top, new Vector2(0, -242), new Vector2(inner / NeedsScale, 100), Anchors.Top);
            needs.LocalScale = new Vector3(NeedsScale, NeedsScale, 1f);
            needs.Add("Main", m => m.Rect(Anchors.Centre, Vector2.Zero, new Vector2(KeJiFun.NeedMargin, KeJiFun.NeedStride)));
            // Only a hidden "Model" cell and an empty "Main" are made here, since which items are
            // needed depends on the node chosen later.
            needs.Add("Model", cell => ObjectCell.Build(cell, NeedsScale)).Hidden();
        });
        yanJiu.Add("YanJiuButton", b => b
            .Rect(Anchors.Bottom, new Vector2(0, 16), new Vector2(200, 44))
            .With<CanvasGroup>()
            .TextButton("研究", click => click.Add(KeJiFun.OnYanJiuButtonClick)));
    }

    /// <summary>A section of the column: opaque, so the hint under it never shows through, and borderless inside the column's frame.</summary>
    private static void SectionFill(Image image)
    {
        image.Color = Palette.PanelFill.WithAlpha(1f);
        image.CornerRadius = Styles.PanelCorner;
    }
}
