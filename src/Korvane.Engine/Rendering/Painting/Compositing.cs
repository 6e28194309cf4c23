namespace Korvane.Engine.Rendering.Painting;

/// <summary>Combining a straight-alpha source colour with a straight-alpha destination colour.</summary>
public static class Compositing
{
    public static Rgba Blend(Rgba destination, Rgba source, BlendMode mode) => mode switch
    {
        BlendMode.Over => Over(destination, source),
        BlendMode.Additive => Add(destination, source),
        BlendMode.Erase => Erase(destination, source),
        _ => throw new ArgumentOutOfRangeException(nameof(mode), mode, null),
    };

    /// <summary>Source over destination: αo = αs + αd(1 − αs), Co = (Cs αs + Cd αd (1 − αs)) / αo.</summary>
    public static Rgba Over(Rgba destination, Rgba source)
    {
        var sa = Math.Clamp(source.A, 0f, 1f);
        var da = destination.A * (1f - sa);
        var alpha = sa + da;
        if (alpha <= 0f)
        {
            return Rgba.Clear;
        }
        return new Rgba(
            (source.R * sa + destination.R * da) / alpha,
            (source.G * sa + destination.G * da) / alpha,
            (source.B * sa + destination.B * da) / alpha,
            alpha);
    }

    /// <summary>Added light: premultiplied colours and alphas are summed, each clamped to 1.</summary>
    public static Rgba Add(Rgba destination, Rgba source)
    {
        var sa = Math.Clamp(source.A, 0f, 1f);
        var alpha = MathF.Min(1f, sa + destination.A);
        if (alpha <= 0f)
        {
            return Rgba.Clear;
        }
        float Channel(float s, float d) => MathF.Min(1f, s * sa + d * destination.A) / alpha;
        return new Rgba(
            MathF.Min(1f, Channel(source.R, destination.R)),
            MathF.Min(1f, Channel(source.G, destination.G)),
            MathF.Min(1f, Channel(source.B, destination.B)),
            alpha);
    }

    /// <summary>Takes the source's alpha out of the destination, keeping its colour.</summary>
    public static Rgba Erase(Rgba destination, Rgba source) =>
        destination.WithAlpha(destination.A * (1f - Math.Clamp(source.A, 0f, 1f)));
}
