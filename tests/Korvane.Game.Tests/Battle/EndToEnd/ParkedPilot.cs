using Korvane.Engine.Input;
using Korvane.Engine.Physics;
using Korvane.Engine.Scene;
using Korvane.Game.Autopilot;

namespace Korvane.Game.Tests.Battle.EndToEnd;

/// <summary>A player who flies to one place along the row and stays there whatever comes.</summary>
public sealed class ParkedPilot(float x) : IPilot
{
    public void Steer(SceneObject plane, SceneObject space, InputState input)
    {
        var dx = x - plane.Position.X;
        var vx = plane.GetComponent<PhysicsBody>()?.Velocity.X ?? 0f;
        var wanted = Math.Clamp(dx * 4f, -2.5f, 2.5f);
        input.SetKey(Key.A, vx > wanted + 0.25f);
        input.SetKey(Key.D, vx < wanted - 0.25f);
    }
}
