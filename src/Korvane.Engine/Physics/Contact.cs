using System.Numerics;
using Korvane.Engine.Scene;

namespace Korvane.Engine.Physics;

/// <summary>The start of a solid contact, as seen from one of its two colliders.</summary>
/// <param name="Collider">The receiving side's collider.</param>
/// <param name="Other">The collider it touched.</param>
/// <param name="Point">A world point where the two touch.</param>
/// <param name="Normal">Unit world direction from <paramref name="Collider"/> towards <paramref name="Other"/>.</param>
public readonly record struct Contact(Collider Collider, Collider Other, Vector2 Point, Vector2 Normal)
{
    public SceneObject OtherObject => Other.Owner;
}
