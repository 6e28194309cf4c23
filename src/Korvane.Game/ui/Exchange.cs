using System.Globalization;
using Microsoft.Extensions.Logging;

namespace Korvane.Game.UI;

/// <summary>The eight-digit hexadecimal text of a colour (red, green, blue, alpha) that rich-text tags carry.</summary>
public static class Exchange
{
    public static string ColorToHex(Rgba color) =>
        string.Concat(Channel(color.R), Channel(color.G), Channel(color.B), Channel(color.A));

    /// <summary>The colour of the first eight hexadecimal digits; opaque white, logged, when the text has fewer.</summary>
    public static Rgba HexToColor(string hex)
    {
        var channels = new float[4];
        for (var k = 0; k < 4; k++)
        {
            if (hex.Length < 2 * k + 2
                || !byte.TryParse(hex.AsSpan(2 * k, 2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value))
            {
                DeveloperLog.Current.LogWarning("\"{Hex}\" is not a colour of eight hexadecimal digits; white is used.", hex);
                return Rgba.White;
            }
            channels[k] = value / 255f;
        }
        return new Rgba(channels[0], channels[1], channels[2], channels[3]);
    }

    // Nearest whole number with halves to even, as the colour texts of the game were made.
    private static string Channel(float value) => ((int)Math.Clamp(MathF.Round(value * 255f), 0f, 255f)).ToString("X2", CultureInfo.InvariantCulture);
}
