/*
 * Checks Move, which pushes the player's plane sideways and rolls it according to keys, stick or
 * the static GoLeft switch. Steered builds the plane with its body, and the tests set the inputs
 * on the host, run frames and read velocity and rotation. The last test calls the angle arithmetic
 * in TurnTowards on its own, without a field.
 */
using System.Numerics;
using Korvane.Engine.Input;
using Korvane.Engine.Physics;
using Korvane.Game.Combat;
using Korvane.Game.Tests.Hosting;

namespace Korvane.Game.Tests.Combat;

[Collection(StaticStateCollection.Name)]
public class SteeringTests
{
    private static (CombatField Field, Korvane.Engine.Scene.SceneObject Plane, PhysicsBody Body) Steered()
    {
        var field = new CombatField();
        var plane = field.Plane("MyPlane", 9, new Vector2(0, -3.5f));
        var body = plane.GetComponent<PhysicsBody>()!;
        // Only a dynamic body answers to forces, and with mass 1 a force equals the acceleration
        // it gives.
        body.Type = BodyType.Dynamic;
        body.Mass = 1f;
        plane.AddComponent<Move>();
        return (field, plane, body);
    }

    /// <summary>
    /// Positive rotation is counter-clockwise, so side and roll have opposite signs: a push to the
    /// left (-1) rolls towards +30.
    /// </summary>
    [Theory]
    [InlineData(Key.A, false, 0f, -1f, 30f)]
    [InlineData(Key.D, false, 0f, 1f, -30f)]
    [InlineData(Key.Left, false, 0f, -1f, 30f)]
    [InlineData(Key.Right, false, 0f, 1f, -30f)]
    [InlineData(Key.GamepadLeft, false, 0f, -1f, 30f)]
    [InlineData(Key.GamepadRight, false, 0f, 1f, -30f)]
    [InlineData(Key.None, false, 0.8f, 1f, -30f)] // the stick leaning right
    [InlineData(Key.None, false, -0.5f, -1f, 30f)]
    [InlineData(Key.None, true, 0f, -1f, 30f)]
    public void Steering_pushes_the_plane_sideways_and_rolls_it_towards_thirty_degrees(Key key, bool button, float stick, float side, float roll)
    {
        var (field, plane, body) = Steered();
        // GoLeft is static, so it is written in every row, false included, and nothing carries
        // over from the row before.
        Move.GoLeft = button;
        field.Host.Input.SetStick(new Vector2(stick, 0f));
        if (key != Key.None)
        {
            field.Host.Input.SetKey(key, true);
        }
        field.Run(0.2f);

        Assert.Equal(side, MathF.Sign(body.Velocity.X));
        Assert.Equal(MathF.Sign(roll), MathF.Sign(plane.Rotation));
        // After 0.2 s the roll only has to be under way and must not have passed 30 degrees.
        Assert.InRange(MathF.Abs(plane.Rotation), 1f, 30f);
    }

    [Fact]
    public void Steering_is_ignored_at_full_sideways_speed_and_the_plane_levels_out_when_let_go()
    {
        var (field, plane, body) = Steered();
        // The plane moves right while A steers left, so the limit looks at the size of the speed
        // and not its direction. The roll neither grows nor levels out meanwhile.
        body.Velocity = new Vector2(3f, 0);
        plane.Rotation = -20f;
        field.Host.Input.SetKey(Key.A, true);
        field.Host.Frame(CombatField.FrameTime);
        Assert.Equal(-20f, plane.Rotation);

        field.Host.Input.SetKey(Key.A, false);
        field.Host.Input.SetStick(new Vector2(0.2f, 0f)); // inside the dead zone
        // With the speed gone, only the stick could still hold the roll. At 0.2 it does not count,
        // whereas 0.5 steers in the rows above.
        body.Velocity = Vector2.Zero;
        field.Run(2f);
        Assert.InRange(plane.Rotation, -0.5f, 0.5f);
    }

    /// <summary>
    /// Halfway from 350 to 10 is 0, not 180, because the turn crosses the 360 mark. A fraction of 2
    /// is clamped to 1, so the last row stops at 30 instead of reaching 60.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 0.5f, 0f)]
    [InlineData(10f, 350f, 0.5f, 0f)]
    [InlineData(0f, 30f, 2f, 30f)]
    public void Rolling_turns_the_short_way_by_a_clamped_fraction(float from, float to, float fraction, float expected) =>
        Assert.Equal(expected, Angles.Mod360(Move.TurnTowards(from, to, fraction)), 3);
}
