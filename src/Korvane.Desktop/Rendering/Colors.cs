using Korvane.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Korvane.Desktop.Rendering;

/// <summary>Engine colours (straight alpha) as the premultiplied vertex colours the batch blends with.</summary>
internal static class Colors
{
    /// <summary>
    /// <paramref name="colour"/> at <paramref name="opacity"/>, premultiplied. Additive colours keep their light
    /// but have zero alpha, so premultiplied blending adds them onto what is below.
    /// </summary>
    public static Color Premultiplied(Rgba colour, float opacity = 1f, bool additive = false)
    {
        var a = Math.Clamp(colour.A * opacity, 0f, 1f);
        return new Color(Math.Clamp(colour.R, 0f, 1f) * a, Math.Clamp(colour.G, 0f, 1f) * a, Math.Clamp(colour.B, 0f, 1f) * a, additive ? 0f : a);
    }

    public static bool IsVisible(Color c) => c.R > 0 || c.G > 0 || c.B > 0 || c.A > 0;
}
