using Korvane.Engine.Physics;
using Korvane.Engine.Rendering.Particles;

namespace Korvane.Game.Combat;

/// <summary>
/// Tilts a plane's exhaust away from its sideways motion. The emitter sends its particles in its object's frame,
/// so they already follow the plane's roll; what is left to do is lean the emission cone against the sideways
/// speed of the plane's body, by the angle between up and (m·vx, m·vy + 4).
/// </summary>
public sealed class ParticaleRotation : Component
{
    /// <summary>Share of the plane's velocity the exhaust takes on (the emitter has no inherited velocity of its own).</summary>
    public float InheritVelocity = 1f;

    private float _baseDirection;

    protected override void Start()
    {
        if (Owner.GetComponent<ParticleEmitter>() is { } emitter)
        {
            _baseDirection = emitter.Direction;
        }
    }

    protected override void Update()
    {
        if (Owner.GetComponent<ParticleEmitter>() is not { } emitter)
        {
            return;
        }
        emitter.Direction = _baseDirection - Tilt(Owner.Parent?.GetComponent<PhysicsBody>()?.Velocity ?? Vector2.Zero, InheritVelocity);
    }

    /// <summary>Clockwise lean in degrees: moving right, a downward exhaust leans left, behind the plane.</summary>
    public static float Tilt(Vector2 velocity, float inherit)
    {
        var c = inherit * velocity.X;
        if (c == 0f)
        {
            return 0f;
        }
        var a = Angles.FromUp(new Vector2(c, inherit * velocity.Y + 4f));
        return c * a / MathF.Abs(c + 0.0001f);
    }
}
