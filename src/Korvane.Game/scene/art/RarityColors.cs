namespace Korvane.Game.Scene;

/// <summary>The item rarity colours, as the art draws them: the plain colour and a brighter one for lines and light.</summary>
public static class RarityColors
{
    public static Rgba Green => Colors.Green;
    public static Rgba Blue => Colors.Blue;
    public static Rgba Purple => Colors.Purple;
    public static Rgba Orange => Colors.Orange;

    /// <summary>The colour pushed towards full saturation and brightness, for glowing outlines.</summary>
    public static Rgba Bright(Rgba color)
    {
        var max = MathF.Max(color.R, MathF.Max(color.G, color.B));
        var min = MathF.Min(color.R, MathF.Min(color.G, color.B));
        float Channel(float c) => Math.Clamp((c - min * 0.6f) / (max - min * 0.6f), 0f, 1f) * 0.8f + 0.2f;
        return new Rgba(Channel(color.R), Channel(color.G), Channel(color.B), color.A);
    }

    /// <summary>The colour darkened for fills that sit under bright lines.</summary>
    public static Rgba Deep(Rgba color, float alpha = 0.85f) =>
        new(color.R * 0.35f, color.G * 0.35f, color.B * 0.35f, alpha);
}
