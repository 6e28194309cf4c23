using System.Numerics;

namespace Korvane.Engine.Rendering.Particles;

/// <summary>One live particle, in its emitter's simulation space.</summary>
public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;

    /// <summary>Game seconds since it was emitted.</summary>
    public float Age;

    /// <summary>Game seconds it lives in total.</summary>
    public float Lifetime;

    /// <summary>How far through its life it is, 0 at birth to 1 at death.</summary>
    public readonly float Progress => Math.Clamp(Age / Lifetime, 0f, 1f);
}
