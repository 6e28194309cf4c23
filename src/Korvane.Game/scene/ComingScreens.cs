namespace Korvane.Game.Scene;

/// <summary>
/// Stands in for a main menu screen that is not built yet: a titled panel with its "CloseButton", so the menu
/// opens and closes it as it will the real screen.
/// </summary>
public static class ComingScreens
{
    public static readonly Vector2 PanelSize = new(560, 300);

    public static void Build(SceneObject canvas, string name, string title) =>
        canvas.Add(name, panel =>
        {
            panel.Rect(Anchors.Centre, Vector2.Zero, PanelSize)
                .With<CanvasGroup>(g => g.Alpha = 0f)
                .With<Image>(Styles.ModalPanel);
            Styles.TitleAndRule(panel, "Title", "Rule", PanelSize.X, title);
            panel.Add("Text", t => t
                .Rect(Anchors.Centre, Vector2.Zero, new Vector2(PanelSize.X - 60, 80))
                .With<Label>(l => { Styles.BodyText(l); l.Color = Palette.TextDim; l.Text = title + "正在建设中，敬请期待"; }));
            panel.Add(Screen.CloseButton, b => b
                .Rect(Anchors.Bottom, new Vector2(0, 24), new Vector2(180, 46))
                .TextButton("返回")
                .With<ClickUI>());
        }).Hidden();
}
