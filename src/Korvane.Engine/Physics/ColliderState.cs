using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Korvane.Engine.Physics;

/// <summary>What the world keeps for one collider: its place in the world's list and the fixtures it built.</summary>
internal sealed class ColliderState
{
    /// <summary>Registration number; orders contact events and names pairs. 0 until first registered.</summary>
    public int Serial;

    public bool Listed;

    public readonly List<Fixture> Fixtures = new();

    /// <summary>The native body the fixtures sit on: the attached body's, or <see cref="OwnStaticBody"/>.</summary>
    public Body? Host;

    /// <summary>The body component the collider is attached to, none for a collider that stands alone.</summary>
    public PhysicsBody? HostBody;

    /// <summary>The native static body of a collider with no body component above it.</summary>
    public Body? OwnStaticBody;

    public Vector2 SyncedPosition;

    public float SyncedRotation;

    /// <summary>The collider's shape in its host's frame when the fixtures were built.</summary>
    public Matrix3x2 BuiltMatrix;

    public int BuiltShapeVersion = -1;

    public int BuiltLayer = int.MinValue;

    public int BuiltRulesVersion = -1;

    public bool BuiltTrigger;

    /// <summary>A bad shape or layer is logged once, not every step.</summary>
    public bool Warned;
}
