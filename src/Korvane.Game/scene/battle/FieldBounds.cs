using Korvane.Engine.Physics;

namespace Korvane.Game.Scene;

/// <summary>
/// Keeps the player's plane over the field: at either side edge it stops, and any speed outwards is taken away.
/// Done without walls, so that bullets flying off the sides do not burst against them.
/// </summary>
public sealed class FieldBounds : Component
{
    public float HalfWidth = BattleTuning.FieldHalfWidth;

    protected override void PhysicsStep()
    {
        if (Scene.Find(PlayerPlanes.MyPlaneName) is not { } plane)
        {
            return;
        }
        var position = plane.Position;
        if (MathF.Abs(position.X) <= HalfWidth)
        {
            return;
        }
        var side = MathF.Sign(position.X);
        plane.Position = position with { X = side * HalfWidth };
        if (plane.GetComponent<PhysicsBody>() is { } body && MathF.Sign(body.Velocity.X) == side)
        {
            body.Velocity = body.Velocity with { X = 0f };
        }
    }
}
