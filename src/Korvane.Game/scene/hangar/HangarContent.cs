/*
 * Lays out the hangar as a tree of canvas objects and leaves it hidden; the class itself keeps
 * only constants and one fixed point. Build sets up the screen object, then adds the three
 * columns, the close button and, last, the panels that open over them. Column gives the columns
 * one bottom line and one height, while their widths come from constants that the contents are
 * sized from too. Clicks are left to the components attached on the way, such as ClickUI and
 * PlaneUIClick. A plane's id names both its list button and its picture, so the two match by name.
 */
namespace Korvane.Game.Scene;

/// <summary>
/// The hangar "Canvas/Planes" over a dimmed backdrop: the plane list "ChoosePlane/Planes" on the left (planes not
/// owned drawn faint), the chosen plane's picture under "PlaneImage" in the middle, and on the right the panel of
/// an owned plane "Main" or the synthesis panel "HeCheng" of one not owned. The help and the upgrade, reforging
/// and weapon setting panels open over the middle and the right. Hidden until the main menu fades it in.
/// </summary>
public static class HangarContent
{
    /// <summary>Opacity of a list button of a plane not owned.</summary>
    public const float NotOwnedAlpha = 0.4f;

    /// <summary>
    /// Every column spans 40 to 540 above the screen's bottom edge. OverlayCentre and the close
    /// button are worked out from the same pair, so they follow when it changes.
    /// </summary>
    public const float Bottom = 40f;
    public const float Height = 500f;
    /// <summary>
    /// The columns run from 32 to 262, 280 to 660 and 680 to 1120. Each left edge is a number of
    /// its own, not derived from its neighbour, so widening a column by more than the gap of 18 or
    /// 20 means moving the next one as well.
    /// </summary>
    private const float ListLeft = 32f;
    private const float ListWidth = 230f;
    private const float PictureLeft = 280f;
    private const float PictureWidth = 380f;
    private const float MainLeft = 680f;
    private const float MainWidth = 440f;
    private const float ListButtonHeight = 64f;
    private const float ListButtonGap = 12f;

    /// <summary>The centre of the area the panels over the hangar open on: the picture and the right panel.</summary>
    public static readonly Vector2 OverlayCentre = new((PictureLeft + MainLeft + MainWidth) / 2f, Bottom + Height / 2f);

    public static void Build(SceneObject canvas) =>
        canvas.Add(PlanesScreen.Name, screen =>
        {
            // One CanvasGroup on the root lets a single alpha fade the backdrop and all the
            // columns together.
            screen.Fill().With<CanvasGroup>().With<Image>(Styles.Backdrop);
            ChoosePlane(screen);
            Pictures(screen);
            Main(screen);
            HeCheng(screen);
            // Measured from the screen's corner, not from a column: it sits inside the top right
            // corner of the right-hand column, so it stays in place whichever of "Main" and
            // "HeCheng" is showing.
            screen.Add("CloseButton", b => b
                .Rect(Anchors.BottomLeft, new Vector2(MainLeft + MainWidth - Styles.Padding, Bottom + Height - Styles.TitleTop + 2),
                    new Vector2(40, 40), Anchors.TopRight)
                .TextButton("✕")
                .With<ClickUI>());
            HelpContent(screen);
            UpgradePanels.Build(screen);
            WuQiSettingPanel.Build(screen);
        }).Hidden();

    /// <summary>A panel of the hangar's three columns, its bottom on the common line.</summary>
    private static SceneObject Column(this SceneObject panel, float left, float width) =>
        panel.Rect(Anchors.BottomLeft, new Vector2(left, Bottom), new Vector2(width, Height));

    private static void ChoosePlane(SceneObject screen) =>
        screen.Add("ChoosePlane", panel =>
        {
            panel.Column(ListLeft, ListWidth).With<Image>(Styles.ModalPanel);
            Styles.TitleAndRule(panel, "Title", "Rule", ListWidth, "战机");
            panel.Add("Planes", list =>
            {
                // Each plane takes 76 units, button and gap, so the height includes one gap below
                // the last button: five planes would need 380. Nothing here scrolls or shrinks the
                // list, so the catalogue's length has to fit the column.
                list.Rect(Anchors.Top, new Vector2(0, -(Styles.RuleTop + Styles.BelowRule)), new Vector2(ListWidth - 2 * Styles.Padding, PlaneCatalogue.Ids.Count * (ListButtonHeight + ListButtonGap)));
                var ids = PlaneCatalogue.Ids;
                for (var i = 0; i < ids.Count; i++)
                {
                    var id = ids[i];
                    // Offsets run down from the list's top edge, hence the minus: the third
                    // button, i = 2, starts at -152.
                    var y = -i * (ListButtonHeight + ListButtonGap);
                    list.Add(id, button =>
                    {
                        // Each button starts faint, an owned plane's too; the alpha has to be
                        // raised on its CanvasGroup, which covers the name and id labels with it.
                        button.Rect(Anchors.Top, new Vector2(0, y), new Vector2(ListWidth - 2 * Styles.Padding, ListButtonHeight))
                            .With<Image>(Styles.ButtonFace)
                            .With<Button>(b => b.Colors = BattleLook.ButtonColors)
                            .With<CanvasGroup>(g => g.Alpha = NotOwnedAlpha)
                            .With<PlaneUIClick>();
                        button.Add("Name", n => n.TextLine(14, -6, 120, PlaneCatalogue.Create(id)!.Name, ListButtonHeight - 12));
                        button.Add("Id", n => n
                            .Rect(Anchors.TopRight, new Vector2(-14, -6), new Vector2(64, ListButtonHeight - 12))
                            .With<Label>(l => { Styles.SmallText(l); l.Alignment = TextAlignment.Right; l.Color = Palette.Accent; l.Wrap = false; l.Text = id; }));
                    });
                }
            });
        });

    private static void Pictures(SceneObject screen)
    {
        // The frame is a sibling of "PlaneImage", not its parent's picture, so the children of
        // "PlaneImage" are the plane pictures alone.
        screen.Add("PlaneFrame", frame => frame.Column(PictureLeft, PictureWidth).With<Image>(Styles.ModalPanel));
        screen.Add("PlaneImage", pictures =>
        {
            pictures.Column(PictureLeft, PictureWidth);
            foreach (var id in PlaneCatalogue.Ids)
            {
                pictures.Add(id, picture =>
                {
                    // The picture ignores the pointer, and its aspect is kept, so a plane that is
                    // not square is fitted into the 300 by 300 box without stretching.
                    picture.Rect(Anchors.Centre, new Vector2(0, 30), new Vector2(300, 300))
                        .With<Image>(i => { i.PreserveAspect = true; i.CatchesPointer = false; })
                        .With<SheetPicture>(p => { p.Sheet = BattleImages.PlaneSheet; p.Picture = BattleImages.Player(id); });
                    // The offset counts from the picture's bottom edge, which lies 130 above the
                    // column's (250 + 30 - 150); -120 therefore puts the name 10 above the
                    // column's bottom, still inside the frame.
                    picture.Add("Name", n => n
                        .Rect(Anchors.Bottom, new Vector2(0, -120), new Vector2(PictureWidth - 40, 40))
                        .With<Label>(l => { Styles.TitleText(l); l.FontSize = 26f; l.Text = PlaneCatalogue.Create(id)!.Name; }));
                });
                // All pictures lie on the same spot, so just one may show at a time; the starting
                // plane's is the one left on.
                if (id != PlaneCatalogue.StartingPlane)
                {
                    pictures.Child(id)!.Hidden();
                }
            }
        });
    }

    private static void Main(SceneObject screen) =>
        screen.Add("Main", main =>
        {
            main.Column(MainLeft, MainWidth).With<Image>(Styles.ModalPanel);
            Styles.TitleAndRule(main, "Title", "Rule", MainWidth, "战机信息");
            // It opens and closes the help; the main menu presses it for Esc while the help is open.
            main.Add("Help", b => b
                .Rect(Anchors.TopLeft, new Vector2(Styles.Padding, -Styles.TitleTop + 2), new Vector2(40, 40))
                .TextButton("?")
                .With<ClickUI>());
            var top = -(Styles.RuleTop + Styles.BelowRule) + 6;
            // The lines begin 8 units inside the padding, and the 16 taken off here keeps the same
            // 8 free on the right.
            var width = MainWidth - 2 * Styles.Padding - 16;
            string[] lines = ["XingHao", "ShengMing", "GongJi", "YiSu", "NengLiang"];
            for (var i = 0; i < lines.Length; i++)
            {
                var y = top - i * (HangarLook.LineHeight + 6);
                main.Add(lines[i], l => l.TextLine(Styles.Padding + 8, y, width));
            }
            // Continues the spacing of the loop as its next line, but is two lines and one gap
            // high, so adding a name to the array pushes it down towards the buttons.
            main.Add("WuQi", l => l.TextLine(Styles.Padding + 8, top - lines.Length * (HangarLook.LineHeight + 6), width, height: 2 * HangarLook.LineHeight + 6));
            var grid = new[]
            {
                ("QiangHuaButton", "强化", 0, 0),
                ("GaiJinButton", "改进", 1, 0),
                ("ChongZhuButton", "重铸", 2, 0),
                ("WuQiButton", "武器设置", 0, 1),
                ("ChuZhanButton", "出战", 1, 1),
            };
            const float buttonHeight = 46f;
            var thirds = (MainWidth - 2 * Styles.Padding - 2 * 12f) / 3f;
            var halves = (MainWidth - 2 * Styles.Padding - 12f) / 2f;
            foreach (var (name, text, column, row) in grid)
            {
                // The upper row shares the width among three buttons and two gaps, the lower
                // between two buttons and one gap, so both rows end flush with the padding. A row
                // with another number of buttons needs a width of its own.
                var w = row == 0 ? thirds : halves;
                var x = Styles.Padding + column * (w + 12f);
                // Measured up from the panel's bottom, so row 0 is the upper one, at 24 + 58 = 82,
                // and row 1 lies at 24.
                var y = 24f + (1 - row) * (buttonHeight + 12f);
                main.Add(name, b => b.Rect(Anchors.BottomLeft, new Vector2(x, y), new Vector2(w, buttonHeight)).HangarButton(text));
            }
        });

    /// <summary>
    /// Takes the very same place as "Main" and starts hidden: whatever shows one must hide the
    /// other, or they overlap.
    /// </summary>
    private static void HeCheng(SceneObject screen) =>
        screen.Add("HeCheng", panel =>
        {
            panel.Column(MainLeft, MainWidth).With<Image>(Styles.ModalPanel);
            Styles.TitleAndRule(panel, "Title", "Rule", MainWidth, "合成战机");
            panel.Add("Text", t => t.Explanation(-(Styles.RuleTop + Styles.BelowRule), MainWidth - 2 * Styles.Padding, 90,
                "尚未拥有这架战机。\n在碎片关卡中收集它的碎片，集齐后即可合成。"));
            // Built without text, since what it says depends on the chosen plane.
            panel.Add("Need", t => t
                .Rect(Anchors.Top, new Vector2(0, -(Styles.RuleTop + Styles.BelowRule + 120)), new Vector2(MainWidth - 2 * Styles.Padding, 64))
                .With<Label>(l => Styles.BodyText(l)));
            panel.Add("HeChengButton", b => b.Rect(Anchors.Bottom, new Vector2(0, 24), new Vector2(200, 48)).HangarButton("合成"));
        }).Hidden();

    private static void HelpContent(SceneObject screen) =>
        screen.Add("HelpContent", panel =>
        {
            var size = new Vector2(600, 340);
            // Centred on (700, 290), the panel covers 400 to 1000 across and 120 to 460 up, over
            // parts of the picture and the right-hand column but clear of the plane list.
            panel.Rect(Anchors.BottomLeft, OverlayCentre, size, Anchors.Centre).With<Image>(HangarLook.OverlayPanel);
            Styles.TitleAndRule(panel, "Title", "Rule", size.X, "机库说明");
            panel.Add("Text", t => t
                .Rect(Anchors.Top, new Vector2(0, -(Styles.RuleTop + Styles.BelowRule)), new Vector2(size.X - 4 * Styles.Padding, size.Y - Styles.RuleTop - 2 * Styles.BelowRule))
                .With<Label>(l =>
                {
                    Styles.BodyText(l);
                    l.FontSize = 19f;
                    l.Alignment = TextAlignment.TopLeft;
                    l.LineSpacing = 0.5f;
                    l.Text = "<color=#5cf>强化</color>：消耗晶石与冲子板或抵子板，稳定提升攻击或生命，次数有上限。\n"
                        + "<color=#5cf>改进</color>：消耗晶石与战机碎片，随机提升各项属性，次数没有上限。\n"
                        + "<color=#5cf>重铸</color>：按随机数值重新打造战机，强化与改进次数归零，并返还部分材料。\n"
                        + "<color=#5cf>武器设置</color>：在战机的能量上限内分配武器与护盾的能量。\n"
                        + "<color=#5cf>出战</color>：下一场战斗驾驶这架战机。";
                }));
        }).Hidden();
}
