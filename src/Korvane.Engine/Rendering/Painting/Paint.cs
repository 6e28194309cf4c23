using System.Numerics;

namespace Korvane.Engine.Rendering.Painting;

/// <summary>
/// What a painted area is filled with: one colour or a gradient, given in the same coordinates as the shapes
/// (before the painter's transform). An implicit conversion lets a plain <see cref="Rgba"/> stand for a paint.
/// </summary>
public abstract class Paint
{
    /// <summary>The straight-alpha colour at a point of painter coordinates.</summary>
    public abstract Rgba ColorAt(Vector2 point);

    /// <summary>True when every point has the same colour, so it need not be looked up per pixel.</summary>
    public virtual bool IsUniform => false;

    public static Paint Solid(Rgba color) => new SolidPaint(color);

    /// <summary>Colours along the line from <paramref name="from"/> to <paramref name="to"/>, held at both ends.</summary>
    public static Paint Linear(Vector2 from, Vector2 to, params GradientStop[] stops) => new LinearGradient(from, to, stops);

    public static Paint Linear(Vector2 from, Vector2 to, Rgba start, Rgba end) =>
        new LinearGradient(from, to, [new(0, start), new(1, end)]);

    /// <summary>Colours by distance from <paramref name="centre"/>, offset 1 at <paramref name="radius"/>.</summary>
    public static Paint Radial(Vector2 centre, float radius, params GradientStop[] stops) => new RadialGradient(centre, radius, stops);

    public static Paint Radial(Vector2 centre, float radius, Rgba inner, Rgba outer) =>
        new RadialGradient(centre, radius, [new(0, inner), new(1, outer)]);

    public static implicit operator Paint(Rgba color) => new SolidPaint(color);

    private sealed class SolidPaint(Rgba color) : Paint
    {
        public override Rgba ColorAt(Vector2 point) => color;

        public override bool IsUniform => true;
    }

    private sealed class LinearGradient : Paint
    {
        private readonly Vector2 _from;
        private readonly Vector2 _axis;
        private readonly GradientRamp _ramp;

        public LinearGradient(Vector2 from, Vector2 to, GradientStop[] stops)
        {
            _from = from;
            var d = to - from;
            var lengthSquared = d.LengthSquared();
            _axis = lengthSquared > 0f ? d / lengthSquared : Vector2.Zero;
            _ramp = new GradientRamp(stops);
        }

        public override Rgba ColorAt(Vector2 point) => _ramp.At(Vector2.Dot(point - _from, _axis));
    }

    private sealed class RadialGradient : Paint
    {
        private readonly Vector2 _centre;
        private readonly float _radius;
        private readonly GradientRamp _ramp;

        public RadialGradient(Vector2 centre, float radius, GradientStop[] stops)
        {
            _centre = centre;
            _radius = MathF.Max(radius, 1e-6f);
            _ramp = new GradientRamp(stops);
        }

        public override Rgba ColorAt(Vector2 point) => _ramp.At(Vector2.Distance(point, _centre) / _radius);
    }
}
