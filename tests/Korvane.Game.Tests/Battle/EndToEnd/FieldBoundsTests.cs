/*
 * Puts the player's plane off its row, in two cases far past a side as well, runs ten frames and
 * checks where it ends up. The expected X is worked out from the steering button's canvas
 * rectangle through the camera, so it follows the layout rather than a fixed number.
 */
using System.Numerics;
using Korvane.Engine.Physics;
using Korvane.Game.Scene;
using Korvane.Game.Tests.Hosting;

namespace Korvane.Game.Tests.Battle.EndToEnd;

[Collection(StaticStateCollection.Name)]
public class FieldBoundsTests
{
    [Theory]
    [InlineData(0f, -0.5f, 0)]
    [InlineData(20f, 0.3f, 1)]
    [InlineData(-20f, 0f, -1)]
    public void The_players_plane_stays_on_its_row_inside_the_field_and_clear_of_the_steering_buttons(float x, float pushY, int side)
    {
        var battle = new AuthoredBattle(seed: 3);
        var plane = battle.MyPlane;
        plane.Position = new Vector2(x, BattleTuning.PlayerRow + pushY);
        // The velocity points away from the row too: a push of -0.5 gives -2, so the plane is
        // still leaving when the frames begin.
        plane.GetComponent<PhysicsBody>()!.Velocity = new Vector2(0f, pushY * 4f);

        battle.Host.Frames(10, AuthoredBattle.FrameSeconds);

        // The field's edge stops short of the button in that corner, by the clearance.
        var camera = battle.Host.Require("MainCamera").GetComponent<Korvane.Engine.Rendering.Camera>()!;
        var button = battle.Host.Require(side < 0 ? Korvane.Game.UI.ClickUI.GoLeftPath : Korvane.Game.UI.ClickUI.GoRightPath)
            .GetComponent<Korvane.Engine.Interface.RectTransform>()!.CanvasRect;
        var inner = camera.CanvasToWorld(new Vector2(side < 0 ? button.Max.X : button.Min.X, button.Centre.Y), battle.Host.Runtime.DesignSize).X;
        // Side 0 makes this 0 whichever button was looked up.
        var expectedX = side * (MathF.Abs(inner) - FieldBounds.ButtonClearance);
        Assert.Equal(BattleTuning.PlayerRow, plane.Position.Y, 3);
        Assert.Equal(expectedX, plane.Position.X, 1);
        Assert.InRange(MathF.Abs(plane.Position.X), 0f, BattleTuning.FieldHalfWidth);
    }
}
