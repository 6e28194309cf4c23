/*
 * Supplies a box's four local corners to Collider, which adds the offset and transforms them.
 */
using System.Numerics;

namespace Korvane.Engine.Physics;

/// <summary>A rectangle of <see cref="Size"/> centred on the offset.</summary>
public sealed class BoxCollider : Collider
{
    private Vector2 _size = Vector2.One;
    /// <summary>
    /// Derived from _size, so the setter must replace both together.
    /// </summary>
    private Vector2[] _corners = Corners(Vector2.One);

    public Vector2 Size
    {
        get => _size;
        set
        {
            _size = value;
            _corners = Corners(value);
            ShapeChanged();
        }
    }

    internal override bool IsRound => false;

    internal override ReadOnlySpan<Vector2> LocalCorners => _corners;

    private static Vector2[] Corners(Vector2 size)
    {
        var h = size * 0.5f;
        // Counter-clockwise with y up: size (2, 1) gives (-1, -0.5), (1, -0.5), (1, 0.5), (-1,
        // 0.5).
        return new[] { new Vector2(-h.X, -h.Y), new Vector2(h.X, -h.Y), new Vector2(h.X, h.Y), new Vector2(-h.X, h.Y) };
    }
}
