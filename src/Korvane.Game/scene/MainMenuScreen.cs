namespace Korvane.Game.Scene;

/// <summary>
/// The main menu's bars: the function bar "Canvas/FunctionButtons" in the top right corner (the level map "Map" and
/// the opener "ShowMainButtons" of the main panel) and the main panel "Canvas/MainButtons" on the left (the hangar,
/// research, bag, trade, events and settings, and "CloseMainButtons"). Both are shown when the game starts.
/// </summary>
public static class MainMenuScreen
{
    public const string FunctionButtons = "FunctionButtons";
    public const string MapButton = "Map";
    public const string Opener = "ShowMainButtons";
    public const string MainButtons = "MainButtons";
    public const string CloseMainButtons = "CloseMainButtons";

    public const string FunctionButtonsPath = SceneRoots.Canvas + "/" + FunctionButtons;
    public const string MapButtonPath = FunctionButtonsPath + "/" + MapButton;
    public const string OpenerPath = FunctionButtonsPath + "/" + Opener;
    public const string MainButtonsPath = SceneRoots.Canvas + "/" + MainButtons;
    public const string CloseMainButtonsPath = MainButtonsPath + "/" + CloseMainButtons;

    public const string PlanesButton = "PlanesButton";
    public const string KeJiButton = "KeJiButton";
    public const string ObjectButton = "ObjectButton";
    public const string JiaoYiButton = "JiaoYiButton";
    public const string HuoDongButton = "HuoDongButton";
    public const string SettingButton = "SettingButton";

    public static readonly Vector2 PanelSize = new(210, 376);
    public static readonly Vector2 MenuButtonSize = new(170, 42);
    public const float MenuButtonGap = 8f;

    /// <summary>Height of the panel's centre over the screen's middle: clear of the life bar above and the steering button below.</summary>
    public const float PanelOffset = 24f;

    private static readonly IReadOnlyList<(string Name, string Text)> MenuButtons =
    [
        (PlanesButton, "机库"),
        (KeJiButton, "科技"),
        (ObjectButton, "背包"),
        (JiaoYiButton, "交易"),
        (HuoDongButton, "活动"),
        (SettingButton, "设置"),
    ];

    /// <summary>The path of the main panel's button named <paramref name="name"/>.</summary>
    public static string MenuButtonPath(string name) => MainButtonsPath + "/" + name;

    public static void BuildFunctionButtons(SceneObject canvas) =>
        canvas.Add(FunctionButtons, bar =>
        {
            bar.Fill().With<CanvasGroup>();
            bar.Add(MapButton, b =>
            {
                b.Rect(Anchors.TopRight, new Vector2(-24, -24), new Vector2(200, 64)).TextButton("星图 · 出征").With<ClickUI>();
                var label = b.Child("Text")!.GetComponent<Label>()!;
                label.FontSize = 26f;
                label.Bold = true;
                label.Glow = Palette.AccentDim.WithAlpha(0.6f);
                b.GetComponent<Image>()!.BorderColor = Palette.PanelBorder;
            });
            bar.Add(Opener, b => b
                .Rect(Anchors.Left, new Vector2(24, PanelOffset + PanelSize.Y / 2f - 23f), new Vector2(120, 46))
                .With<CanvasGroup>(g => { g.Alpha = 0f; g.BlocksInput = false; g.Interactable = false; })
                .TextButton("☰ 菜单")
                .With<ClickUI>()
                .Hidden());
        });

    public static void BuildMainButtons(SceneObject canvas) =>
        canvas.Add(MainButtons, panel =>
        {
            panel.Rect(Anchors.Left, new Vector2(24, PanelOffset), PanelSize)
                .With<CanvasGroup>()
                .With<Image>(Styles.Panel);
            panel.Add("Title", t => t
                .Rect(Anchors.Top, new Vector2(-14, -12), new Vector2(PanelSize.X - 40, 36))
                .With<Label>(l => { Styles.TitleText(l); l.FontSize = 24f; l.Text = "指挥中心"; }));
            panel.Add(CloseMainButtons, b => b
                .Rect(Anchors.TopRight, new Vector2(-10, -12), new Vector2(34, 34))
                .TextButton("‹")
                .With<ClickUI>()
                .Child("Text")!.GetComponent<Label>()!.FontSize = 28f);
            for (var i = 0; i < MenuButtons.Count; i++)
            {
                var (name, text) = MenuButtons[i];
                var row = i;
                panel.Add(name, b => b
                    .Rect(Anchors.Top, new Vector2(0, -60 - row * (MenuButtonSize.Y + MenuButtonGap)), MenuButtonSize)
                    .TextButton(text)
                    .With<ClickUI>());
            }
        });
}
