namespace Korvane.Game.Scene;

/// <summary>Looks shared by the battle's screens beyond the common styles.</summary>
public static class BattleLook
{
    /// <summary>State colours of a button face: normal, hover, pressed, disabled.</summary>
    public static readonly ControlColors ButtonColors =
        new(Palette.ButtonFill, Palette.ButtonHover, Palette.ButtonPressed, Palette.ButtonFill.WithAlpha(0.4f));

    /// <summary>A button that shows its state: the common face, coloured by state.</summary>
    public static SceneObject TextButton(this SceneObject button, string text, Action<Listeners>? listen = null) => button
        .With<Image>(Styles.ButtonFace)
        .With<Button>(b =>
        {
            b.Colors = ButtonColors;
            listen?.Invoke(b.OnClick);
        })
        .Add("Text", t => t.Fill().With<Label>(l => { Styles.ButtonText(l); l.Text = text; }))
        .Parent!;
}
