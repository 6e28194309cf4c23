/*
 * Builds the hidden weapon setting panel and wires its controls to the components that act on
 * them. Build lays out the pager, two groups of rows, the energy gauge and the save button; Rows
 * filters nothing itself but stacks the settings it is given, and Row makes one slider and text
 * field pair. Both controls of a pair report to a PlaneUIClick on their own object, with a flag
 * telling which of them changed. The two groups share one place, and only the weapon group starts
 * visible within the panel.
 */
namespace Korvane.Game.Scene;

/// <summary>
/// The weapon setting panel "Canvas/Planes/WuQiSetting": the item's name between the pager buttons, the four
/// weapon rows under "WuQi" or the three shield rows under "HuDun" (each a name, a "Slider" and a text field
/// "Value"), the energy bar "NengLiang" with its "Slider" and "Value", and the save button "FinishButton".
/// </summary>
public static class WuQiSettingPanel
{
    public static readonly Vector2 Size = new(680, 500);

    private const float RowHeight = 52f;
    private const float NameWidth = 130f;
    private const float SliderWidth = 330f;
    private const float FieldWidth = 96f;
    private const float Gap = 20f;
    /// <summary>
    /// 130 + 330 + 96 + 2 * 20 = 596, which leaves 42 free on either side of the 680 wide panel.
    /// The slider spans 150 to 480 and the field 500 to 596.
    /// </summary>
    private const float RowWidth = NameWidth + SliderWidth + FieldWidth + 2 * Gap;
    private const float PagerTop = Styles.RuleTop + 14f;
    private const float RowsTop = PagerTop + 60f;

    /// <summary>
    /// Row looks titles up by the setting's name with the indexer, so a setting in either group
    /// without an entry here throws while the panel is being built.
    /// </summary>
    private static readonly IReadOnlyDictionary<string, string> Titles = new Dictionary<string, string>
    {
        ["GongJiJiaCheng"] = "攻击加成 %",
        ["GongJiPinLv"] = "攻击频率",
        ["ZiDanSuDu"] = "子弹速度",
        ["ZiDanShuLiang"] = "子弹数量",
        ["HuDunShangXian"] = "护盾上限",
        ["HuiFuSuLv"] = "恢复速率",
        ["XiuFuShiJian"] = "修复时间 秒",
    };

    public static void Build(SceneObject screen) =>
        screen.Add("WuQiSetting", panel =>
        {
            panel.Rect(Anchors.BottomLeft, HangarContent.OverlayCentre, Size, Anchors.Centre)
                .With<Image>(HangarLook.OverlayPanel)
                .With<PlaneWuQiSetting>();
            Styles.TitleAndRule(panel, "Title", "Rule", Size.X, "武器设置");
            HangarLook.CloseCross(panel);
            // The centre lies 298 - 22 = 276 from the middle, so the 44 wide button ends flush
            // with the rows. The reason is a delegate, worked out when it is asked for and not
            // when the panel is built; -1 asks about turning back, +1 about turning on.
            panel.Add("LastWuQiButton", b => b.Rect(Anchors.Top, new Vector2(-(RowWidth / 2f - 22f), -PagerTop), new Vector2(44, 44)).HangarButton("◀")
                .With<DisabledReason>(r => { r.Why = () => WuQiSettingLimits.TurnReason(-1); r.ToldOnRelease = true; }));
            panel.Add("WuQiName", n => n
                .Rect(Anchors.Top, new Vector2(0, -PagerTop), new Vector2(RowWidth - 120f, 44))
                .With<Label>(l => { Styles.BodyText(l); l.FontSize = 24f; l.Bold = true; l.Wrap = false; }));
            panel.Add("NextWuQiButton", b => b.Rect(Anchors.Top, new Vector2(RowWidth / 2f - 22f, -PagerTop), new Vector2(44, 44)).HangarButton("▶")
                .With<DisabledReason>(r => { r.Why = () => WuQiSettingLimits.TurnReason(+1); r.ToldOnRelease = true; }));
            // The order of WuQiSettingRow.All is the order on screen, and a setting whose parent
            // is neither path gets no row.
            Rows(panel, "WuQi", WuQiSettingRow.All.Where(r => r.Parent == WuQiSettingRow.WuQiPath));
            Rows(panel, "HuDun", WuQiSettingRow.All.Where(r => r.Parent == WuQiSettingRow.HuDunPath)).Hidden();
            panel.Add("NengLiang", bar =>
            {
                // The bar starts 86 above the lower edge, 16 over the save button, which ends at
                // 22 + 48 = 70.
                bar.Rect(Anchors.Bottom, new Vector2(0, 86), new Vector2(RowWidth, RowHeight));
                bar.Add("Name", n => n.TextLine(0, -9, NameWidth, "能量消耗"));
                // A gauge, not a control: no knob to grab.
                bar.Add("Slider", s => SliderLook.Build(s, new Vector2(NameWidth + Gap, 0), new Vector2(SliderWidth, RowHeight - 20), 0f, 1f, false,
                    slider => slider.Interactable = false).Child("Handle")!.Hidden());
                bar.Add("Value", v => v
                    .Rect(Anchors.Right, Vector2.Zero, new Vector2(FieldWidth + 30, RowHeight))
                    .With<Label>(l => { Styles.BodyText(l); l.Alignment = TextAlignment.Right; l.Color = Palette.Accent; l.Wrap = false; l.RichText = false; }));
            });
            panel.Add("FinishButton", b => b.Rect(Anchors.Bottom, new Vector2(0, 22), new Vector2(200, 48)).HangarButton("保存设置"));
        }).Hidden();

    private static SceneObject Rows(SceneObject panel, string name, IEnumerable<WuQiSettingRow> rows) =>
        panel.Add(name, group =>
        {
            // The height is that of four rows, 208, for the shorter shield group too, so both
            // groups start at the same top line.
            group.Rect(Anchors.Top, new Vector2(0, -RowsTop), new Vector2(RowWidth, 4 * RowHeight));
            var i = 0;
            foreach (var row in rows)
            {
                Row(group, row, i++);
            }
        });

    private static void Row(SceneObject group, WuQiSettingRow setting, int index) =>
        group.Add(setting.Name, row =>
        {
            row.Rect(Anchors.Top, new Vector2(0, -index * RowHeight), new Vector2(RowWidth, RowHeight));
            row.Add("Name", n => n.TextLine(0, -9, NameWidth, Titles[setting.Name]));
            row.Add("Slider", s =>
            {
                // Created before the slider because the change handler captures it. The handler
                // ignores the event's value and passes true for a change made on the slider.
                var click = s.AddComponent<PlaneUIClick>();
                SliderLook.Build(s, new Vector2(NameWidth + Gap, 0), new Vector2(SliderWidth, RowHeight - 20),
                    setting.Min, setting.Max, whole: false,
                    slider => slider.ValueChanged.Add(_ => click.ChangeWuQiInputFieldValueToSlider(true)));
                // At a limit it still moves down, so it fades only when it cannot move at all.
                var limit = s.AddComponent<DisabledReason>();
                limit.Why = () => WuQiSettingLimits.RaiseReason(setting);
                // This reads the live slider's limits, not the setting's own. With limits 0 and 3
                // it stays unfaded even at 3; with 0 and 0 it fades. While no slider is found it
                // does not fade.
                limit.Fades = () => PlaneWuQiSetting.SliderOf(setting) is { } at && at.MaxValue <= at.MinValue;
            });
            row.Add("Value", field =>
            {
                var click = field.AddComponent<PlaneUIClick>();
                field.Rect(Anchors.Right, Vector2.Zero, new Vector2(FieldWidth, RowHeight - 12))
                    .With<Image>(i => { Styles.InsetBox(i); i.CatchesPointer = true; });
                // Filled by the builder of "Text" and read when the input field is set up, so that
                // child must be added first or the field would get a null label.
                Label? text = null;
                field.Add("Text", t => text = t.Fill(6).With<Label>(l =>
                {
                    Styles.BodyText(l);
                    l.Color = Palette.Accent;
                    l.RichText = false;
                    l.Wrap = false;
                }).GetComponent<Label>());
                field.With<InputField>(input =>
                {
                    input.CharacterLimit = 8;
                    input.TextLabel = text;
                    // Runs when editing ends, so a half-typed number is not passed on; false marks
                    // the text field as the side that changed.
                    input.EndEdit.Add(_ => click.ChangeWuQiInputFieldValueToSlider(false));
                });
            });
        });
}
