using System.Numerics;
using Korvane.Engine.Physics;
using Korvane.Game.Scene;
using Korvane.Game.Tests.Hosting;

namespace Korvane.Game.Tests.Battle.EndToEnd;

[Collection(StaticStateCollection.Name)]
public class FieldBoundsTests
{
    [Theory]
    [InlineData(0f, -0.5f, 0f)]
    [InlineData(20f, 0.3f, 8.7f)]
    [InlineData(-20f, 0f, -8.7f)]
    public void The_players_plane_stays_on_its_row_and_inside_the_field(float x, float pushY, float expectedX)
    {
        var battle = new AuthoredBattle(seed: 3);
        var plane = battle.MyPlane;
        plane.Position = new Vector2(x, BattleTuning.PlayerRow + pushY);
        plane.GetComponent<PhysicsBody>()!.Velocity = new Vector2(0f, pushY * 4f);

        battle.Host.Frames(10, AuthoredBattle.FrameSeconds);

        Assert.Equal(BattleTuning.PlayerRow, plane.Position.Y, 3);
        Assert.Equal(expectedX, plane.Position.X, 1);
    }
}
