using Korvane.Engine.Input;
using Korvane.Engine.Physics;

namespace Korvane.Game.Tests.Battle.EndToEnd;

/// <summary>A player who flies to one place along the row and stays there whatever comes.</summary>
public sealed class ParkedPilot(float x) : IPilot
{
    public void Steer(AuthoredBattle battle)
    {
        var plane = battle.MyPlane;
        var dx = x - plane.Position.X;
        var vx = plane.GetComponent<PhysicsBody>()?.Velocity.X ?? 0f;
        var wanted = Math.Clamp(dx * 4f, -2.5f, 2.5f);
        battle.Host.Input.SetKey(Key.A, vx > wanted + 0.25f);
        battle.Host.Input.SetKey(Key.D, vx < wanted - 0.25f);
    }
}
