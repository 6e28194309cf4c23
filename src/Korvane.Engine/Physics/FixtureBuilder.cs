using System.Numerics;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using nkast.Aether.Physics2D.Dynamics;

namespace Korvane.Engine.Physics;

/// <summary>Builds a collider's fixtures on its host body from its shape in the host's frame.</summary>
internal static class FixtureBuilder
{
    // Density only shapes the turning inertia: a body's mass is set, not derived from its size.
    private const float Density = 1f;
    private const float SmallestExtent = 1e-4f;

    /// <summary>Adds the fixtures to <paramref name="into"/>; the reason when the shape is too small or malformed.</summary>
    public static string? Build(Collider collider, Body host, Matrix3x2 toHost, List<Fixture> into)
    {
        if (collider.IsRound)
        {
            var (centre, radius) = collider.WorldCircle(toHost);
            if (!(radius >= SmallestExtent) || !ShapeMath.IsFinite(centre))
            {
                return $"circle of radius {radius}";
            }
            into.Add(host.CreateFixture(new CircleShape(radius, Density) { Position = centre.ToAether() }));
            return null;
        }

        var outline = collider.WorldPolygon(toHost);
        if (outline.Length < 3 || !(MathF.Abs(ShapeMath.SignedArea(outline)) >= SmallestExtent * SmallestExtent))
        {
            return $"outline of {outline.Length} points enclosing no area";
        }
        var vertices = new Vertices(outline.Length);
        foreach (var p in outline)
        {
            vertices.Add(p.ToAether());
        }
        vertices.ForceCounterClockWise();
        if (vertices.Count <= Settings.MaxPolygonVertices && vertices.IsConvex())
        {
            into.Add(host.CreateFixture(new PolygonShape(vertices, Density)));
            return null;
        }
        foreach (var part in Triangulate.ConvexPartition(vertices, TriangulationAlgorithm.Bayazit, true, 0.001f, false))
        {
            if (part.Count >= 3 && MathF.Abs(part.GetSignedArea()) >= SmallestExtent * SmallestExtent)
            {
                into.Add(host.CreateFixture(new PolygonShape(part, Density)));
            }
        }
        return into.Count > 0 ? null : "outline that could not be split into convex parts";
    }
}
