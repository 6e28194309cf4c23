using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Korvane.Engine.Physics;

/// <summary>
/// Touching test, point and normal of two shapes that the simulation itself does not pair. Uses the same
/// manifolds the simulation builds for its own contacts (its shape-overlap test allocates on every call).
/// </summary>
internal static class ContactGeometry
{
    /// <summary>Whether the shapes touch; <paramref name="flipped"/> when the manifold was built from B's side.</summary>
    public static bool Touch(Shape a, ref Transform xfA, Shape b, ref Transform xfB, out Manifold manifold, out bool flipped)
    {
        manifold = new Manifold();
        flipped = false;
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
        return manifold.PointCount > 0;
    }

    /// <summary>World point and unit normal from shape A towards shape B of a touching manifold.</summary>
    public static (System.Numerics.Vector2 Point, System.Numerics.Vector2 Normal) PointAndNormal(
        ref Manifold manifold, bool flipped, Shape a, ref Transform xfA, Shape b, ref Transform xfB)
    {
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
        return (Midpoint(ref manifold, ref points), normal.ToNumerics());
    }

    /// <summary>The one point of a manifold, or the middle of its two.</summary>
    public static System.Numerics.Vector2 Midpoint(ref Manifold manifold, ref FixedArray2<Vector2> points) =>
        (manifold.PointCount == 2 ? (points[0] + points[1]) * 0.5f : points[0]).ToNumerics();
}
