using Korvane.Game.Battle;

namespace Korvane.Game.Scene;

/// <summary>The two steering buttons in the bottom corners, "GoLeft" and "GoRight"; hidden until a battle starts.</summary>
public static class ControlButtonsScreen
{
    public static readonly Vector2 ButtonSize = new(120, 120);
    public const float Margin = 28f;

    public static void Build(SceneObject canvas)
    {
        canvas.Add("ControlButtons", bar =>
        {
            bar.Fill().With<CanvasGroup>(g => { g.Alpha = 0f; g.BlocksInput = false; g.Interactable = false; });
            Steering(bar, "GoLeft", "◀", Anchors.BottomLeft, new Vector2(Margin, Margin));
            Steering(bar, "GoRight", "▶", Anchors.BottomRight, new Vector2(-Margin, Margin));
        }).Hidden();
    }

    private static void Steering(SceneObject bar, string name, string arrow, Vector2 corner, Vector2 position) =>
        bar.Add(name, button => button
            .Rect(corner, position, ButtonSize)
            .With<Image>(i => { Styles.ButtonFace(i); i.Color = Palette.ButtonFill.WithAlpha(0.55f); i.CornerRadius = ButtonSize.X / 2f; })
            .With<SteeringButton>(s => s.Button = name)
            .Add("Arrow", a => a
                .Fill()
                .With<Label>(l => { Styles.ButtonText(l); l.FontSize = 44f; l.Text = arrow; })));
}
