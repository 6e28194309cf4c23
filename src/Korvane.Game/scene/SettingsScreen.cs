namespace Korvane.Game.Scene;

/// <summary>
/// The settings panel "Canvas/Setting": over a dimmed backdrop, a panel "Main" with its title, the six rows under
/// "Main/Content" (each a name, a "Slider" and a "Value" label beside it) and the close button "CloseButton".
/// The sliders start at the settings' current values and call <see cref="Setting.Reload"/> on every change.
/// Hidden until the main menu fades it in.
/// </summary>
public static class SettingsScreen
{
    public const string Name = "Setting";
    public const string Path = SceneRoots.Canvas + "/" + Name;
    public const string CloseButtonPath = Path + "/" + Main + "/" + Screen.CloseButton;
    private const string Main = "Main";

    private const float RowHeight = 50f;
    private const float NameWidth = 150f;
    private const float SliderWidth = 300f;
    private const float Gap = 20f;
    private const float ValueWidth = 80f;

    private const float ContentTop = Styles.RuleTop + 16f;
    private static readonly Vector2 CloseSize = new(180, 48);
    private const float CloseBottom = 20f;

    // Rows, then the close button under them; the panel's top stays below the notice band.
    private static readonly Vector2 PanelSize = new(660, ContentTop + 6 * RowHeight + 18f + CloseSize.Y + CloseBottom);
    private const float PanelOffset = -8f;

    public static void Build(SceneObject canvas) =>
        canvas.Add(Name, screen =>
        {
            screen.Fill().With<CanvasGroup>().With<Image>(Styles.Backdrop);
            screen.Add(Main, main =>
            {
                main.Rect(Anchors.Centre, new Vector2(0, PanelOffset), PanelSize).With<Image>(Styles.ModalPanel);
                Styles.TitleAndRule(main, "Title", "Rule", PanelSize.X, "设置");
                main.Add("Content", content =>
                {
                    content.Rect(Anchors.Top, new Vector2(0, -ContentTop), new Vector2(NameWidth + SliderWidth + ValueWidth + 2 * Gap, 6 * RowHeight));
                    Row(content, 0, "HuaZhi", "画质", 0, Setting.MaxGraphicQuality, whole: true, Setting.GraphicQuality);
                    Row(content, 1, "JingDu", "渲染精度", Setting.ToPrecisionSlider(Setting.MinRendererQuality),
                        Setting.ToPrecisionSlider(Setting.MaxRendererQuality), whole: true, Setting.ToPrecisionSlider(Setting.RendererQuality));
                    Row(content, 2, "BloomTimes", "泛光次数", 0, Setting.MaxBloomTimes, whole: true, Setting.BloomTimes);
                    Row(content, 3, "BloomStrength", "泛光强度", 0, Setting.MaxBloomStrength, whole: false, Setting.BloomStrength);
                    Row(content, 4, "BloomWidth", "泛光宽度", 0, Setting.MaxBloomWidth, whole: true, Setting.BloomWidth);
                    Row(content, 5, "BeiJingYinLiang", "背景音乐", 0, 1, whole: false, Setting.BackMusicStrength);
                });
                main.Add(Screen.CloseButton, close => close
                    .Rect(Anchors.Bottom, new Vector2(0, CloseBottom), CloseSize)
                    .TextButton("关闭", click => click.Add(Setting.OnSettingClose)));
            });
        }).Hidden();

    private static void Row(SceneObject content, int index, string name, string title, float min, float max, bool whole, float value) =>
        content.Add(name, row =>
        {
            row.Rect(Anchors.Top, new Vector2(0, -index * RowHeight), new Vector2(content.GetComponent<RectTransform>()!.Size.X, RowHeight));
            row.Add("Name", label => label
                .Rect(Anchors.Left, Vector2.Zero, new Vector2(NameWidth, RowHeight))
                .With<Label>(l => { Styles.BodyText(l); l.Alignment = TextAlignment.Left; l.Text = title; }));
            row.Add("Slider", slider => BuildSlider(slider, min, max, whole, value));
            row.Add("Value", label => label
                .Rect(Anchors.Right, Vector2.Zero, new Vector2(ValueWidth, RowHeight))
                .With<Label>(l =>
                {
                    Styles.BodyText(l);
                    l.Alignment = TextAlignment.Left;
                    l.Color = Palette.Accent;
                    l.RichText = false;
                    l.Wrap = false;
                }));
        });

    private static void BuildSlider(SceneObject obj, float min, float max, bool whole, float value)
    {
        // The slider's own rectangle is the pointer's track: taller than the drawn bar so it is easy to catch.
        obj.Rect(Anchors.Left, new Vector2(NameWidth + Gap, 0), new Vector2(SliderWidth, RowHeight - 20))
            .With<Image>(i => i.Color = Rgba.Clear);
        RectTransform? fill = null;
        RectTransform? handle = null;
        obj.Add("Track", track =>
        {
            // As wide as the slider, only as tall as the drawn bar.
            var rect = track.Fill().GetComponent<RectTransform>()!;
            rect.AnchorMin = new Vector2(0, 0.5f);
            rect.AnchorMax = new Vector2(1, 0.5f);
            rect.Size = new Vector2(0, Styles.SliderTrackHeight);
            track.With<Image>(Styles.SliderTrack);
            track.Add("Fill", bar => fill = bar.Fill().With<Image>(Styles.SliderFill).GetComponent<RectTransform>());
        });
        obj.Add("Handle", knob =>
        {
            handle = knob.Rect(Anchors.Left, Vector2.Zero, new Vector2(Styles.SliderKnobSize, Styles.SliderKnobSize), Anchors.Centre)
                .With<Image>(Styles.SliderKnob)
                .GetComponent<RectTransform>();
        });
        obj.With<Slider>(s =>
        {
            s.Fill = fill;
            s.Handle = handle;
            s.MinValue = min;
            s.MaxValue = max;
            s.WholeNumbers = whole;
            s.Value = value;
            s.ValueChanged.Add(_ => Setting.Reload());
        });
    }
}
