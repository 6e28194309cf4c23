namespace Korvane.Game.Scene;

/// <summary>
/// The main menu's screens that are not built yet: the hangar "Canvas/Planes", research "Canvas/KeJi", trade
/// "Canvas/JiaoYi" and events "Canvas/HuoDong". Each is a titled panel with its "CloseButton", so the menu opens
/// and closes them as it will the real screens; a screen that already exists is left alone.
/// </summary>
public static class ComingScreens
{
    public static readonly Vector2 PanelSize = new(560, 300);

    private static readonly IReadOnlyList<(string Name, string Title)> Screens =
    [
        ("Planes", "机库"),
        ("KeJi", "科技"),
        ("JiaoYi", "交易"),
        ("HuoDong", "活动"),
    ];

    public static void Build(SceneObject canvas)
    {
        foreach (var (name, title) in Screens)
        {
            if (canvas.Child(name) is not null)
            {
                continue;
            }
            canvas.Add(name, panel =>
            {
                panel.Rect(Anchors.Centre, Vector2.Zero, PanelSize)
                    .With<CanvasGroup>(g => g.Alpha = 0f)
                    .With<Image>(Styles.ModalPanel);
                Styles.TitleAndRule(panel, "Title", "Rule", PanelSize.X, title);
                panel.Add("Text", t => t
                    .Rect(Anchors.Centre, Vector2.Zero, new Vector2(PanelSize.X - 60, 80))
                    .With<Label>(l => { Styles.BodyText(l); l.Color = Palette.TextDim; l.Text = title + "正在建设中，敬请期待"; }));
                panel.Add("CloseButton", b => b
                    .Rect(Anchors.Bottom, new Vector2(0, 24), new Vector2(180, 46))
                    .TextButton("返回")
                    .With<ClickUI>());
            }).Hidden();
        }
    }
}
