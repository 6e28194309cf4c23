/*
 * Sorts a copy of the given stops once, then answers each lookup by finding the first stop at or
 * after the position and mixing it with the one before. Positions outside the stops take the
 * nearest end colour.
 */
namespace Korvane.Engine.Rendering.Painting;

/// <summary>
/// Colour lookup between sorted stops. Interpolation runs on premultiplied colour, so fading to a transparent
/// stop never darkens the colour on the way.
/// </summary>
internal sealed class GradientRamp
{
    private readonly GradientStop[] _stops;

    public GradientRamp(GradientStop[] stops)
    {
        if (stops.Length == 0)
        {
            throw new ArgumentException("A gradient needs at least one stop.", nameof(stops));
        }
        // OrderBy is stable, so stops sharing an offset keep their given order and form a hard
        // edge: the first colour holds at the offset, the last one starts just past it.
        _stops = stops.OrderBy(s => s.Offset).ToArray();
    }

    public Rgba At(float t)
    {
        if (t <= _stops[0].Offset)
        {
            return _stops[0].Color;
        }
        for (var i = 1; i < _stops.Length; i++)
        {
            var b = _stops[i];
            if (t <= b.Offset)
            {
                var a = _stops[i - 1];
                var span = b.Offset - a.Offset;
                return Mix(a.Color, b.Color, span > 0f ? (t - a.Offset) / span : 1f);
            }
        }
        return _stops[^1].Color;
    }

    private static Rgba Mix(Rgba a, Rgba b, float t)
    {
        var alpha = a.A + (b.A - a.A) * t;
        if (alpha <= 0f)
        {
            return Rgba.Clear;
        }
        // Halfway from opaque red to a clear stop, alpha is 0.5 and red is (1 - 0.5) / 0.5 = 1, so
        // the hue holds.
        float Channel(float ca, float cb) => (ca * a.A + (cb * b.A - ca * a.A) * t) / alpha;
        return new Rgba(Channel(a.R, b.R), Channel(a.G, b.G), Channel(a.B, b.B), alpha);
    }
}
