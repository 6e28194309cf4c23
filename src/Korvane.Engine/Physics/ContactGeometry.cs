using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Korvane.Engine.Physics;

/// <summary>Point and normal of two overlapping shapes that the simulation itself does not pair.</summary>
internal static class ContactGeometry
{
    /// <summary>The normal points from shape A towards shape B.</summary>
    public static (System.Numerics.Vector2 Point, System.Numerics.Vector2 Normal) Of(
        Shape a, ref Transform xfA, Shape b, ref Transform xfB)
    {
        var manifold = new Manifold();
        var flipped = false;
        switch (a, b)
        {
            case (PolygonShape pa, PolygonShape pb):
                Collision.CollidePolygons(ref manifold, pa, ref xfA, pb, ref xfB);
                break;
            case (PolygonShape pa, CircleShape cb):
                Collision.CollidePolygonAndCircle(ref manifold, pa, ref xfA, cb, ref xfB);
                break;
            case (CircleShape ca, PolygonShape pb):
                Collision.CollidePolygonAndCircle(ref manifold, pb, ref xfB, ca, ref xfA);
                flipped = true;
                break;
            case (CircleShape ca, CircleShape cb):
                Collision.CollideCircles(ref manifold, ca, ref xfA, cb, ref xfB);
                break;
        }
        if (manifold.PointCount == 0)
        {
            return Fallback(a, ref xfA, b, ref xfB);
        }
        Vector2 normal;
        FixedArray2<Vector2> points;
        if (flipped)
        {
            ContactSolver.WorldManifold.Initialize(ref manifold, ref xfB, b.Radius, ref xfA, a.Radius, out normal, out points);
            normal = -normal;
        }
        else
        {
            ContactSolver.WorldManifold.Initialize(ref manifold, ref xfA, a.Radius, ref xfB, b.Radius, out normal, out points);
        }
        var point = manifold.PointCount == 2 ? (points[0] + points[1]) * 0.5f : points[0];
        return (point.ToNumerics(), normal.ToNumerics());
    }

    /// <summary>Deep overlaps can leave the manifold empty: take the line between the two shapes' box centres.</summary>
    private static (System.Numerics.Vector2, System.Numerics.Vector2) Fallback(
        Shape a, ref Transform xfA, Shape b, ref Transform xfB)
    {
        a.ComputeAABB(out var boxA, ref xfA, 0);
        b.ComputeAABB(out var boxB, ref xfB, 0);
        var from = boxA.Center.ToNumerics();
        var to = boxB.Center.ToNumerics();
        var between = to - from;
        var normal = between.LengthSquared() > 1e-12f ? System.Numerics.Vector2.Normalize(between) : System.Numerics.Vector2.UnitY;
        return ((from + to) * 0.5f, normal);
    }
}
