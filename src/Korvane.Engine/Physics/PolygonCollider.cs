using System.Numerics;

namespace Korvane.Engine.Physics;

/// <summary>
/// An outline of points in the object's local space, in order around the shape, either way round. Concave
/// outlines are split into convex parts for the simulation.
/// </summary>
public sealed class PolygonCollider : Collider
{
    private Vector2[] _points =
    {
        new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f),
    };

    /// <summary>The outline; setting it takes a copy.</summary>
    public IReadOnlyList<Vector2> Points
    {
        get => _points;
        set
        {
            _points = value.ToArray();
            ShapeChanged();
        }
    }

    internal override bool IsRound => false;

    internal override ReadOnlySpan<Vector2> LocalCorners => _points;
}
