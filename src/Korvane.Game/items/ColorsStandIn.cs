using System.Globalization;

namespace Korvane.Game.UI;

// Interim copies of the shared rarity colours and their hex text, with the same names and values, so the bag
// builds on its own. The interface toolkit's own Colors and Exchange replace this file.

/// <summary>The rarity colours.</summary>
internal static class Colors
{
    public static readonly Rgba Gray = new(0.60f, 0.60f, 0.60f, 1f);
    public static readonly Rgba Green = new(0.33f, 0.73f, 0.47f, 1f);
    public static readonly Rgba Blue = new(0.33f, 0.57f, 0.73f, 1f);
    public static readonly Rgba Purple = new(0.66f, 0.33f, 0.73f, 1f);
    public static readonly Rgba Orange = new(0.78f, 0.57f, 0.09f, 1f);
    public static readonly Rgba Red = new(0.65f, 0.43f, 0.35f, 1f);
}

internal static class Exchange
{
    /// <summary>Eight uppercase hex digits, red, green, blue, alpha; each channel × 255 rounded half to even.</summary>
    public static string ColorToHex(Rgba color) =>
        Byte(color.R) + Byte(color.G) + Byte(color.B) + Byte(color.A);

    private static string Byte(float channel) =>
        ((int)MathF.Round(channel * 255f, MidpointRounding.ToEven)).ToString("X2", CultureInfo.InvariantCulture);
}
