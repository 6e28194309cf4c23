namespace Korvane.Game.Scene;

/// <summary>
/// The two steering buttons in the bottom corners, "GoLeft" and "GoRight": a touch that slides onto one steers
/// that way. Shown only in a battle; hidden from the start.
/// </summary>
public static class ControlButtonsScreen
{
    public const string Name = "ControlButtons";
    public const string Path = SceneRoots.Canvas + "/" + Name;
    public const string GoLeft = "GoLeft";
    public const string GoRight = "GoRight";
    public const string GoLeftPath = Path + "/" + GoLeft;
    public const string GoRightPath = Path + "/" + GoRight;

    public static readonly Vector2 ButtonSize = new(120, 120);
    public const float Margin = 28f;

    public static void Build(SceneObject canvas)
    {
        canvas.Add(Name, bar =>
        {
            bar.Fill().With<CanvasGroup>();
            Steering(bar, GoLeft, "◀", Anchors.BottomLeft, new Vector2(Margin, Margin));
            Steering(bar, GoRight, "▶", Anchors.BottomRight, new Vector2(-Margin, Margin));
        }).Hidden();
    }

    private static void Steering(SceneObject bar, string name, string arrow, Vector2 corner, Vector2 position) =>
        bar.Add(name, button => button
            .Rect(corner, position, ButtonSize)
            .With<Image>(i => { Styles.ButtonFace(i); i.Color = Palette.ButtonFill.WithAlpha(0.55f); i.CornerRadius = ButtonSize.X / 2f; })
            .With<ClickUI>()
            .Add("Arrow", a => a
                .Fill()
                .With<Label>(l => { Styles.ButtonText(l); l.FontSize = 44f; l.Text = arrow; })));
}
