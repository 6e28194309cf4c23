using System.Numerics;

namespace Korvane.Engine.Rendering.Painting;

/// <summary>
/// A set of closed contours in painter coordinates (pixels, y down, unless the painter's transform says
/// otherwise). Curves are flattened as they are added, to within <see cref="Tolerance"/> units; lower it before
/// building a shape the transform will enlarge. Builders return the shape so calls chain.
/// </summary>
public sealed class Shape
{
    private readonly List<List<Vector2>> _contours = new();
    private List<Vector2>? _open;

    public Shape(float tolerance = 0.1f)
    {
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(tolerance, 0f);
        Tolerance = tolerance;
    }

    /// <summary>Largest distance between a curve and its flattened polygon.</summary>
    public float Tolerance { get; }

    /// <summary>The contours, each implicitly closed (last point joins the first).</summary>
    public IReadOnlyList<IReadOnlyList<Vector2>> Contours => _contours;

    public Shape MoveTo(Vector2 point)
    {
        _open = new List<Vector2> { point };
        _contours.Add(_open);
        return this;
    }

    public Shape MoveTo(float x, float y) => MoveTo(new Vector2(x, y));

    public Shape LineTo(Vector2 point)
    {
        Current().Add(point);
        return this;
    }

    public Shape LineTo(float x, float y) => LineTo(new Vector2(x, y));

    public Shape QuadTo(Vector2 control, Vector2 end)
    {
        var start = Last();
        var segments = SegmentsFor(Vector2.Distance(start, control) + Vector2.Distance(control, end));
        for (var i = 1; i <= segments; i++)
        {
            var t = i / (float)segments;
            var u = 1 - t;
            LineTo(u * u * start + 2 * u * t * control + t * t * end);
        }
        return this;
    }

    public Shape CubicTo(Vector2 control1, Vector2 control2, Vector2 end)
    {
        var start = Last();
        var length = Vector2.Distance(start, control1) + Vector2.Distance(control1, control2) + Vector2.Distance(control2, end);
        var segments = SegmentsFor(length);
        for (var i = 1; i <= segments; i++)
        {
            var t = i / (float)segments;
            var u = 1 - t;
            LineTo(u * u * u * start + 3 * u * u * t * control1 + 3 * u * t * t * control2 + t * t * t * end);
        }
        return this;
    }

    /// <summary>
    /// Adds an arc of the circle around <paramref name="centre"/> from <paramref name="startDegrees"/> sweeping
    /// <paramref name="sweepDegrees"/> (angles from +x towards +y: clockwise on screen in pixel coordinates).
    /// Starts a contour when none is open, otherwise joins the arc's start with a line.
    /// </summary>
    public Shape Arc(Vector2 centre, float radius, float startDegrees, float sweepDegrees)
    {
        var steps = ArcSteps(radius, sweepDegrees);
        for (var i = 0; i <= steps; i++)
        {
            var a = (startDegrees + sweepDegrees * i / steps) * (MathF.PI / 180f);
            var p = centre + radius * new Vector2(MathF.Cos(a), MathF.Sin(a));
            if (i == 0 && _open is null)
            {
                MoveTo(p);
            }
            else
            {
                LineTo(p);
            }
        }
        return this;
    }

    /// <summary>Ends the open contour; the next point starts a new one.</summary>
    public Shape Close()
    {
        _open = null;
        return this;
    }

    /// <summary>Adds a closed polygon through <paramref name="points"/>.</summary>
    public Shape Polygon(ReadOnlySpan<Vector2> points)
    {
        if (points.Length == 0)
        {
            return this;
        }
        MoveTo(points[0]);
        for (var i = 1; i < points.Length; i++)
        {
            LineTo(points[i]);
        }
        return Close();
    }

    public Shape Polygon(params Vector2[] points) => Polygon(points.AsSpan());

    /// <summary>Adds a closed polygon from x, y pairs.</summary>
    public Shape Polygon(params float[] xy)
    {
        if (xy.Length % 2 != 0)
        {
            throw new ArgumentException("Coordinates come in x, y pairs.", nameof(xy));
        }
        var points = new Vector2[xy.Length / 2];
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        }
        return Polygon(points.AsSpan());
    }

    public Shape Rectangle(float x, float y, float width, float height) =>
        Polygon(new Vector2(x, y), new Vector2(x + width, y), new Vector2(x + width, y + height), new Vector2(x, y + height));

    public Shape RoundedRectangle(float x, float y, float width, float height, float radius)
    {
        radius = Math.Clamp(radius, 0f, MathF.Min(width, height) / 2f);
        if (radius <= 0f)
        {
            return Rectangle(x, y, width, height);
        }
        Close();
        Arc(new Vector2(x + width - radius, y + radius), radius, -90, 90);
        Arc(new Vector2(x + width - radius, y + height - radius), radius, 0, 90);
        Arc(new Vector2(x + radius, y + height - radius), radius, 90, 90);
        Arc(new Vector2(x + radius, y + radius), radius, 180, 90);
        return Close();
    }

    public Shape Ellipse(Vector2 centre, float radiusX, float radiusY)
    {
        var steps = ArcSteps(MathF.Max(radiusX, radiusY), 360);
        MoveTo(centre + new Vector2(radiusX, 0));
        for (var i = 1; i < steps; i++)
        {
            var a = 2 * MathF.PI * i / steps;
            LineTo(centre + new Vector2(radiusX * MathF.Cos(a), radiusY * MathF.Sin(a)));
        }
        return Close();
    }

    public Shape Circle(Vector2 centre, float radius) => Ellipse(centre, radius, radius);

    /// <summary>A band between two circles: the inner contour winds the other way, so it is a hole under either rule.</summary>
    public Shape Ring(Vector2 centre, float outerRadius, float innerRadius)
    {
        Circle(centre, outerRadius);
        var steps = ArcSteps(innerRadius, 360);
        MoveTo(centre + new Vector2(innerRadius, 0));
        for (var i = 1; i < steps; i++)
        {
            var a = -2 * MathF.PI * i / steps;
            LineTo(centre + innerRadius * new Vector2(MathF.Cos(a), MathF.Sin(a)));
        }
        return Close();
    }

    /// <summary>A regular polygon with a corner at <paramref name="rotationDegrees"/> (0 = +x).</summary>
    public Shape RegularPolygon(Vector2 centre, float radius, int corners, float rotationDegrees = -90f)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(corners, 3);
        var points = new Vector2[corners];
        for (var i = 0; i < corners; i++)
        {
            var a = (rotationDegrees + 360f * i / corners) * (MathF.PI / 180f);
            points[i] = centre + radius * new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return Polygon(points.AsSpan());
    }

    /// <summary>A star of <paramref name="points"/> tips alternating between the two radii.</summary>
    public Shape Star(Vector2 centre, int points, float outerRadius, float innerRadius, float rotationDegrees = -90f)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(points, 2);
        var corners = new Vector2[points * 2];
        for (var i = 0; i < corners.Length; i++)
        {
            var a = (rotationDegrees + 180f * i / points) * (MathF.PI / 180f);
            var r = i % 2 == 0 ? outerRadius : innerRadius;
            corners[i] = centre + r * new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return Polygon(corners.AsSpan());
    }

    /// <summary>Adds every contour of <paramref name="other"/>.</summary>
    public Shape Append(Shape other)
    {
        Close();
        foreach (var contour in other._contours)
        {
            _contours.Add(new List<Vector2>(contour));
        }
        return this;
    }

    /// <summary>A copy with every point mapped through <paramref name="transform"/>.</summary>
    public Shape Transformed(Matrix3x2 transform)
    {
        var copy = new Shape(Tolerance);
        foreach (var contour in _contours)
        {
            var points = new List<Vector2>(contour.Count);
            foreach (var p in contour)
            {
                points.Add(Vector2.Transform(p, transform));
            }
            copy._contours.Add(points);
        }
        return copy;
    }

    /// <summary>The smallest axis-aligned box holding every point; empty shapes give a zero box at the origin.</summary>
    public (Vector2 Min, Vector2 Max) Bounds()
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var contour in _contours)
        {
            foreach (var p in contour)
            {
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
        }
        return min.X > max.X ? (Vector2.Zero, Vector2.Zero) : (min, max);
    }

    private List<Vector2> Current() => _open ?? throw new InvalidOperationException("Start a contour with MoveTo first.");

    private Vector2 Last()
    {
        var contour = Current();
        return contour[^1];
    }

    private int SegmentsFor(float length) => Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(length / Tolerance) * 0.75f), 2, 256);

    private int ArcSteps(float radius, float sweepDegrees)
    {
        var sweep = MathF.Abs(sweepDegrees) * (MathF.PI / 180f);
        if (radius <= Tolerance)
        {
            return Math.Max(3, (int)MathF.Ceiling(sweep / (MathF.PI / 2)));
        }
        var stepAngle = 2f * MathF.Acos(1f - Tolerance / radius);
        return Math.Clamp((int)MathF.Ceiling(sweep / stepAngle), 3, 1024);
    }
}
