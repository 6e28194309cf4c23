/*
 * Builds the parts of the bag screen that react to a chosen item, entirely at scene-build time.
 * BagScreen.Build calls Build last with its own screen object, and three private builders then add
 * the detail column, the count dialog and the chest-opening display. The layout holds no state of
 * its own: clicks and finished edits go to static methods of ObjectClick, which also supplies the
 * cell sizes, the clip name and the reveal time. Objects are tied together by name, so child
 * names, path constants and animation tracks have to agree.
 */
namespace Korvane.Game.Scene;

/// <summary>
/// What the bag screen "Canvas/Object" offers beyond its grid: beside it the chosen item's name "ChosedName", its
/// description "Introduction" and its action buttons "ButtonGroup/Buttons" (copied from "ButtonGroup/ButtonModel");
/// the number dialog "InputNum" ("Input", step buttons, "Finish", "Cancel"); and the gift display
/// "GiftAnimation" ("Light", the chest, "ObjectsShow/Main" and its cell "ObjectsShow/Model") played when chests open.
/// </summary>
public static class BagUseScreen
{
    /// <summary>
    /// Takes its height from the bag panel so that both panels, centred on the same line, end level
    /// at top and bottom.
    /// </summary>
    public static readonly Vector2 DetailSize = new(440, BagScreen.PanelSize.Y);
    public const float DetailGap = 12f;
    public static readonly Vector2 DialogSize = new(500, 250);
    public static readonly Vector2 ButtonSize = new(160, 46);

    /// <summary>
    /// Holds a colour tag, so the label showing it needs rich text on.
    /// </summary>
    public const string Hint = "<color=#999>选择一件物品，查看它的介绍与用途</color>";
    public const string DetailTitle = "物品详情";

    /// <summary>
    /// With the bag panel 604 wide (2 * 20 + 4 * 115 + 104), this is 48 + 604 + 12 = 664.
    /// </summary>
    private static float DetailLeft => BagScreen.PanelLeft + BagScreen.PanelSize.X + DetailGap;

    /// <summary>
    /// These paths repeat the names given to Add in Build and BuildNumberDialog; rename both sides
    /// together, or a lookup by path finds nothing.
    /// </summary>
    public const string InputNumPath = BagScreen.Path + "/InputNum";
    public const string CancelPath = InputNumPath + "/Cancel";
    public const string GiftAnimationPath = BagScreen.Path + "/GiftAnimation";

    /// <summary>Adds the detail column, the number dialog and the gift display to the bag screen.</summary>
    public static void Build(SceneObject screen)
    {
        // The dialog and the gift display fill the whole screen and are added after the detail
        // column, so that they lie over it.
        BuildDetail(screen);
        screen.Add("InputNum", BuildNumberDialog).Hidden();
        screen.Add("GiftAnimation", BuildGift).Hidden();
    }

    private static void BuildDetail(SceneObject screen)
    {
        var inner = DetailSize.X - 2 * Styles.Padding;
        // Positions anchored at the left count y from the vertical middle, so the panel's upper
        // edge is at +top and its lower edge at -top.
        var top = DetailSize.Y / 2f;
        screen.Add("Detail", detail =>
        {
            detail.Rect(Anchors.Left, new Vector2(DetailLeft, 0), DetailSize).With<Image>(Styles.ModalPanel);
            detail.Add("Rule", r => r.Rect(Anchors.Top, new Vector2(0, -Styles.RuleTop), new Vector2(inner, Styles.RuleHeight)).With<Image>(Styles.Rule));
        });
        // A sibling of "Detail", not its child: moving the panel alone leaves this label, the
        // description and the buttons behind. Rich text is off so that a name shows exactly as
        // written.
        screen.Add("ChosedName", t => t
            .Rect(Anchors.Left, new Vector2(DetailLeft + Styles.Padding, top - Styles.TitleTop - Styles.TitleHeight / 2f), new Vector2(inner, Styles.TitleHeight))
            .With<Label>(l => { Styles.TitleText(l); l.Wrap = false; l.RichText = false; l.Text = DetailTitle; }));
        // The position is the label's vertical middle, so going down 110, half of its 220 height,
        // puts its upper edge exactly BelowRule under the rule's top.
        screen.Add("Introduction", t => t
            .Rect(Anchors.Left, new Vector2(DetailLeft + 24, top - Styles.RuleTop - Styles.BelowRule - 110), new Vector2(DetailSize.X - 48, 220))
            .With<Label>(l =>
            {
                Styles.BodyText(l);
                l.FontSize = 20f;
                l.LineSpacing = 0.35f;
                l.Alignment = TextAlignment.TopLeft;
                l.Text = Hint;
            })
            .With<TextSpace>());
        screen.Add("ButtonGroup", group =>
        {
            // The lower edge ends 30 above the panel's bottom: the middle lies another half button
            // height, 23, higher.
            group.Rect(Anchors.Left, new Vector2(DetailLeft, -top + 30 + ButtonSize.Y / 2f), new Vector2(DetailSize.X, ButtonSize.Y));
            group.Add("Buttons", b => b.Fill());
            group.Add("ButtonModel", b => b
                .Rect(Anchors.Centre, Vector2.Zero, ButtonSize)
                .With<CanvasGroup>()
                .TextButton("操作"))
                .Hidden();
        });
    }

    private static void BuildNumberDialog(SceneObject dialog)
    {
        // Besides the object being hidden, its group starts transparent and deaf to input, so
        // opening the dialog means undoing both.
        dialog.Fill().With<CanvasGroup>(g => { g.Alpha = 0f; g.BlocksInput = false; g.Interactable = false; }).With<Image>(Styles.Backdrop);
        dialog.Add("Panel", panel =>
        {
            panel.Rect(Anchors.Centre, Vector2.Zero, DialogSize).With<Image>(Styles.ModalPanel);
            Styles.TitleAndRule(panel, "Title", "Rule", DialogSize.X, "选择数量");
        });
        // Step repeats this height as a literal 8, so change both together to keep the step
        // buttons level with the field.
        const float row = 8f;
        dialog.Add("Input", field =>
        {
            field.Rect(Anchors.Centre, new Vector2(0, row), new Vector2(140, 48)).With<Image>(Styles.InsetBox);
            // Set after the style, so the box takes the pointer whatever InsetBox chose.
            field.GetComponent<Image>()!.CatchesPointer = true;
            var text = field.Add("Text", t => t.Fill(6f).With<Label>(l =>
            {
                Styles.BodyText(l);
                l.FontSize = 26f;
                l.Color = Palette.TextBright;
                l.Wrap = false;
                l.RichText = false;
            }));
            var placeholder = field.Add("Placeholder", t => t.Fill(6f).With<Label>(l => { Styles.SmallText(l); l.Text = "数量"; }));
            // Comes after both labels because the field is handed references to them. Six
            // characters cap a typed count at 999999.
            field.With<InputField>(f =>
            {
                f.TextLabel = text.GetComponent<Label>();
                f.Placeholder = placeholder;
                f.CharacterLimit = 6;
                f.Text = "1";
                f.EndEdit.Add(_ => ObjectClick.CheckUsingNumInput());
            });
        });
        // What selling the count pays; empty when the dialog opens an item.
        dialog.Add(ObjectClick.PriceName, p => p
            .Rect(Anchors.Centre, new Vector2(0, row - 44f), new Vector2(DialogSize.X - 2 * Styles.Padding, 26))
            .With<Label>(l => { Styles.SmallText(l); l.Color = Palette.Gold; l.Wrap = false; l.RichText = false; })
            .With<LiveLabel>());
        // Offsets are button middles. The field reaches 70 to each side, the 62 wide buttons cover
        // 87 to 149 and 159 to 221, and the panel ends at 250.
        Step(dialog, "Minus10", "-10", -10, -190f);
        Step(dialog, "Minus1", "-1", -1, -118f);
        Step(dialog, "Plus1", "+1", 1, 118f);
        Step(dialog, "Plus10", "+10", 10, 190f);
        dialog.Add("Cancel", b => b
            .Rect(Anchors.Centre, new Vector2(-95, -DialogSize.Y / 2f + 44), new Vector2(160, 46))
            .TextButton("取消", click => click.Add(ObjectClick.CancelInput)));
        // No listener is attached at build time, so the layout does not fix whether confirming
        // sells or opens.
        dialog.Add("Finish", b => b
            .Rect(Anchors.Centre, new Vector2(95, -DialogSize.Y / 2f + 44), new Vector2(160, 46))
            .TextButton("确定"));
    }

    private static void Step(SceneObject dialog, string name, string text, int step, float x) =>
        dialog.Add(name, b => b
            .Rect(Anchors.Centre, new Vector2(x, 8f), new Vector2(62, 44))
            .TextButton(text, click => click.Add(() => ObjectClick.AddUsingNum(step))));

    private static void BuildGift(SceneObject gift)
    {
        gift.Fill().With<CanvasGroup>().With<Image>(i => i.Color = new Rgba(0f, 0.005f, 0.02f, 0.82f));
        gift.Add("Rays", rays => rays
            .Rect(Anchors.Centre, new Vector2(0, 40), new Vector2(520, 520))
            .With<Image>(i => { i.Additive = true; i.PreserveAspect = true; i.CatchesPointer = false; i.Color = Palette.Accent.WithAlpha(0.35f); })
            .With<SheetPicture>(FlashPicture));
        gift.Add("Light", light => light
            .Rect(Anchors.Centre, new Vector2(0, 40), new Vector2(360, 360))
            .With<Image>(i => { i.Additive = true; i.PreserveAspect = true; i.CatchesPointer = false; })
            .With<SheetPicture>(FlashPicture));
        gift.Add("Chest", chest => chest
            .Rect(Anchors.Centre, new Vector2(0, 40), new Vector2(150, 150))
            .With<Image>(i => { i.PreserveAspect = true; i.CatchesPointer = false; })
            .With<SheetPicture>(s => { s.Sheet = ObjectImages.SheetPath; s.Picture = "BaoXiang"; }));
        gift.Add("Caption", t => t
            .Rect(Anchors.Centre, new Vector2(0, -150), new Vector2(600, 40))
            .With<Label>(l => { Styles.TitleText(l); l.FontSize = 26f; l.Wrap = false; l.Text = "宝箱开启中……"; }));
        gift.Add("ObjectsShow", show =>
        {
            // Centred on the same point as the chest, so the contents appear where it vanished.
            // The group lets one alpha track fade all the cells.
            show.Rect(Anchors.Centre, new Vector2(0, 40), new Vector2(1000, 110)).With<CanvasGroup>();
            show.Add("Main", m => m.Rect(Anchors.Centre, Vector2.Zero, new Vector2(ObjectClick.CellMargin, ObjectClick.CellStride)));
            show.Add("Model", cell => ObjectCell.Build(cell, 1f)).Hidden();
        });
        // Tracks find their targets by child name, so renaming a child above means renaming its
        // tracks in OpenClip.
        gift.With<AnimationPlayer>(p => p.Add(OpenClip()));
    }

    private static void FlashPicture(SheetPicture s)
    {
        s.Sheet = BattleImages.EffectSheet;
        s.Picture = EffectArt.Flash;
    }

    /// <summary>
    /// The light gathers round the chest, which shakes harder and bursts at the reveal; the contents then come in
    /// over what is left of the light.
    /// </summary>
    private static AnimationClip OpenClip()
    {
        var reveal = ObjectClick.RevealSeconds;
        // The chest stays still until 1.2 s. These two keys also make the first count in the loop
        // even, so the swings start at +9.
        var shake = new List<(float, float)> { (0f, 0f), (1.2f, 0f) };
        // With a reveal at 2 s, keys fall at 1.3, 1.4, 1.5, 1.6 and 1.7 with +9, -9, +9, -9, +9,
        // and the closing zero at 1.8. Stopping 0.25 before the reveal keeps that closing key
        // last; times stay ascending only while the reveal is later than 1.4 s.
        for (var t = 1.3f; t < reveal - 0.25f; t += 0.1f)
        {
            shake.Add((t, shake.Count % 2 == 0 ? 9f : -9f));
        }
        shake.Add((reveal - 0.2f, 0f));
        // Every track is timed from the same reveal, so changing it shifts the burst, the chest's
        // collapse and the contents together. The contents' second key repeats the starting value
        // at the reveal; without it they would fade in and grow from the first moment, while the
        // chest is still closed. The rays' turn runs longest, to 3 s past the reveal.
        return new AnimationClip(ObjectClick.GiftClip, false,
            AnimationTrack.Scale("Light", (0f, new Vector3(0.1f, 0.1f, 1f)), (0.5f, new Vector3(0.7f, 0.7f, 1f)), (reveal - 0.4f, new Vector3(1f, 1f, 1f)),
                (reveal, new Vector3(2.4f, 2.4f, 1f)), (reveal + 0.5f, new Vector3(1.5f, 1.5f, 1f))),
            AnimationTrack.Alpha("Light", (0f, 0f), (0.5f, 0.8f), (reveal, 1f), (reveal + 0.5f, 0.55f)),
            AnimationTrack.Rotation("Rays", (0f, 0f), (reveal + 3f, 160f)),
            AnimationTrack.Scale("Rays", (0f, new Vector3(0.2f, 0.2f, 1f)), (reveal, new Vector3(1.2f, 1.2f, 1f)), (reveal + 0.4f, new Vector3(1.6f, 1.6f, 1f))),
            AnimationTrack.Scale("Chest", (0f, new Vector3(0.6f, 0.6f, 1f)), (0.4f, new Vector3(1f, 1f, 1f)), (reveal - 0.25f, new Vector3(1.15f, 1.15f, 1f)),
                (reveal, new Vector3(0.2f, 0.2f, 1f))),
            AnimationTrack.Alpha("Chest", (0f, 1f), (reveal - 0.1f, 1f), (reveal, 0f)),
            AnimationTrack.Rotation("Chest", shake.ToArray()),
            AnimationTrack.Alpha("Caption", (0f, 0f), (0.4f, 1f), (reveal - 0.2f, 1f), (reveal, 0f)),
            AnimationTrack.Alpha("ObjectsShow", (0f, 0f), (reveal, 0f), (reveal + 0.3f, 1f)),
            AnimationTrack.Scale("ObjectsShow", (0f, new Vector3(0.6f, 0.6f, 1f)), (reveal, new Vector3(0.6f, 0.6f, 1f)), (reveal + 0.3f, new Vector3(1f, 1f, 1f))));
    }
}
