namespace Korvane.Game.Scene;

/// <summary>
/// The settings panel "Canvas/Setting": over a dimmed backdrop, a panel "Main" with its title, the six rows under
/// "Main/Content" (each a name, a "Slider" and a "Value" label beside it), and along the bottom the save buttons
/// "ExportSave", "ImportSave", "UploadSave", "DownloadSave" and the close button "CloseButton".
/// The sliders start at the settings' current values and call <see cref="Setting.Reload"/> on every change.
/// Hidden until the main menu fades it in.
/// </summary>
public static class SettingsScreen
{
    public const string Name = "Setting";
    public const string Path = SceneRoots.Canvas + "/" + Name;
    public const string CloseButtonPath = Path + "/" + Main + "/" + Screen.CloseButton;
    private const string Main = "Main";

    private const int RowCount = 8;
    private const float RowHeight = 44f;
    private const float NameWidth = 150f;
    private const float SliderWidth = 300f;
    private const float Gap = 20f;
    private const float ValueWidth = 80f;

    private const float ContentTop = Styles.RuleTop + 16f;
    private static readonly Vector2 CloseSize = new(128, 48);
    private const float ButtonStep = 140f;
    private const float CloseBottom = 20f;

    // Rows, then the close button under them; the panel's top stays below the notice band.
    private static readonly Vector2 PanelSize = new(5 * ButtonStep + 40f, ContentTop + RowCount * RowHeight + 18f + CloseSize.Y + CloseBottom);
    private const float PanelOffset = -32f;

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
                    content.Rect(Anchors.Top, new Vector2(0, -ContentTop), new Vector2(NameWidth + SliderWidth + ValueWidth + 2 * Gap, RowCount * RowHeight));
                    Row(content, 0, "HuaZhi", "画质", 0, Setting.MaxGraphicQuality, whole: true, Setting.GraphicQuality);
                    Row(content, 1, "JingDu", "渲染精度", Setting.ToPrecisionSlider(Setting.MinRendererQuality),
                        Setting.ToPrecisionSlider(Setting.MaxRendererQuality), whole: true, Setting.ToPrecisionSlider(Setting.RendererQuality));
                    Row(content, 2, "BloomTimes", "泛光次数", 0, Setting.MaxBloomTimes, whole: true, Setting.BloomTimes);
                    Row(content, 3, "BloomStrength", "泛光强度", 0, Setting.MaxBloomStrength, whole: false, Setting.BloomStrength);
                    Row(content, 4, "BloomWidth", "泛光宽度", 0, Setting.MaxBloomWidth, whole: true, Setting.BloomWidth);
                    Row(content, 5, "BeiJingYinLiang", "背景音乐", 0, 1, whole: false, Setting.BackMusicStrength);
                    Row(content, 6, "YinXiao", "音效", 0, 1, whole: false, Setting.SoundEffectStrength);
                    Row(content, 7, "XianShi", "显示模式", 0, 1, whole: true, Platform.HasRuntime && Platform.Runtime.FullScreen ? 1 : 0,
                        Setting.ChangeDisplayMode);
                    content.Child("XianShi")!.With<DisplayModeRow>();
                });
                SaveButton(main, -2f, "ExportSave", "导出存档", OnlineSaveFile.Export);
                SaveButton(main, -1f, "ImportSave", "导入存档", OnlineSaveFile.Import);
                SaveButton(main, 0f, "UploadSave", "上传存档", OnlineSaveFile.Upload);
                SaveButton(main, 1f, "DownloadSave", "下载存档", OnlineSaveDownload.Download);
                SaveButton(main, 2f, Screen.CloseButton, "关闭", Setting.OnSettingClose);
            });
        }).Hidden();

    /// <summary>One of the buttons along the bottom, <paramref name="place"/> steps from the centre.</summary>
    private static void SaveButton(SceneObject main, float place, string name, string text, Action action) =>
        main.Add(name, button => button
            .Rect(Anchors.Bottom, new Vector2(place * ButtonStep, CloseBottom), CloseSize)
            .TextButton(text, click => click.Add(action)));

    /// <param name="changed">The slider's handler; <see cref="Setting.Reload"/> when none is given.</param>
    private static void Row(SceneObject content, int index, string name, string title, float min, float max, bool whole, float value,
        Action<float>? changed = null) =>
        content.Add(name, row =>
        {
            row.Rect(Anchors.Top, new Vector2(0, -index * RowHeight), new Vector2(content.GetComponent<RectTransform>()!.Size.X, RowHeight));
            row.Add("Name", label => label
                .Rect(Anchors.Left, Vector2.Zero, new Vector2(NameWidth, RowHeight))
                .With<Label>(l => { Styles.BodyText(l); l.Alignment = TextAlignment.Left; l.Text = title; }));
            row.Add("Slider", slider => BuildSlider(slider, min, max, whole, value, changed ?? (_ => Setting.Reload())));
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

    private static void BuildSlider(SceneObject obj, float min, float max, bool whole, float value, Action<float> changed) =>
        SliderLook.Build(obj, new Vector2(NameWidth + Gap, 0), new Vector2(SliderWidth, RowHeight - 20), min, max, whole, s =>
        {
            s.Value = value;
            s.ValueChanged.Add(changed);
        });
}
