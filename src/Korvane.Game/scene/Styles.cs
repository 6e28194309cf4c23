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

    /// <summary>
    /// Height kept clear at the top of the canvas for the notice, which shows between the life bars; every panel's
    /// top edge stays below it, so a notice never covers a title.
    /// </summary>
    public const float NoticeBand = 88f;

    /// <summary>A panel's title: its top below the panel's top edge, its height, and the rule drawn under it.</summary>
    public const float TitleTop = 18f;
    public const float TitleHeight = 44f;
    public const float RuleTop = 70f;
    public const float RuleHeight = 1.5f;

    /// <summary>How far body text below a panel's rule starts from it.</summary>
    public const float BelowRule = 22f;

    /// <summary>A slider's drawn bar and its round knob; the slider's own rectangle, taller, catches the pointer.</summary>
    public const float SliderTrackHeight = 6f;
    public const float SliderKnobSize = 18f;

    public static void Panel(Image image)
    {
        image.Color = Palette.PanelFill;
        image.BorderColor = Palette.PanelBorder;
        image.BorderWidth = BorderWidth;
        image.CornerRadius = PanelCorner;
    }

    /// <summary>A panel shown on its own over other screens: nearly opaque, so what lies under it does not show through its text.</summary>
    public static void ModalPanel(Image image)
    {
        Panel(image);
        image.Color = Palette.PanelFill.WithAlpha(0.97f);
    }

    /// <summary>A recessed box inside a panel, for a picture or a block of scrolled text.</summary>
    public static void InsetBox(Image image)
    {
        image.Color = Palette.InsetFill;
        image.BorderColor = Palette.AccentDim.WithAlpha(0.6f);
        image.BorderWidth = 1f;
        image.CornerRadius = ButtonCorner;
        image.CatchesPointer = false;
    }

    /// <summary>The thin accent line under a panel's title.</summary>
    public static void Rule(Image image)
    {
        image.Color = Palette.AccentDim.WithAlpha(0.8f);
        image.CatchesPointer = false;
    }

    /// <summary>A panel's title, centred: the title label and its rule, both under <paramref name="panel"/>.</summary>
    public static void TitleAndRule(SceneObject panel, string titleName, string ruleName, float width, string text)
    {
        panel.Add(titleName, t => t
            .Rect(Anchors.Top, new Vector2(0, -TitleTop), new Vector2(width - 2 * Padding, TitleHeight))
            .With<Label>(l => { TitleText(l); l.Text = text; }));
        panel.Add(ruleName, r => r
            .Rect(Anchors.Top, new Vector2(0, -RuleTop), new Vector2(width - 2 * Padding, RuleHeight))
            .With<Image>(Rule));
    }

    public static void SliderTrack(Image image)
    {
        image.Color = new Rgba(0.02f, 0.04f, 0.08f, 0.9f);
        image.BorderColor = Palette.AccentDim;
        image.BorderWidth = 1f;
        image.CornerRadius = SliderTrackHeight / 2;
        image.CatchesPointer = false;
    }

    public static void SliderFill(Image image)
    {
        image.Color = Palette.Accent.WithAlpha(0.85f);
        image.CornerRadius = SliderTrackHeight / 2;
        image.CatchesPointer = false;
    }

    public static void SliderKnob(Image image)
    {
        image.Color = Palette.TextBright;
        image.BorderColor = Palette.Accent;
        image.BorderWidth = 2f;
        image.CornerRadius = SliderKnobSize / 2;
        image.CatchesPointer = false;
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
