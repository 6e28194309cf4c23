using System.Numerics;

namespace Korvane.Engine.Interface;

/// <summary>An axis-aligned rectangle, <see cref="Min"/> at the bottom left.</summary>
public readonly record struct Rect(Vector2 Min, Vector2 Size)
{
    public Vector2 Max => Min + Size;

    public Vector2 Centre => Min + Size * 0.5f;

    public float Width => Size.X;

    public float Height => Size.Y;

    /// <summary>True when the rectangle covers no area, as the overlap of two disjoint rectangles does.</summary>
    public bool IsEmpty => Size.X <= 0 || Size.Y <= 0;

    public bool Contains(Vector2 p) => p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y;

    /// <summary>The overlap of two rectangles; <see cref="IsEmpty"/> (and containing no point) when they are apart.</summary>
    public Rect Intersect(Rect other)
    {
        var min = Vector2.Max(Min, other.Min);
        return new Rect(min, Vector2.Min(Max, other.Max) - min);
    }
}
