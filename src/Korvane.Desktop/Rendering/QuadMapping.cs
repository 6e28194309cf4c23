using Microsoft.Xna.Framework;

namespace Korvane.Desktop.Rendering;

/// <summary>
/// Carries points of an upright cell (origin at its top-left, <see cref="Width"/> by <see cref="Height"/> pixels)
/// onto a quad given by its corners in pixels, bilinearly: an unchanged cell is a plain move, a moved, scaled,
/// turned or bent one carries its contents along. Points outside the cell follow the same mapping.
/// </summary>
internal readonly record struct QuadMapping(Vector2 TopLeft, Vector2 TopRight, Vector2 BottomRight, Vector2 BottomLeft, float Width, float Height)
{
    public Vector3 Map(Vector3 point)
    {
        var u = point.X / MathF.Max(Width, 1e-3f);
        var v = point.Y / MathF.Max(Height, 1e-3f);
        var top = Vector2.Lerp(TopLeft, TopRight, u);
        var bottom = Vector2.Lerp(BottomLeft, BottomRight, u);
        return new Vector3(Vector2.Lerp(top, bottom, v), point.Z);
    }

    /// <summary>The same quad moved so its top-left corner sits on a whole pixel, which keeps glyphs crisp.</summary>
    public QuadMapping Snapped()
    {
        var offset = new Vector2(MathF.Round(TopLeft.X), MathF.Round(TopLeft.Y)) - TopLeft;
        return this with { TopLeft = TopLeft + offset, TopRight = TopRight + offset, BottomRight = BottomRight + offset, BottomLeft = BottomLeft + offset };
    }
}
