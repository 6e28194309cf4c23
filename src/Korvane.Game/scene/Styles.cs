namespace Korvane.Game.Scene;

/// <summary>
/// The shared looks of the interface, defined once: translucent dark panels with thin cyan borders, button faces,
/// grey body text and bright titles. Use them as setups: <c>.With&lt;Image&gt;(Styles.Panel)</c>.
/// </summary>
public static class Styles
{
    public const float BorderWidth = 1.5f;
    public const float PanelCorner = 8f;
    public const float ButtonCorner = 6f;
    public const float BodySize = 22f;
    public const float TitleSize = 30f;
    public const float SmallSize = 18f;

    /// <summary>Padding between a panel's border and its contents.</summary>
    public const float Padding = 16f;

    public static void Panel(Image image)
    {
        image.Color = Palette.PanelFill;
        image.BorderColor = Palette.PanelBorder;
        image.BorderWidth = BorderWidth;
        image.CornerRadius = PanelCorner;
    }

    /// <summary>A panel that lets the pointer through, for notices shown over screens the player is using.</summary>
    public static void PassivePanel(Image image)
    {
        Panel(image);
        image.CatchesPointer = false;
    }

    /// <summary>Dims everything below a modal panel and catches the pointer meant for it.</summary>
    public static void Backdrop(Image image) => image.Color = new Rgba(0f, 0f, 0.02f, 0.55f);

    public static void ButtonFace(Image image)
    {
        image.Color = Palette.ButtonFill;
        image.BorderColor = Palette.AccentDim;
        image.BorderWidth = BorderWidth;
        image.CornerRadius = ButtonCorner;
    }

    public static void BodyText(Label label)
    {
        label.Color = Palette.Text;
        label.FontSize = BodySize;
        label.Alignment = TextAlignment.Centre;
    }

    public static void SmallText(Label label)
    {
        label.Color = Palette.TextDim;
        label.FontSize = SmallSize;
        label.Alignment = TextAlignment.Centre;
    }

    public static void TitleText(Label label)
    {
        label.Color = Palette.TextBright;
        label.FontSize = TitleSize;
        label.Bold = true;
        label.Alignment = TextAlignment.Centre;
        label.Glow = Palette.AccentDim.WithAlpha(0.6f);
    }

    public static void ButtonText(Label label)
    {
        label.Color = Palette.Accent;
        label.FontSize = BodySize;
        label.Alignment = TextAlignment.Centre;
        label.Wrap = false;
    }
}
