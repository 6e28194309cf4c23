using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Korvane.Engine.Physics;

/// <summary>What the world keeps for one body component: its native body and where it last put its object.</summary>
internal sealed class BodyState
{
    public bool Listed;

    public Body? Native;

    /// <summary>The object's world position and rotation (degrees) when body and object last agreed.</summary>
    public Vector2 SyncedPosition;

    public float SyncedRotation;

    /// <summary>Forces added since the last step, applied at the next one.</summary>
    public Vector2 PendingForce;

    /// <summary>Fixtures or type changed, so the mass must be set again.</summary>
    public bool MassDirty;

    /// <summary>Bad values are logged once, not every frame.</summary>
    public bool Warned;
}
