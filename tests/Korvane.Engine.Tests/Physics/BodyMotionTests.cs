/*
 * Checks how a PhysicsBody moves its object: by velocity, force, impulse, gravity and contact, and
 * when code places it by hand. The tests put objects on a PhysicsStage, advance it by a number of
 * fixed steps and compare positions and velocities with values worked out by hand. A step lasts
 * 0.02 seconds, so 50 steps are one second.
 */
using System.Numerics;
using Korvane.Engine.Physics;

namespace Korvane.Engine.Tests.Physics;

public sealed class BodyMotionTests
{
    [Theory]
    [InlineData(BodyType.Dynamic)]
    [InlineData(BodyType.Kinematic)]
    public void A_velocity_carries_the_object_over_the_fixed_steps(BodyType type)
    {
        var stage = new PhysicsStage();
        var plane = stage.Ball("Plane", 1, 2, type);
        var body = plane.GetComponent<PhysicsBody>()!;
        body.Velocity = new Vector2(1, -0.5f);
        body.AngularVelocity = 90;

        stage.Steps(50);

        // One second at (1, -0.5) takes the object from (1, 2) to (2, 1.5), and 90 degrees per
        // second turn it to 90.
        Assert.Equal(2f, plane.Position.X, 3);
        Assert.Equal(1.5f, plane.Position.Y, 3);
        Assert.Equal(90f, plane.Rotation, 2);
        Assert.Equal(new Vector2(1, -0.5f), body.Velocity);
    }

    [Fact]
    public void A_static_body_stays_where_code_puts_it()
    {
        var stage = new PhysicsStage();
        var wall = stage.Ball("Wall", 0, 0, BodyType.Static);
        var body = wall.GetComponent<PhysicsBody>()!;
        body.Velocity = new Vector2(3, 0);

        stage.Steps(5);
        Assert.Equal(Vector2.Zero, wall.Position);
        // The velocity reads back as zero although 3 was assigned: a static body does not keep
        // one.
        Assert.Equal(Vector2.Zero, body.Velocity);
    }

    [Fact]
    public void Forces_act_on_the_next_step_only_and_impulses_at_once_both_by_the_mass()
    {
        var stage = new PhysicsStage();
        var plane = stage.Ball("Plane", 0, 0, BodyType.Dynamic);
        var body = plane.GetComponent<PhysicsBody>()!;
        body.Mass = 2;

        body.AddForce(new Vector2(10, 0));
        stage.Steps(3);
        // The force counts for one step: 10 / 2 * 0.02 = 0.1. Had it stayed for the three steps,
        // the speed would be 0.3.
        Assert.Equal(10f / 2 * 0.02f, body.Velocity.X, 4);

        body.AddImpulse(new Vector2(0, 4));
        // No step runs between the impulse and this check, so 4 / 2 = 2 has to show at once.
        Assert.Equal(2f, body.Velocity.Y, 4);
    }

    [Fact]
    public void Gravity_pulls_only_as_much_as_each_body_takes_of_it()
    {
        var stage = new PhysicsStage();
        stage.Physics.Gravity = new Vector2(0, -10);
        var floating = stage.Ball("Floating", 0, 0, BodyType.Dynamic);
        var falling = stage.Ball("Falling", 5, 0, BodyType.Dynamic);
        falling.GetComponent<PhysicsBody>()!.GravityScale = 0.5f;

        stage.Steps(50);

        // This body's gravity scale is left at its default, which must mean no pull at all. The
        // other takes half: -10 * 0.5 over one second is -5.
        Assert.Equal(Vector2.Zero, floating.GetComponent<PhysicsBody>()!.Velocity);
        Assert.Equal(-5f, falling.GetComponent<PhysicsBody>()!.Velocity.Y, 3);
    }

    [Fact]
    public void Code_that_moves_a_moving_body_puts_it_there_and_it_goes_on_from_there()
    {
        var stage = new PhysicsStage();
        var plane = stage.Ball("Plane", 0, 0, BodyType.Dynamic);
        plane.GetComponent<PhysicsBody>()!.Velocity = new Vector2(1, 0);
        stage.Steps(10);

        // Written straight to the object, not to the body, so the next step has to take this over
        // as the new start. Ten steps at speed 1 then add 0.2 to x: -3 becomes -2.8.
        plane.Position = new Vector2(-3, 4);
        plane.Rotation = 30;
        stage.Steps(10);

        Assert.Equal(-2.8f, plane.Position.X, 3);
        Assert.Equal(4f, plane.Position.Y, 3);
        Assert.Equal(30f, plane.Rotation, 3);
    }

    [Fact]
    public void A_dynamic_body_is_pushed_by_a_kinematic_one_and_never_pushes_back()
    {
        var stage = new PhysicsStage();
        var player = stage.Ball("Player", 0, 0, BodyType.Dynamic);
        var enemy = stage.Ball("Enemy", 0, 2, BodyType.Kinematic);
        enemy.GetComponent<PhysicsBody>()!.Velocity = new Vector2(0, -2);

        stage.Steps(50);

        // The enemy covers its full 2 units in one second, as if nothing were in the way. It ends
        // where the player began, so the player must have been pushed down.
        Assert.Equal(-0f, enemy.Position.Y, 3);
        Assert.True(player.Position.Y < -0.9f, $"player at {player.Position}");
        // One entry for the whole push: a contact that lasts over many steps is reported when it
        // begins.
        Assert.Equal(new[] { "contact Enemy" }, PhysicsStage.Recorder(player).Heard);
    }

    [Fact]
    public void Copies_of_a_template_move_on_their_own_and_leave_the_template_alone()
    {
        var stage = new PhysicsStage();
        var template = stage.Ball("Bullet", 0, 0, BodyType.Kinematic, trigger: true);
        template.SetActive(false);
        // Set while the template is inactive; the copies must still carry it once they are
        // switched on. The left copy relies on this, as it gets no velocity of its own.
        template.GetComponent<PhysicsBody>()!.Velocity = new Vector2(0, 1);

        var left = stage.Scene.Instantiate(template, null);
        left.Position = new Vector2(-2, 0);
        left.SetActive(true);
        var right = stage.Scene.Instantiate(template, null);
        right.Position = new Vector2(2, 0);
        right.SetActive(true);
        right.GetComponent<PhysicsBody>()!.Velocity = new Vector2(0, -1);
        stage.Steps(25);
        // Copied after half a second, when the right bullet is at (2, -0.5). The copy must take
        // over that position and the current velocity, then fly sideways for the other half second
        // to (2.5, -0.5).
        var copyOfLive = stage.Scene.Instantiate(right, null);
        Assert.Equal(new Vector2(0, -1), copyOfLive.GetComponent<PhysicsBody>()!.Velocity);
        copyOfLive.GetComponent<PhysicsBody>()!.Velocity = new Vector2(1, 0);
        stage.Steps(25);

        Assert.Equal(new Vector2(-2, 1), Round(left.Position));
        Assert.Equal(new Vector2(2, -1), Round(right.Position));
        Assert.Equal(new Vector2(2.5f, -0.5f), Round(copyOfLive.Position));
        Assert.Equal(Vector2.Zero, template.Position);
    }

    [Fact]
    public void A_bad_velocity_is_refused_with_a_warning_and_the_body_keeps_flying()
    {
        var stage = new PhysicsStage();
        var plane = stage.Ball("Plane", 0, 0, BodyType.Kinematic);
        var body = plane.GetComponent<PhysicsBody>()!;
        body.Velocity = new Vector2(1, 0);

        // The whole vector is refused and the earlier (1, 0) stays in force, which brings the
        // plane to x 1 after one second.
        body.Velocity = new Vector2(float.PositiveInfinity, float.NaN);
        stage.Steps(50);

        Assert.Equal(1f, plane.Position.X, 3);
        Assert.Contains(stage.Logs.Warnings, w => w.Contains("Plane") && w.Contains("velocity"));
    }

    /// <summary>
    /// Many small steps add up float errors, so positions are rounded to three decimals before
    /// whole vectors are compared.
    /// </summary>
    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3));
}
