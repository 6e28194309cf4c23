/*
 * Answers point, distance and area questions about outlines and handles the matrices that place a
 * shape in a body's frame. It holds no state. The outline loops let j trail i, starting at the
 * last point, so the closing edge is included. FixtureBuilder rejects shapes by SignedArea and
 * IsFinite, while PhysicsWorld uses WorldToFrame and NearlyEqual to decide on rebuilds.
 */
using System.Numerics;

namespace Korvane.Engine.Physics;

/// <summary>Plain geometry of world outlines and frames, without the physics library.</summary>
internal static class ShapeMath
{
    public const float DegreesToRadians = MathF.PI / 180f;

    /// <summary>Even-odd test, so it holds for concave outlines and either winding; points on an edge count as in.</summary>
    public static bool PolygonContains(ReadOnlySpan<Vector2> polygon, Vector2 point)
    {
        if (polygon.Length < 3)
        {
            return false;
        }
        var inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var a = polygon[i];
            var b = polygon[j];
            // The limit is a squared distance: 1e-10 means within 0.00001 units of the edge.
            if (Vector2.DistanceSquared(ClosestOnSegment(a, b, point), point) <= 1e-10f)
            {
                return true;
            }
            // Counts edges crossed to the right of the point. The uneven comparison counts a
            // shared corner once and skips level edges, so the division is never by zero.
            if ((a.Y > point.Y) != (b.Y > point.Y) && point.X < (b.X - a.X) * (point.Y - a.Y) / (b.Y - a.Y) + a.X)
            {
                inside = !inside;
            }
        }
        return inside;
    }

    /// <summary>
    /// A point inside is also moved to the edge. An empty outline returns the point itself, and
    /// ties keep the earlier edge.
    /// </summary>
    public static Vector2 ClosestOnOutline(ReadOnlySpan<Vector2> polygon, Vector2 point)
    {
        var best = polygon.Length > 0 ? polygon[0] : point;
        var bestDistance = float.MaxValue;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var candidate = ClosestOnSegment(polygon[j], polygon[i], point);
            var distance = Vector2.DistanceSquared(candidate, point);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = candidate;
            }
        }
        return best;
    }

    public static Vector2 ClosestOnSegment(Vector2 a, Vector2 b, Vector2 point)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        if (lengthSquared <= 0f)
        {
            return a;
        }
        // Clamping keeps the result on the segment: from (0, 0) to (4, 0), point (6, 3) gives 1.5,
        // cut to 1, hence (4, 0).
        var t = Math.Clamp(Vector2.Dot(point - a, ab) / lengthSquared, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>Signed area; positive for a counter-clockwise outline.</summary>
    public static float SignedArea(ReadOnlySpan<Vector2> polygon)
    {
        // Shoelace sum: (0, 0), (1, 0), (0, 1) gives 0.5, and the reverse order -0.5.
        var twice = 0f;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            twice += polygon[j].X * polygon[i].Y - polygon[i].X * polygon[j].Y;
        }
        return twice * 0.5f;
    }

    /// <summary>World space to the frame of a body at <paramref name="position"/> turned by <paramref name="degrees"/>.</summary>
    public static Matrix3x2 WorldToFrame(Vector2 position, float degrees) =>
        Matrix3x2.CreateTranslation(-position) * Matrix3x2.CreateRotation(-degrees * DegreesToRadians);

    /// <summary>
    /// A NaN in either matrix compares as different.
    /// </summary>
    public static bool NearlyEqual(in Matrix3x2 a, in Matrix3x2 b, float tolerance = 1e-4f) =>
        MathF.Abs(a.M11 - b.M11) <= tolerance && MathF.Abs(a.M12 - b.M12) <= tolerance
        && MathF.Abs(a.M21 - b.M21) <= tolerance && MathF.Abs(a.M22 - b.M22) <= tolerance
        && MathF.Abs(a.M31 - b.M31) <= tolerance && MathF.Abs(a.M32 - b.M32) <= tolerance;

    public static bool IsFinite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);
}
