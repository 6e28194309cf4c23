using System.Numerics;
using Korvane.Engine.Scene;

namespace Korvane.Engine.Physics;

/// <summary>
/// A shape of its object, in the object's local space (so scaled, turned and placed with it). A collider
/// belongs to the nearest body on its object or above it; with none, it stands still as a static collider.
/// A trigger only reports overlaps; a solid collider also pushes dynamic bodies.
/// </summary>
public abstract class Collider : Component
{
    private Vector2 _offset;
    private int _shapeVersion;
    private Vector2[] _worldPoints = Array.Empty<Vector2>();

    /// <summary>Shift of the shape in the object's local space.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set { _offset = value; ShapeChanged(); }
    }

    public bool IsTrigger { get; set; }

    /// <summary>The body this collider belongs to: the nearest one on its object or above it that is on.</summary>
    public PhysicsBody? AttachedBody
    {
        get
        {
            for (var o = Owner; o is not null; o = o.Parent)
            {
                foreach (var c in o.ComponentList)
                {
                    if (c is PhysicsBody body && body.IsActiveAndEnabled && !o.IsDestroyed)
                    {
                        return body;
                    }
                }
            }
            return null;
        }
    }

    /// <summary>The world box around the shape where its object is now.</summary>
    public Bounds Bounds
    {
        get
        {
            if (IsRound)
            {
                var (centre, radius) = WorldCircle(Owner.WorldMatrix);
                return new Bounds(centre - new Vector2(radius), centre + new Vector2(radius));
            }
            var points = WorldPolygon(Owner.WorldMatrix);
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var p in points)
            {
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
            return new Bounds(min, max);
        }
    }

    /// <summary>Whether the world point lies in the shape (edges included).</summary>
    public bool OverlapPoint(Vector2 point)
    {
        if (IsRound)
        {
            var (centre, radius) = WorldCircle(Owner.WorldMatrix);
            return Vector2.DistanceSquared(point, centre) <= radius * radius;
        }
        return ShapeMath.PolygonContains(WorldPolygon(Owner.WorldMatrix), point);
    }

    /// <summary>The point of the shape nearest to the world point; the point itself when it is inside.</summary>
    public Vector2 ClosestPoint(Vector2 point)
    {
        if (IsRound)
        {
            var (centre, radius) = WorldCircle(Owner.WorldMatrix);
            var away = point - centre;
            var distance = away.Length();
            return distance <= radius ? point : centre + away * (radius / distance);
        }
        var polygon = WorldPolygon(Owner.WorldMatrix);
        return ShapeMath.PolygonContains(polygon, point) ? point : ShapeMath.ClosestOnOutline(polygon, point);
    }

    internal ColliderState State { get; private set; } = new();

    internal int ShapeVersion => _shapeVersion;

    /// <summary>A circle (centre <see cref="Offset"/>, <see cref="LocalRadius"/>) rather than a polygon.</summary>
    internal abstract bool IsRound { get; }

    /// <summary>Polygon corners in the object's local space, before the offset.</summary>
    internal abstract ReadOnlySpan<Vector2> LocalCorners { get; }

    internal virtual float LocalRadius => 0f;

    /// <summary>The circle under <paramref name="toSpace"/>; the radius grows with the larger scale axis.</summary>
    internal (Vector2 Centre, float Radius) WorldCircle(Matrix3x2 toSpace)
    {
        var scale = MathF.Max(
            MathF.Sqrt(toSpace.M11 * toSpace.M11 + toSpace.M12 * toSpace.M12),
            MathF.Sqrt(toSpace.M21 * toSpace.M21 + toSpace.M22 * toSpace.M22));
        return (Affine.Transform(_offset, toSpace), LocalRadius * scale);
    }

    /// <summary>The polygon's corners under <paramref name="toSpace"/>, in a buffer kept for the next call.</summary>
    internal ReadOnlySpan<Vector2> WorldPolygon(Matrix3x2 toSpace)
    {
        var corners = LocalCorners;
        if (_worldPoints.Length != corners.Length)
        {
            _worldPoints = new Vector2[corners.Length];
        }
        for (var i = 0; i < corners.Length; i++)
        {
            _worldPoints[i] = Affine.Transform(corners[i] + _offset, toSpace);
        }
        return _worldPoints;
    }

    protected void ShapeChanged() => _shapeVersion++;

    protected internal override void OnEnable() => Runtime.Physics.Add(this);

    protected internal override void OnCopied(Component original)
    {
        // The copy shares nothing with the world's record of its template.
        State = new ColliderState();
        _worldPoints = Array.Empty<Vector2>();
    }
}
