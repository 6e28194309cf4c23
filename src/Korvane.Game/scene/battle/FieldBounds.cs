using Korvane.Engine.Physics;

namespace Korvane.Game.Scene;

/// <summary>
/// Keeps the player's plane over the field and on its row: at either side edge it stops, and any speed outwards is taken away.
/// Done without walls, so that bullets flying off the sides do not burst against them.
/// </summary>
public sealed class FieldBounds : Component
{
    public float HalfWidth = BattleTuning.FieldHalfWidth;

    /// <summary>The player's plane only steers sideways; a ram that pushed it off its row is undone.</summary>
    public float Row = BattleTuning.PlayerRow;

    protected override void PhysicsStep()
    {
        if (Scene.Find(PlayerPlanes.MyPlaneName) is not { } plane)
        {
            return;
        }
        var position = plane.Position;
        var body = plane.GetComponent<PhysicsBody>();
        if (position.Y != Row)
        {
            plane.Position = position = position with { Y = Row };
            if (body is not null)
            {
                body.Velocity = body.Velocity with { Y = 0f };
            }
        }
        if (MathF.Abs(position.X) <= HalfWidth)
        {
            return;
        }
        var side = MathF.Sign(position.X);
        plane.Position = position with { X = side * HalfWidth };
        if (body is not null && MathF.Sign(body.Velocity.X) == side)
        {
            body.Velocity = body.Velocity with { X = 0f };
        }
    }
}
