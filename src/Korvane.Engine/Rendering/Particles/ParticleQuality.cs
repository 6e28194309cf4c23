namespace Korvane.Engine.Rendering.Particles;

/// <summary>
/// How many of the particles asked for are emitted at each quality level (0 lowest to 5 highest). Level 1 is
/// a fresh install's level, so it and everything above emit what the effect asks for; only the lowest level
/// thins them out.
/// </summary>
public static class ParticleQuality
{
    public static float CountScale(int qualityLevel) => qualityLevel <= 0 ? 0.5f : 1f;
}
