namespace Korvane.Engine.Rendering.Particles;

/// <summary>How many of the particles asked for are emitted at each quality level (0 lowest to 5 highest).</summary>
public static class ParticleQuality
{
    public static float CountScale(int qualityLevel) => qualityLevel switch
    {
        <= 0 => 0.25f,
        1 => 0.5f,
        2 => 0.75f,
        _ => 1f,
    };
}
