/*
 * Builds the hangar's three material-spending panels as trees of scene objects, working out all
 * geometry in code and keeping no state. Build adds them to the screen one after another; each
 * first calls Overlay for its frame, title and close cross, then places its texts, its material
 * rows through Counts and its bottom buttons through Buttons. Vertical positions are counted down
 * from ContentTop and negated where they are applied. The panels and the cost tooltip all end
 * hidden, so Build by itself shows nothing. Hangar buttons are dispatched by path, so the object
 * names given here are part of their behaviour.
 */
namespace Korvane.Game.Scene;

/// <summary>
/// The panels over the hangar that spend materials: strengthening "QiangHua" with its cost tooltip
/// "QiangHuaNeed", improvement "GaiJin" and reforging "ChongZhu". Each shows the materials it takes beside what is
/// held; the counts are filled by the hangar when the panel opens.
/// </summary>
public static class UpgradePanels
{
    /// <summary>
    /// A height must hold both the content stacked from ContentTop and the buttons, whose top is 22
    /// + 48 = 70 above the lower edge. The last text here ends at ContentTop + 44 + 88 + 14 + 56 =
    /// ContentTop + 202, so 380 suffices while ContentTop is at most 108.
    /// </summary>
    public static readonly Vector2 QiangHuaSize = new(560, 380);
    public static readonly Vector2 GaiJinSize = new(520, 390);
    public static readonly Vector2 ChongZhuSize = new(600, 460);
    public static readonly Vector2 NeedSize = new(190, 100);

    private const float ButtonWidth = 200f;

    /// <summary>The most room between two material cells of a row.</summary>
    private const float CountGap = 46f;
    private const float ButtonHeight = 48f;
    private const float ButtonBottom = 22f;
    private const float ContentTop = Styles.RuleTop + Styles.BelowRule;

    public static void Build(SceneObject screen)
    {
        QiangHua(screen);
        GaiJin(screen);
        ChongZhu(screen);
    }

    private static void Overlay(SceneObject panel, Vector2 size, string title)
    {
        // The offset leads from the parent's lower-left corner to the panel's centre, so panels of
        // different sizes share one middle.
        panel.Rect(Anchors.BottomLeft, HangarContent.OverlayCentre, size, Anchors.Centre).With<Image>(HangarLook.OverlayPanel);
        Styles.TitleAndRule(panel, "Title", "Rule", size.X, title);
        HangarLook.CloseCross(panel);
    }

    /// <summary>A row of material counts, centred, with its caption at the left.</summary>
    private static void Counts(SceneObject panel, string name, float y, float width, string? caption, params (string Name, string Item)[] items) =>
        panel.Add(name, row =>
        {
            row.Rect(Anchors.Top, new Vector2(0, y), new Vector2(width, HangarLook.CountHeight));
            var start = caption is null ? 0f : 76f;
            if (caption is not null)
            {
                HangarLook.RowCaption(row, caption);
            }
            // One spacing for every row, centred in what the caption leaves: a row of two sits as close as a row of three.
            var span = width - start;
            // The step is an even share of the span, capped at 112 + 46 = 158. With width 500 and
            // a caption the span is 424: two items step by 158 from left = 76 + (424 - 316) / 2 =
            // 130, three step by about 141.3 from 76. A share under 112 would make the cells
            // overlap.
            var step = MathF.Min(span / items.Length, HangarLook.CountWidth + CountGap);
            var left = start + (span - step * items.Length) / 2f;
            for (var i = 0; i < items.Length; i++)
            {
                // Each cell is centred within its step: in the two-item example they start at 130
                // + 23 = 153 and at 311.
                HangarLook.MaterialCount(row, items[i].Name, items[i].Item, left + step * i + (step - HangarLook.CountWidth) / 2f);
            }
        });

    private static void Buttons(SceneObject panel, float width, params (string Name, string Text)[] buttons)
    {
        var gap = 24f;
        var total = buttons.Length * ButtonWidth + (buttons.Length - 1) * gap;
        for (var i = 0; i < buttons.Length; i++)
        {
            // The offset of the button's centre from the panel's middle. Two buttons give a total
            // of 424 and land at -112 and 112; a single one lands at 0.
            var x = -total / 2f + i * (ButtonWidth + gap) + ButtonWidth / 2f;
            var (name, text) = buttons[i];
            panel.Add(name, b => b.Rect(Anchors.Bottom, new Vector2(x, ButtonBottom), new Vector2(ButtonWidth, ButtonHeight)).HangarButton(text));
        }
    }

    private static void QiangHua(SceneObject screen) =>
        screen.Add("QiangHua", panel =>
        {
            var size = QiangHuaSize;
            Overlay(panel, size, "强化");
            var inner = size.X - 2 * Styles.Padding;
            panel.Add("QiangHuaCaption", c => c.TextLine(Styles.Padding + 24, -ContentTop, 200, "已强化次数"));
            panel.Add("QiangHuaCiShu", c => c
                .Rect(Anchors.TopRight, new Vector2(-(Styles.Padding + 24), -ContentTop), new Vector2(200, HangarLook.LineHeight))
                .With<Label>(l => { Styles.BodyText(l); l.Alignment = TextAlignment.Right; l.Color = Palette.Accent; l.Wrap = false; }));
            Counts(panel, "Images", -(ContentTop + 44), inner - 40, "持有",
                ("ChongZiBan", ObjectNames.ChongZiBan), ("DiZiBan", ObjectNames.DiZiBan), ("JingShi", ObjectNames.JingShi));
            panel.Add("Text", t => t.Explanation(-(ContentTop + 44 + HangarLook.CountHeight + 14), inner, 56,
                "攻击强化：提升攻击加成，并略增生命与能量\n生命强化：提升最大生命与能量"));
            Buttons(panel, size.X, ("GongJiQiangHuaButton", "攻击强化"), ("ShengMingQiangHuaButton", "生命强化"));
            // Last, so it is drawn over the panel; it never catches the pointer, or it would take it from the button below.
            panel.Add("QiangHuaNeed", need =>
            {
                // The position is that of the tooltip's top right corner; adding its own size to
                // the padding puts its lower-left corner one padding in from the panel's.
                need.Rect(Anchors.BottomLeft, NeedSize + new Vector2(Styles.Padding, Styles.Padding), NeedSize, Anchors.TopRight).With<Image>(Styles.PassivePanel);
                need.Add("Text", t => t.Fill(10).With<Label>(l =>
                {
                    Styles.BodyText(l);
                    l.FontSize = 18f;
                    l.Alignment = TextAlignment.Left;
                    l.LineSpacing = 0.3f;
                }));
            }).Hidden();
        }).Hidden();

    private static void GaiJin(SceneObject screen) =>
        screen.Add("GaiJin", panel =>
        {
            var size = GaiJinSize;
            Overlay(panel, size, "改进");
            var inner = size.X - 2 * Styles.Padding;
            panel.Add("GaiJinCiShu", c => c
                .Rect(Anchors.Top, new Vector2(0, -ContentTop), new Vector2(inner, HangarLook.LineHeight))
                .With<Label>(l => { Styles.BodyText(l); l.Color = Palette.Accent; l.Wrap = false; }));
            panel.Add("Text", t => t.Explanation(-(ContentTop + 40), inner, 52, "每次改进都有机会提升生命、能量与攻击\n改进次数没有上限，所需材料逐次增加"));
            Counts(panel, "Images", -(ContentTop + 104), inner - 100, "消耗",
                ("JingShi", ObjectNames.JingShi), ("SuiPian", ""));
            Buttons(panel, size.X, ("GaiJinButton", "改进"));
        }).Hidden();

    private static void ChongZhu(SceneObject screen) =>
        screen.Add("ChongZhu", panel =>
        {
            var size = ChongZhuSize;
            Overlay(panel, size, "重铸");
            var inner = size.X - 2 * Styles.Padding;
            panel.Add("Text", t => t.Explanation(-ContentTop, inner, 52, "按随机数值重新打造战机，强化与改进次数归零\n武器设置恢复初始，并按强化次数返还部分材料"));
            Counts(panel, "Need", -(ContentTop + 64), inner - 20, "消耗",
                ("JingShi", ObjectNames.JingShi), ("SuiPian", ""));
            // "JingShi" stands in both rows, and only the row names "Need" and "Return" keep the
            // paths of the two counts apart.
            Counts(panel, "Return", -(ContentTop + 64 + HangarLook.CountHeight + 14), inner - 20, "返还",
                ("JingShi", ObjectNames.JingShi), ("ChongZiBan", ObjectNames.ChongZiBan), ("DiZiBan", ObjectNames.DiZiBan));
            Buttons(panel, size.X, ("ChongZhuButton", "重铸"));
        }).Hidden();
}
