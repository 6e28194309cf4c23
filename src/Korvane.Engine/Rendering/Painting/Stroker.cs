using System.Numerics;

namespace Korvane.Engine.Rendering.Painting;

/// <summary>
/// Turns lines into fillable outlines with round joins and caps: one rectangle per segment and one disc per
/// point, all wound the same way, so filling them with <see cref="FillRule.NonZero"/> gives their union.
/// </summary>
public static class Stroker
{
    /// <summary>The outline of a line of <paramref name="width"/> through <paramref name="points"/>.</summary>
    public static Shape Outline(ReadOnlySpan<Vector2> points, float width, bool closed = false, float tolerance = 0.1f)
    {
        var shape = new Shape(tolerance);
        AddOutline(shape, points, width, closed);
        return shape;
    }

    /// <summary>The outline of every contour of <paramref name="shape"/>, each stroked as a closed line.</summary>
    public static Shape Outline(Shape shape, float width)
    {
        var outline = new Shape(shape.Tolerance);
        foreach (var contour in shape.Contours)
        {
            var points = new Vector2[contour.Count];
            for (var i = 0; i < points.Length; i++)
            {
                points[i] = contour[i];
            }
            AddOutline(outline, points, width, closed: true);
        }
        return outline;
    }

    private static void AddOutline(Shape shape, ReadOnlySpan<Vector2> points, float width, bool closed)
    {
        if (points.Length == 0 || width <= 0f)
        {
            return;
        }
        var half = width / 2f;
        var dots = new Shape(shape.Tolerance);
        for (var i = 0; i < points.Length; i++)
        {
            dots.Circle(points[i], half);
        }
        foreach (var dot in dots.Contours)
        {
            AddClockwise(shape, dot);
        }
        var segments = closed && points.Length > 2 ? points.Length : points.Length - 1;
        Span<Vector2> quad = stackalloc Vector2[4];
        for (var i = 0; i < segments; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            var along = b - a;
            var length = along.Length();
            if (length < 1e-6f)
            {
                continue;
            }
            var side = new Vector2(-along.Y, along.X) / length * half;
            quad[0] = a + side;
            quad[1] = b + side;
            quad[2] = b - side;
            quad[3] = a - side;
            AddClockwise(shape, quad);
        }
    }

    private static void AddClockwise(Shape shape, IReadOnlyList<Vector2> contour)
    {
        var copy = new Vector2[contour.Count];
        for (var i = 0; i < copy.Length; i++)
        {
            copy[i] = contour[i];
        }
        AddClockwise(shape, copy);
    }

    private static void AddClockwise(Shape shape, Span<Vector2> contour)
    {
        if (SignedArea(contour) < 0f)
        {
            contour.Reverse();
        }
        shape.Polygon(contour);
    }

    private static float SignedArea(ReadOnlySpan<Vector2> contour)
    {
        var area = 0f;
        for (int i = 0, j = contour.Length - 1; i < contour.Length; j = i++)
        {
            area += contour[j].X * contour[i].Y - contour[i].X * contour[j].Y;
        }
        return area / 2f;
    }
}
