/*
 * Builds the object tree of the trade screen under the canvas, with the screen and its
 * confirmation both hidden. Build places the panel, lays the entries of TradeAmounts.Items out in
 * a grid through BuildObject, and adds the progress bar and the confirmation through BuildProgress
 * and BuildAffirm. The diamond count, the amounts and the progress text are created empty, since
 * only their places and looks are settled here. Clicks go to static methods of JiaoYi: Trade with
 * the item's name, JingZuanAddButtonClick for the advert button, and the Affirm methods for the
 * confirmation. Object names must agree with the path constants.
 */
namespace Korvane.Game.Scene;

/// <summary>
/// The trade screen "Canvas/JiaoYi": over a dimmed backdrop, the panel "Main" with the diamond count
/// "JingZuanNum", one button per traded item under "Main/Items" (named by the item, showing what one "晶钻" buys
/// in "Amount"), the campaign progress the amounts grow with ("Main/Progress"), the advert button
/// "JingZuanAddButton" and its confirmation "Affirm" with the toggle "Affirm/Toggle".
/// </summary>
public static class JiaoYiScreen
{
    public const string Name = "JiaoYi";
    public const string Path = SceneRoots.Canvas + "/" + Name;
    public const string CloseButtonPath = Path + "/" + Screen.CloseButton;
    public const string JingZuanAddButtonPath = Path + "/JingZuanAddButton";
    public const string JingZuanNumPath = Path + "/JingZuanNum";
    public const string ObjectsPath = Path + "/Main/Items";
    public const string ProgressPath = Path + "/Main/Progress";
    public const string AffirmPath = Path + "/Affirm";
    public const string AffirmNoPath = AffirmPath + "/No";

    public static readonly Vector2 PanelSize = new(900, 540);
    private const float PanelOffset = -34f;
    public static readonly Vector2 ObjectSize = new(200, 100);
    private const int Columns = 4;
    private const float Gap = 12f;
    private const float ObjectsTop = 136f;
    public static readonly Vector2 AffirmSize = new(520, 260);

    public static void Build(SceneObject canvas) =>
        canvas.Add(Name, screen =>
        {
            // The component gets the level total while the screen is built: map pages of 10 and 13
            // nodes, for example, give 10 + 13 + 1 = 24.
            screen.Fill().With<CanvasGroup>().With<Image>(Styles.Backdrop).With<JiaoYi>(j => j.LevelCount = LevelCount());
            screen.Add("Main", main =>
            {
                main.Rect(Anchors.Centre, new Vector2(0, PanelOffset), PanelSize).With<Image>(Styles.ModalPanel);
                Styles.TitleAndRule(main, "Title", "Rule", PanelSize.X, "交易");
                main.Add("Tip", t => t
                    .Rect(Anchors.TopRight, new Vector2(-30, -Styles.RuleTop - 12), new Vector2(420, 40))
                    .With<Label>(l => { Styles.SmallText(l); l.Alignment = TextAlignment.Right; l.Wrap = false; l.Text = "每次交易消耗 1 晶钻"; }));
                main.Add("Items", items =>
                {
                    var width = Columns * ObjectSize.X + (Columns - 1) * Gap;
                    // Room for three rows of four: 4 * 200 + 3 * 12 = 836 wide and 3 * 100 + 2 *
                    // 12 = 324 high. The number of rows is fixed, so a thirteenth item would land
                    // below this box, towards the progress bar.
                    items.Rect(Anchors.Top, new Vector2(0, -ObjectsTop), new Vector2(width, 3 * ObjectSize.Y + 2 * Gap));
                    for (var i = 0; i < TradeAmounts.Items.Count; i++)
                    {
                        var item = TradeAmounts.Items[i];
                        // Fills the grid row by row from the top left, with y falling downwards.
                        // Item 5 is in column 5 % 4 = 1 and row 5 / 4 = 1, so it stands at (212,
                        // -112); the division must stay a whole-number one for this to work.
                        var at = new Vector2(i % Columns * (ObjectSize.X + Gap), -(i / Columns) * (ObjectSize.Y + Gap));
                        items.Add(item, button => BuildObject(button, item, at));
                    }
                });
                main.Add("Progress", BuildProgress);
            });
            // Like the two buttons below, the count is a child of the screen, so its place is
            // worked out from the screen's centre and includes PanelOffset. Its centre is at x =
            // -450 + 30 + 110 = -310, which puts the left edge 30 units inside the panel.
            // LabelSprites supplies the sheet for sprite tags in the text, so rich text must not
            // be switched off here as it is on the item labels.
            screen.Add("JingZuanNum", t => t
                .Rect(Anchors.Centre, new Vector2(-PanelSize.X / 2f + 30 + 110, PanelOffset + PanelSize.Y / 2f - Styles.RuleTop - 32), new Vector2(220, 40))
                .With<Label>(l => { Styles.BodyText(l); l.Alignment = TextAlignment.Left; l.Color = Palette.Gold; l.Wrap = false; })
                .With<LabelSprites>(s => s.Sheet = ObjectImages.SheetPath));
            screen.Add("JingZuanAddButton", b => b
                .Rect(Anchors.Centre, new Vector2(-PanelSize.X / 2f + 320, PanelOffset + PanelSize.Y / 2f - Styles.RuleTop - 32), new Vector2(150, 38))
                .TextButton("获取晶钻", click => click.Add(JiaoYi.JingZuanAddButtonClick)));
            screen.Add(Screen.CloseButton, b => b
                .Rect(Anchors.Centre, new Vector2(PanelSize.X / 2f - Styles.Padding - 20, PanelOffset + PanelSize.Y / 2f - Styles.TitleTop - 18), new Vector2(40, 40))
                .TextButton("✕")
                .With<ClickUI>());
            // Added last so that its backdrop lies over the panel and the buttons built before it.
            screen.Add("Affirm", BuildAffirm).Hidden();
        }).Hidden();

    /// <summary>Every level of the map and the tutorial's own, which the trade amounts grow with.</summary>
    private static int LevelCount() => MapLayout.Pages.Sum(page => page.Nodes.Count) + 1;

    private static void BuildObject(SceneObject button, string item, Vector2 at)
    {
        // The handler captures this call's own item, so a button trades the item it was built for.
        button.Rect(Anchors.TopLeft, at, ObjectSize, Anchors.TopLeft)
            .TextButton("", click => click.Add(() => JiaoYi.Trade(item)));
        // TextButton makes a "Text" child even for an empty caption; it is hidden because the card
        // has labels of its own.
        button.Child("Text")!.Hidden();
        var color = ObjectSystem.GetObjectColor(item);
        // The tinted square is 72 wide from x = 12 and the picture 64 wide from x = 16, which
        // leaves a rim of 4 around the picture. Neither catches the pointer, so a click on them
        // reaches the button.
        button.Add("Back", back => back
            .Rect(Anchors.Left, new Vector2(12, 0), new Vector2(72, 72))
            .With<Image>(i => { i.Color = color.WithAlpha(0.45f); i.CornerRadius = 6; i.CatchesPointer = false; }));
        button.Add("Image", picture => picture.Rect(Anchors.Left, new Vector2(16, 0), new Vector2(64, 64))
            .With<Image>(i => { i.PreserveAspect = true; i.CatchesPointer = false; })
            .With<ObjectPicture>(p => p.Item = item));
        // The three labels share a column from x = 96, which is 12 past the tinted square, and a
        // width of 200 - 104 = 96, which ends 8 short of the card's right edge.
        button.Add("Name", t => t
            .Rect(Anchors.TopLeft, new Vector2(96, -12), new Vector2(ObjectSize.X - 104, 24))
            .With<Label>(l => { Styles.BodyText(l); l.FontSize = 18f; l.Alignment = TextAlignment.Left; l.Wrap = false; l.RichText = false; l.Color = color; l.Text = item; }));
        button.Add("Amount", t => t
            .Rect(Anchors.Left, new Vector2(96, -2), new Vector2(ObjectSize.X - 104, 30))
            .With<Label>(l => { Styles.BodyText(l); l.FontSize = 24f; l.Bold = true; l.Alignment = TextAlignment.Left; l.Wrap = false; l.RichText = false; l.Color = Palette.TextBright; }));
        button.Add("Price", t => t
            .Rect(Anchors.BottomLeft, new Vector2(96, 10), new Vector2(ObjectSize.X - 104, 20))
            .With<Label>(l => { Styles.SmallText(l); l.FontSize = 15f; l.Alignment = TextAlignment.Left; l.Wrap = false; l.Text = "1 晶钻"; }));
    }

    private static void BuildProgress(SceneObject progress)
    {
        // The same width as the item grid, 836, so that the bar lines up with the cards above it.
        var width = Columns * ObjectSize.X + (Columns - 1) * Gap;
        progress.Rect(Anchors.Bottom, new Vector2(0, 30), new Vector2(width, 10)).With<Image>(Styles.SliderTrack);
        // Filled in by the callback below and read when the ScrollBar is set up, so "Area" has to
        // be added before the ScrollBar.
        RectTransform? handle = null;
        progress.Add("Area", area => area.Fill().Add("Handle", h =>
            handle = h.Fill().With<Image>(Styles.SliderFill).GetComponent<RectTransform>()));
        progress.With<ScrollBar>(s =>
        {
            s.Direction = SlideDirection.LeftToRight;
            s.Handle = handle;
            // The bar only displays progress; the player must not be able to drag it.
            s.Interactable = false;
        });
        // No sliver at zero: the bar shows the count its text gives, 2 of 24 as a twelfth.
        progress.With<ProgressBar>(p => { p.Scrollbar = progress; p.BasicFinishing = 0f; });
        // Sits above the bar: its top is 30 over the bar's top and it is 24 high, so a gap of 6
        // remains.
        progress.Add("Text", t => t
            .Rect(Anchors.Top, new Vector2(0, 30), new Vector2(width, 24))
            .With<Label>(l => { Styles.SmallText(l); l.Alignment = TextAlignment.Left; l.Wrap = false; l.RichText = false; }));
    }

    private static void BuildAffirm(SceneObject affirm)
    {
        // The confirmation starts both hidden and fully transparent, so bringing it up takes two
        // things: showing the object and raising the alpha.
        affirm.Fill().With<CanvasGroup>(g => g.Alpha = 0f).With<Image>(Styles.Backdrop);
        affirm.Add("Panel", panel =>
        {
            panel.Rect(Anchors.Centre, Vector2.Zero, AffirmSize).With<Image>(Styles.ModalPanel);
            Styles.TitleAndRule(panel, "Title", "Rule", AffirmSize.X, "获取晶钻");
            panel.Add("Text", t => t
                .Rect(Anchors.Top, new Vector2(0, -Styles.RuleTop - 18), new Vector2(AffirmSize.X - 60, 60))
                .With<Label>(l => { Styles.BodyText(l); l.FontSize = 20f; l.Text = "观看一段广告，即可获得晶钻与宝箱。\n是否继续？"; }));
        });
        // The toggle and both buttons are children of "Affirm" and not of "Panel", as paths such
        // as AffirmNoPath require. Their offsets still fit the panel because it stands at the
        // exact centre of "Affirm"; moving the panel means moving them as well.
        affirm.Add("Toggle", toggle =>
        {
            toggle.Rect(Anchors.Centre, new Vector2(-70, -18), new Vector2(26, 26)).With<Image>(Styles.InsetBox);
            // Set after the style has been applied, so that the box takes clicks whatever InsetBox
            // chose. The tick inside it lets the pointer through to the box.
            toggle.GetComponent<Image>()!.CatchesPointer = true;
            var check = toggle.Add("Check", c => c.Fill(5f).With<Image>(i => { i.Color = Palette.Accent; i.CornerRadius = 3; i.CatchesPointer = false; }));
            toggle.Add("Label", t => t
                .Rect(Anchors.Left, new Vector2(36, 0), new Vector2(160, 26), Anchors.Left)
                .With<Label>(l => { Styles.SmallText(l); l.Alignment = TextAlignment.Left; l.Wrap = false; l.Text = "不再询问"; }));
            toggle.With<Toggle>(t =>
            {
                t.Check = check;
                // The new value is not passed on, because AffirmYesAlwaysToggled takes no
                // argument.
                t.ValueChanged.Add(_ => JiaoYi.AffirmYesAlwaysToggled());
            });
        });
        // The button's centre is at y = -130 + 44 = -86, so it ends 21 above the panel's lower
        // edge. With "Yes" mirrored at x = 95 and both 160 wide, the gap between them is 30.
        affirm.Add("No", b => b
            .Rect(Anchors.Centre, new Vector2(-95, -AffirmSize.Y / 2f + 44), new Vector2(160, 46))
            .TextButton("取消", click => click.Add(JiaoYi.AffirmNoAddJingZuan)));
        affirm.Add("Yes", b => b
            .Rect(Anchors.Centre, new Vector2(95, -AffirmSize.Y / 2f + 44), new Vector2(160, 46))
            .TextButton("观看", click => click.Add(JiaoYi.AffirmYesAddJingZuan)));
    }
}
