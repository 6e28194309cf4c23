/*
 * Builds the hidden briefing panel that is shown before a level. Build lays out the frame, the
 * picture box and the text rows down the left column, and leaves the difficulty group, the
 * intelligence box and the skip offer to a helper each. The level's own texts and pictures are not
 * set here; the objects are only named, and the path constants lead to them. Two parts are wired
 * to run by themselves: the slider writes its numeral through a ValueChanged handler, and a
 * ScrollView ties text, viewport and scrollbar together. Both refer to sibling or child objects,
 * so the helpers create those first and connect them last.
 */
namespace Korvane.Game.Scene;

/// <summary>
/// The briefing panel "Canvas/PreStartGuanQia": the enemy outpost picture "JuDianImage/XiaoXingJuDian", the labels
/// "Type", "ShouWeiGrade", "WenMing" and "RenWu", the intelligence text "QingBao/Text" scrolled by the wheel and by
/// "QingBao/Scrollbar" (1 at the top), the difficulty group "NanDu" with its slider (1 to 3), the skip-by-advert
/// button "Skip" with its confirmation "Affirm", "Start" and "CloseButton".
/// </summary>
public static class PreStartScreen
{
    /// <summary>
    /// Each path is joined from the names Build and its helpers use, so the nesting must match too:
    /// moving an object under another parent breaks its path even if its name stays. The yes and no
    /// buttons, for example, are looked up directly under "Affirm", not under its "Box".
    /// </summary>
    public const string Name = "PreStartGuanQia";
    public const string Path = SceneRoots.Canvas + "/" + Name;
    public const string CloseButtonPath = Path + "/" + Screen.CloseButton;
    public const string HeadingPath = Path + "/" + Heading;
    public const string JuDianImagePath = Path + "/" + JuDianImage;
    public const string XiaoXingJuDianPath = JuDianImagePath + "/" + XiaoXingJuDian;
    public const string QingBaoTextPath = Path + "/" + QingBao + "/" + QingBaoText;
    public const string QingBaoScrollbarPath = Path + "/" + QingBao + "/" + QingBaoScrollbar;
    public const string NanDuPath = Path + "/" + NanDu;
    public const string DifficultySliderPath = NanDuPath + "/" + NanDuSlider;
    public const string StartPath = Path + "/" + Start;
    public const string SkipPath = Path + "/" + Skip;
    public const string AffirmPath = Path + "/" + Affirm;
    public const string AffirmYesPath = AffirmPath + "/" + AffirmYes;
    public const string AffirmNoPath = AffirmPath + "/" + AffirmNo;
    private const string Heading = "Heading";
    private const string JuDianImage = "JuDianImage";
    private const string XiaoXingJuDian = "XiaoXingJuDian";
    private const string QingBao = "QingBao";
    private const string QingBaoText = "Text";
    private const string QingBaoScrollbar = "Scrollbar";
    private const string NanDu = "NanDu";
    private const string NanDuSlider = "Slider";
    private const string Start = "Start";
    private const string Skip = "Skip";
    private const string Affirm = "Affirm";
    private const string AffirmYes = "Yes";
    private const string AffirmNo = "No";

    /// <summary>
    /// The widths add up to the panel's: margin 24, left column 320, gap 16, intelligence box 516,
    /// margin 24, together 900. Changing one means changing another.
    /// </summary>
    public static readonly Vector2 PanelSize = new(900, 456);
    public const float ColumnWidth = 320f;

    /// <summary>The panel's top stays below the notice band and its bottom clear of the defence line.</summary>
    public const float PanelOffset = -8f;
    /// <summary>
    /// The left column takes 120 for the picture, a gap of 12 and four rows of 28, 244 in all. The
    /// difficulty group's top is 342 below the panel's top, so ColumnsTop can be at most 98 before
    /// the rows run into it.
    /// </summary>
    public const float LabelHeight = 28f;

    /// <summary>Where the columns start below the panel's top edge, under the heading's rule.</summary>
    public const float ColumnsTop = Styles.RuleTop + Styles.Padding;
    public const float PictureHeight = 120f;
    /// <summary>
    /// The buttons at the bottom reach 68 up, which leaves 388 of the panel's 456 above them. At
    /// 280 high the box clears them as long as ColumnsTop is no more than 108.
    /// </summary>
    public static readonly Vector2 QingBaoSize = new(516, 280);
    public const float ScrollbarWidth = 8f;
    /// <summary>
    /// Used for the text's position and width and, less 4, for the scroll viewport, so the two stay
    /// aligned.
    /// </summary>
    public const float TextInset = 18f;

    /// <summary>The difficulty slider's width, and the framed numeral after it.</summary>
    public const float SliderWidth = 180f;
    /// <summary>
    /// The slider runs from 72 to 252, which leaves 20 units for the half of the knob that
    /// overhangs at the top step. The frame, 48 wide, then ends at 320, the column's right edge.
    /// </summary>
    public const float ValueLeft = 272f;
    public static readonly Vector2 ValueSize = new(48, 32);

    public static void Build(SceneObject canvas)
    {
        canvas.Add(Name, panel =>
        {
            panel.Hidden();
            panel.Rect(Anchors.Centre, new Vector2(0, PanelOffset), PanelSize)
                .With<CanvasGroup>(g => g.Alpha = 0f)
                .With<Image>(Styles.ModalPanel);
            Styles.TitleAndRule(panel, Heading, "Rule", PanelSize.X, "作战简报");
            panel.Add(Screen.CloseButton, b => b
                .Rect(Anchors.TopRight, new Vector2(-Styles.Padding, -Styles.TitleTop - 2), new Vector2(40, 40))
                .TextButton("✕")
                .With<ClickUI>());

            panel.Add(JuDianImage, pictures =>
            {
                pictures.Rect(Anchors.TopLeft, new Vector2(24, -ColumnsTop), new Vector2(ColumnWidth, PictureHeight))
                    .With<Image>(Styles.InsetBox);
                // This picture and "DiJi" share one frame and both start hidden, so the frame is
                // empty until one of them is unhidden.
                pictures.Add(XiaoXingJuDian, p => p
                    .Fill(4f)
                    .With<Image>(i => { i.PreserveAspect = true; i.CatchesPointer = false; })
                    .With<SheetPicture>(s => { s.Sheet = MapImages.SheetPath; s.Picture = MapImages.OutpostName; }))
                    .Hidden();
                // The level's own boss or toughest enemy, when the level names one.
                pictures.Add("DiJi", p => p.Fill(12f)).Hidden();
            });
            // The names are also the order of the rows, from top to bottom.
            string[] labels = ["Type", "ShouWeiGrade", "WenMing", "RenWu"];
            for (var i = 0; i < labels.Length; i++)
            {
                // A for loop has one variable for all its rounds, so a lambda that captured i
                // would see its later value if it ran after the loop moved on. The copy gives each
                // row its own number.
                var row = i;
                // The rows start 6 units further in than the picture and are 6 narrower, so both
                // end at x 344. The first row begins 12 below the picture and each next one 28
                // lower.
                panel.Add(labels[i], l => l
                    .Rect(Anchors.TopLeft, new Vector2(30, -ColumnsTop - PictureHeight - 12 - row * LabelHeight), new Vector2(ColumnWidth - 6, LabelHeight))
                    .With<Label>(t => { Styles.BodyText(t); t.FontSize = 20f; t.Alignment = TextAlignment.Left; t.Wrap = false; }));
            }
            panel.Add(NanDu, BuildDifficulty);
            panel.Add(QingBao, BuildIntelligence);

            // Stands 18 units left of the start button, which covers 24 to 244 from the right
            // edge. Its own CanvasGroup lets it be faded without touching the rest of the panel.
            panel.Add(Skip, b => b
                .Rect(Anchors.BottomRight, new Vector2(-262, 20), new Vector2(170, 48))
                .With<CanvasGroup>()
                .TextButton("跳过关卡")
                .With<ClickUI>());
            panel.Add(Start, b => b
                .Rect(Anchors.BottomRight, new Vector2(-24, 20), new Vector2(220, 48))
                .TextButton("出击"));
            // Added last so that it is drawn over everything else in the panel.
            panel.Add(Affirm, BuildAffirm);
        });
    }

    private static void BuildIntelligence(SceneObject qingBao)
    {
        // The box catches the pointer so the wheel scrolls the text wherever it points inside.
        qingBao.Rect(Anchors.TopRight, new Vector2(-24, -ColumnsTop), QingBaoSize)
            .With<Image>(i => { Styles.InsetBox(i); i.CatchesPointer = true; })
            .With<Mask>();
        // The width is 516 - 36 - 8 - 6 = 466, so the text ends at x 484, 16 before the scrollbar.
        // The height starts at 0 and FitHeightToText sets it from the text; the top-left pivot
        // keeps the first line in place while the box grows downwards.
        var text = qingBao.Add(QingBaoText, t => t
            .Rect(Anchors.TopLeft, new Vector2(TextInset, -TextInset), new Vector2(QingBaoSize.X - 2 * TextInset - ScrollbarWidth - 6, 0), Anchors.TopLeft)
            .With<Label>(l => { Styles.BodyText(l); l.FontSize = 20f; l.Alignment = TextAlignment.TopLeft; l.LineSpacing = 0.35f; })
            .With<FitHeightToText>());
        var scrollbar = qingBao.Add(QingBaoScrollbar, s =>
        {
            s.Rect(Anchors.Right, new Vector2(-8, 0), new Vector2(ScrollbarWidth, QingBaoSize.Y - 20))
                .With<Image>(i => { i.Color = Palette.ButtonFill; i.CornerRadius = ScrollbarWidth / 2f; });
            var handle = s.Add("Handle", h => h
                .Fill()
                .With<Image>(i => { i.Color = Palette.AccentDim; i.CornerRadius = ScrollbarWidth / 2f; }));
            s.With<ScrollBar>(bar =>
            {
                // Bottom to top puts 1 at the upper end, so the starting value of 1 shows the text
                // from its first line.
                bar.Direction = SlideDirection.BottomToTop;
                bar.Handle = handle.GetComponent<RectTransform>();
                bar.Value = 1f;
            });
        });
        // The text scrolls between the box's insets, not its borders; the box itself clips it.
        var viewport = qingBao.Add("View", v => v.Fill(TextInset - 4f));
        // Comes last because it needs the finished text, scrollbar and viewport. The viewport is
        // an empty sibling of the text that only gives the visible area, 14 units in from each
        // side; the cutting off is done by the Mask on the box.
        qingBao.With<ScrollView>(view =>
        {
            view.Viewport = viewport.GetComponent<RectTransform>();
            view.Content = text.GetComponent<RectTransform>();
            view.VerticalBar = scrollbar.GetComponent<ScrollBar>();
            view.WheelStep = 48f;
        });
    }

    private static void BuildDifficulty(SceneObject group)
    {
        group.Rect(Anchors.BottomLeft, new Vector2(24, 64), new Vector2(ColumnWidth, 50)).With<CanvasGroup>();
        group.Add("Caption", c => c
            .Rect(Anchors.Left, new Vector2(6, 0), new Vector2(60, 40))
            .With<Label>(l => { Styles.BodyText(l); l.Alignment = TextAlignment.Left; l.Text = "难度"; }));
        group.Add("ValueFrame", f => f
            .Rect(Anchors.Left, new Vector2(ValueLeft, 0), ValueSize)
            .With<Image>(Styles.InsetBox));
        // Added after the frame, at the same place and size, so the numeral is drawn over it. It
        // starts as "I" to match the slider's lowest step, since later texts come only from the
        // ValueChanged handler.
        var value = group.Add("Value", v => v
            .Rect(Anchors.Left, new Vector2(ValueLeft, 0), ValueSize)
            .With<Label>(l => { Styles.BodyText(l); l.Color = Palette.Accent; l.Bold = true; l.Wrap = false; l.Text = "I"; }));
        group.Add(NanDuSlider, s =>
        {
            // The slider's own rectangle is the pointer's track, taller than the drawn bar.
            s.Rect(Anchors.Left, new Vector2(72, 0), new Vector2(SliderWidth, 30)).With<Image>(i => i.Color = Rgba.Clear);
            // Anchored from the left to the right edge with a width of 0 added, so the track is as
            // wide as the slider, 180, whatever SliderWidth becomes.
            s.Add("Background", t => t
                .With<RectTransform>(r => { r.AnchorMin = new Vector2(0, 0.5f); r.AnchorMax = new Vector2(1, 0.5f); r.Size = new Vector2(0, Styles.SliderTrackHeight); })
                .With<Image>(Styles.SliderTrack));
            // Both anchors are at the left edge, so the fill has no width until the slider sets
            // it.
            var fill = s.Add("Fill", f => f
                .With<RectTransform>(r => { r.AnchorMin = new Vector2(0, 0.5f); r.AnchorMax = new Vector2(0, 0.5f); r.Size = new Vector2(0, Styles.SliderTrackHeight); })
                .With<Image>(Styles.SliderFill));
            // The centre pivot places the middle of the knob, not its left edge, on the slider's
            // value.
            var handle = s.Add("Handle", h => h
                .Rect(Anchors.Left, Vector2.Zero, new Vector2(Styles.SliderKnobSize, Styles.SliderKnobSize), Anchors.Centre)
                .With<Image>(Styles.SliderKnob));
            s.With<Slider>(slider =>
            {
                slider.WholeNumbers = true;
                slider.MinValue = 1f;
                slider.MaxValue = 3f;
                slider.Fill = fill.GetComponent<RectTransform>();
                slider.Handle = handle.GetComponent<RectTransform>();
                // WholeNumbers limits the slider to 1, 2 and 3, so the cast to int loses nothing:
                // 2f becomes 2 and the label shows the numeral for 2.
                slider.ValueChanged.Add(v => value.GetComponent<Label>()!.Text = GradeRecords.Numeral((int)v));
            });
        });
        // Lies in the 24 units directly below the group, outside its rectangle, but as a child it
        // still fades with the group. The shift of 6 lines its left edge up with the caption.
        group.Add("Hint", h => h
            .Rect(Anchors.Bottom, new Vector2(6, -24), new Vector2(ColumnWidth, 24))
            .With<Label>(l => { Styles.SmallText(l); l.Alignment = TextAlignment.Left; l.Text = Briefing.LockedNanDuHint; }));
    }

    /// <summary>The skip offer over the whole panel: a dimmed backdrop and a small box asking to watch an advert.</summary>
    private static void BuildAffirm(SceneObject affirm)
    {
        affirm.Hidden();
        // Showing the offer takes four changes: unhide it, raise the alpha, and turn on both
        // BlocksInput and Interactable. The backdrop takes the panel's corner radius so it does
        // not stick out past the rounded corners.
        affirm.Fill()
            .With<CanvasGroup>(g => { g.Alpha = 0f; g.BlocksInput = false; g.Interactable = false; })
            .With<Image>(i => { Styles.Backdrop(i); i.CornerRadius = Styles.PanelCorner; });
        affirm.Add("Box", box =>
        {
            box.Rect(Anchors.Centre, Vector2.Zero, new Vector2(440, 210))
                .With<Image>(Styles.ModalPanel);
            // The text covers y 81 down to -19, measured from the box's centre, and the buttons
            // start at -33. A taller text would need a taller box or lower buttons.
            box.Add("Text", t => t
                .Rect(Anchors.Top, new Vector2(0, -24), new Vector2(400, 100))
                .With<Label>(l => { Styles.BodyText(l); l.Text = "观看一段广告，直接完成本关？\r\n<color=#999><size=18>跳过的关卡评级为 丁</size></color>"; }));
        });
        // A child of the backdrop rather than of the box, as AffirmYesPath expects, and added
        // after the box to be drawn over it. The positions still fit the box because both are
        // centred on the same point: the buttons cover x -165 to -15 and 15 to 165.
        affirm.Add(AffirmYes, b => b
            .Rect(Anchors.Centre, new Vector2(-90, -56), new Vector2(150, 46))
            .TextButton("观看广告")
            .With<ClickUI>());
        affirm.Add(AffirmNo, b => b
            .Rect(Anchors.Centre, new Vector2(90, -56), new Vector2(150, 46))
            .TextButton("取消")
            .With<ClickUI>());
    }
}
