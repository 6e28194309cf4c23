/*
 * Holds the shared interface colours as fixed values, so a change here reaches all the code that
 * reads them, such as the scrollbar and difficulty numeral of the briefing panel; a fourth number
 * is the colour's own alpha.
 */
namespace Korvane.Game.Scene;

/// <summary>The colours of the game's look: deep navy space, cyan interface lines, grey body text.</summary>
public static class Palette
{
    public static readonly Rgba Space = new(0.016f, 0.024f, 0.06f);
    public static readonly Rgba PanelFill = new(0.04f, 0.07f, 0.13f, 0.86f);
    public static readonly Rgba PanelBorder = new(0.25f, 0.85f, 1f, 0.75f);
    public static readonly Rgba Accent = new(0.35f, 0.9f, 1f);
    public static readonly Rgba AccentDim = new(0.15f, 0.45f, 0.6f);
    public static readonly Rgba InsetFill = new(0.02f, 0.04f, 0.09f, 0.8f);
    /// <summary>
    /// Hover lightens the resting fill and pressed goes darker than it: green moves from 0.16 to
    /// 0.26 and to 0.1.
    /// </summary>
    public static readonly Rgba ButtonFill = new(0.07f, 0.16f, 0.26f, 0.92f);
    public static readonly Rgba ButtonHover = new(0.11f, 0.26f, 0.4f, 0.95f);
    public static readonly Rgba ButtonPressed = new(0.05f, 0.1f, 0.18f, 0.95f);
    public static readonly Rgba Text = new(0.8f, 0.83f, 0.88f);
    public static readonly Rgba TextBright = new(0.95f, 0.97f, 1f);
    public static readonly Rgba TextDim = new(0.55f, 0.6f, 0.68f);
    public static readonly Rgba Warning = new(1f, 0.55f, 0.25f);
    public static readonly Rgba Gold = new(1f, 0.82f, 0.35f);
    public static readonly Rgba Enemy = new(1f, 0.35f, 0.25f);
}
