using Korvane.Engine.Rendering.Painting;

namespace Korvane.Game.Scene;

/// <summary>The look every drawn object shares: a halo, a soft fill, a bright outline.</summary>
public static class GlowStyle
{
    /// <summary>Paints <paramref name="shape"/> with a halo of <paramref name="line"/>, the fill, then the outline.</summary>
    public static void Glowing(this Painter painter, Shape shape, Paint fill, Rgba line, float lineWidth = 3f, float glowRadius = 9f, float glowStrength = 0.9f)
    {
        painter.Glow(shape, line, glowRadius, glowStrength);
        painter.Fill(shape, fill);
        painter.Stroke(shape, lineWidth, line);
    }

    /// <summary>Bright lines with a halo and no fill.</summary>
    public static void GlowingLines(this Painter painter, Shape outline, Rgba line, float glowRadius = 6f, float glowStrength = 0.8f)
    {
        painter.Glow(outline, line, glowRadius, glowStrength);
        painter.Fill(outline, line);
    }

    /// <summary>White-hot text with a coloured halo.</summary>
    public static void GlowingText(this Painter painter, string text, float x, float y, float height, float strokeWidth, Rgba halo)
    {
        var outline = StrokeFont.Outline(text, x, y, height, strokeWidth);
        painter.Glow(outline, halo, 5f, 1.2f);
        painter.Fill(outline, Rgba.Lerp(halo, Rgba.White, 0.75f));
    }
}
