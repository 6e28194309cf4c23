/*
 * Covers what takes an object, a collider or a body out of the simulation and what brings it back.
 * The tests aim a trigger bullet at a target or lay it on top, take one side out, run steps of 20
 * ms and read the recorders. Since a lasting overlap raises one event, a second entry proves that
 * the pair ended and began anew.
 */
using System.Numerics;
using Korvane.Engine.Physics;

namespace Korvane.Engine.Tests.Physics;

public sealed class ParticipationTests
{
    [Fact]
    public void An_object_switched_off_neither_moves_nor_meets_anything_until_it_is_on_again()
    {
        var stage = new PhysicsStage();
        var bullet = stage.Ball("Bullet", -1, 0, BodyType.Kinematic, trigger: true, radius: 0.1f);
        // A velocity of 10 covers 0.2 per step: one step leads from -1 to -0.8, the ten steps
        // while switched off add nothing, and five more reach 0.2, past the target's edge at -0.5.
        bullet.GetComponent<PhysicsBody>()!.Velocity = new Vector2(10, 0);
        var target = stage.Ball("Target", 0, 0, null);
        stage.Steps(1);

        bullet.SetActive(false);
        stage.Steps(10);
        Assert.Equal(-0.8f, bullet.Position.X, 4);
        Assert.Empty(PhysicsStage.Recorder(target).Heard);

        bullet.SetActive(true);
        stage.Steps(5);
        Assert.Equal(new[] { "trigger Bullet" }, PhysicsStage.Recorder(target).Heard);
        Assert.Equal(0.2f, bullet.Position.X, 4);
    }

    [Fact]
    public void A_target_switched_off_is_passed_through()
    {
        var stage = new PhysicsStage();
        var bullet = stage.Ball("Bullet", 0, 0, BodyType.Kinematic, trigger: true);
        var target = stage.Ball("Target", 0, 0, null);
        target.SetActive(false);

        stage.Steps(3);

        Assert.Empty(PhysicsStage.Recorder(bullet).Heard);
    }

    [Fact]
    public void An_object_marked_for_destruction_takes_no_part_in_the_steps_before_it_goes()
    {
        var stage = new PhysicsStage();
        var bullet = stage.Ball("Bullet", 0, 0, BodyType.Kinematic, trigger: true);
        var target = stage.Ball("Target", 0, 0, null);

        // Destroy only marks the target here; it is gone after the frame, but the physics step
        // inside that frame must already ignore it.
        stage.Scene.Destroy(target);
        stage.Steps(1);

        Assert.Empty(PhysicsStage.Recorder(bullet).Heard);
        Assert.True(target.IsGone);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_collider_switched_off_leaves_the_pair_and_meets_again_when_switched_on(bool destroyBodyInstead)
    {
        var stage = new PhysicsStage();
        var bullet = stage.Ball("Bullet", 0, 0, BodyType.Kinematic, trigger: true);
        var target = stage.Ball("Target", 0, 0, BodyType.Kinematic);
        stage.Steps(1);
        Assert.Single(PhysicsStage.Recorder(bullet).Heard);

        var collider = target.GetComponent<Collider>()!;
        if (destroyBodyInstead)
        {
            // Without its body the collider stays as a static one: still met by the kinematic bullet.
            stage.Scene.DestroyImmediate(target.GetComponent<PhysicsBody>()!);
            // An overlap that outlives the target's body goes on as the same pair, so the count
            // stays at one.
            stage.Steps(2);
            Assert.Single(PhysicsStage.Recorder(bullet).Heard);
            Assert.Null(collider.AttachedBody);
        }
        collider.Enabled = false;
        // Steps must run while the collider is off, so that the pair ends and can begin again.
        stage.Steps(2);
        collider.Enabled = true;
        stage.Steps(2);

        Assert.Equal(new[] { "trigger Target", "trigger Target" }, PhysicsStage.Recorder(bullet).Heard);
    }

    [Fact]
    public void A_body_that_is_not_simulated_keeps_still_and_meets_nothing()
    {
        var stage = new PhysicsStage();
        var bullet = stage.Ball("Bullet", 0, 0, BodyType.Kinematic, trigger: true);
        var body = bullet.GetComponent<PhysicsBody>()!;
        body.Velocity = new Vector2(1, 0);
        body.Simulated = false;
        var target = stage.Ball("Target", 0, 0, null);

        stage.Steps(5);
        Assert.Empty(PhysicsStage.Recorder(target).Heard);
        Assert.Equal(0f, bullet.Position.X);

        body.Simulated = true;
        stage.Steps(5);
        Assert.Single(PhysicsStage.Recorder(target).Heard);
        // The velocity set at the start has outlasted the pause: 1 unit per second over 5 steps
        // gives 0.1.
        Assert.Equal(0.1f, bullet.Position.X, 4);
    }
}
