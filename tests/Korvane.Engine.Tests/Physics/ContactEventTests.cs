/*
 * Pins down when overlapping colliders raise a begin event, who hears it and what a handler may
 * change while events go out. A test places objects on a PhysicsStage, runs steps of 20 ms and
 * compares what their ContactRecorder components wrote down, so order and repeats count as much as
 * content. EveryPairing crosses layer pairs with body pairings, under the rules that
 * SidesOfABattle sets. The handler tests hook into OnAnything, which runs during a step, and read
 * the lists after further steps.
 */
using System.Numerics;
using Korvane.Engine.Physics;
using Korvane.Engine.Scene;

namespace Korvane.Engine.Tests.Physics;

public sealed class ContactEventTests
{
    /// <summary>
    /// Meet is the outcome expected under SidesOfABattle: a layer does not meet itself, and 11
    /// meets nothing. The pair 9 and 10 appears both ways round to show that the order of the sides
    /// does not matter.
    /// </summary>
    private static readonly (int A, int B, bool Meet)[] LayerPairs =
    {
        (9, 10, true), (10, 9, true), (0, 10, true),
        (9, 9, false), (10, 10, false), (11, 9, false), (10, 11, false), (11, 11, false),
    };

    // Null stands for a collider with no body: a static one.
    private static readonly (BodyType? A, BodyType? B)[] Pairings =
    {
        (BodyType.Dynamic, BodyType.Dynamic), (BodyType.Dynamic, BodyType.Kinematic), (BodyType.Dynamic, null),
        (BodyType.Kinematic, BodyType.Kinematic), (BodyType.Kinematic, null), (BodyType.Kinematic, BodyType.Static),
    };

    /// <summary>
    /// Gives 8 layer pairs times 6 pairings times 2 trigger settings, 96 cases; a new entry in
    /// LayerPairs adds 12.
    /// </summary>
    public static TheoryData<int, int, bool, BodyType?, BodyType?, bool> EveryPairing()
    {
        var data = new TheoryData<int, int, bool, BodyType?, BodyType?, bool>();
        foreach (var (a, b, meet) in LayerPairs)
        {
            foreach (var (typeA, typeB) in Pairings)
            {
                data.Add(a, b, meet, typeA, typeB, false);
                data.Add(a, b, meet, typeA, typeB, true);
            }
        }
        return data;
    }

    private static void SidesOfABattle(CollisionRules rules)
    {
        for (var layer = 0; layer < CollisionRules.LayerCount; layer++)
        {
            rules.SetCollides(layer, layer, false);
        }
        rules.SetCollidesWithAll(11, false);
    }

    [Theory]
    [MemberData(nameof(EveryPairing))]
    public void Overlapping_pairs_raise_one_event_on_both_sides_exactly_when_their_layers_meet(
        int layerA, int layerB, bool meet, BodyType? typeA, BodyType? typeB, bool triggerA)
    {
        var stage = new PhysicsStage();
        SidesOfABattle(stage.Physics.Rules);
        var a = stage.Ball("A", 0, 0, typeA, trigger: triggerA, layer: layerA);
        var b = stage.Ball("B", 0.6f, 0, typeB, layer: layerB);

        stage.Steps(3);

        // One trigger in the pair makes it a trigger event for both sides, also for the solid B. A
        // single entry after three steps rules out repeats as well.
        var kind = triggerA ? "trigger" : "contact";
        Assert.Equal(meet ? new[] { kind + " B" } : Array.Empty<string>(), PhysicsStage.Recorder(a).Heard);
        Assert.Equal(meet ? new[] { kind + " A" } : Array.Empty<string>(), PhysicsStage.Recorder(b).Heard);
    }

    [Theory]
    [InlineData(null, null)]
    [InlineData(null, BodyType.Static)]
    [InlineData(BodyType.Static, BodyType.Static)]
    public void Colliders_that_never_move_never_meet(BodyType? typeA, BodyType? typeB)
    {
        var stage = new PhysicsStage();
        var a = stage.Ball("A", 0, 0, typeA, trigger: true);
        stage.Ball("B", 0.6f, 0, typeB);

        stage.Steps(3);

        Assert.Empty(PhysicsStage.Recorder(a).Heard);
    }

    [Fact]
    public void A_solid_contact_reports_the_other_side_a_point_between_them_and_a_normal_towards_it()
    {
        var stage = new PhysicsStage();
        var plane = stage.Ball("Plane", 0, 0, BodyType.Kinematic);
        var line = stage.Object("Line", 0.7f, 0);
        // The box's left edge is at 0.7 - 0.25 = 0.45 and the plane's circle ends at 0.5, so the
        // contact point belongs between them; the range checked below leaves 0.05 on either side.
        line.AddComponent<BoxCollider>().Size = new Vector2(0.5f, 4);
        line.AddComponent<ContactRecorder>();

        stage.Steps(1);

        var seenByPlane = Assert.Single(PhysicsStage.Recorder(plane).Contacts);
        var seenByLine = Assert.Single(PhysicsStage.Recorder(line).Contacts);
        Assert.Same(line, seenByPlane.OtherObject);
        Assert.Same(plane, seenByLine.OtherObject);
        Assert.Same(plane.GetComponent<Collider>(), seenByPlane.Collider);
        Assert.Equal(1f, seenByPlane.Normal.X, 3);
        Assert.Equal(-1f, seenByLine.Normal.X, 3);
        Assert.InRange(seenByPlane.Point.X, 0.4f, 0.55f);
    }

    [Fact]
    public void A_pair_raises_again_only_after_it_has_parted()
    {
        var stage = new PhysicsStage();
        var bullet = stage.Ball("Bullet", 0, 0, BodyType.Kinematic, trigger: true, radius: 0.1f);
        stage.Ball("Target", 0, 0, null);
        var recorder = PhysicsStage.Recorder(bullet);

        stage.Steps(5);
        Assert.Single(recorder.Heard);

        // The radii add up to 0.6, so x 5 is well clear, and the step run there lets the world see
        // the pair apart before the bullet returns.
        bullet.Position = new Vector2(5, 0);
        stage.Steps(1);
        bullet.Position = Vector2.Zero;
        stage.Steps(1);

        Assert.Equal(new[] { "trigger Target", "trigger Target" }, recorder.Heard);
    }

    [Fact]
    public void Events_come_in_registration_order_and_stop_for_an_object_its_handler_destroyed()
    {
        var stage = new PhysicsStage();
        var first = stage.Ball("First", 0, 0, null);
        var second = stage.Ball("Second", 0, 0.2f, null);
        var bullet = stage.Ball("Bullet", 0, 0.1f, BodyType.Kinematic, trigger: true, radius: 0.2f);
        var bulletHeard = PhysicsStage.Recorder(bullet);
        // The bullet lies 0.1 from both First and Second and overlaps them at once. Destroying
        // itself in its first event must silence the pair with Second, although that overlap
        // exists in the same step.
        bulletHeard.OnAnything = (self, _) => self.Scene.Destroy(self.Owner);

        stage.Steps(3);

        Assert.Equal(new[] { "trigger Bullet" }, PhysicsStage.Recorder(first).Heard);
        Assert.Equal(new[] { "trigger First" }, bulletHeard.Heard);
        Assert.Empty(PhysicsStage.Recorder(second).Heard);
    }

    [Fact]
    public void A_side_destroyed_by_the_other_sides_handler_does_not_hear_the_event()
    {
        var stage = new PhysicsStage();
        var line = stage.Ball("Line", 0, 0, null);
        var enemy = stage.Ball("Enemy", 0.5f, 0, BodyType.Kinematic);
        // DestroyImmediate takes effect inside the handler, while the pair is still being
        // reported, and the line must hear nothing more in the second step.
        PhysicsStage.Recorder(line).OnAnything = (self, other) => self.Scene.DestroyImmediate(other.Owner);

        stage.Steps(2);

        Assert.Equal(new[] { "contact Enemy" }, PhysicsStage.Recorder(line).Heard);
        Assert.True(enemy.IsGone);
    }

    [Fact]
    public void Bodies_created_by_a_handler_take_part_from_the_next_step()
    {
        var stage = new PhysicsStage();
        var target = stage.Ball("Target", 0, 0, null);
        stage.Ball("Fire", 0, 0, BodyType.Kinematic, trigger: true, radius: 0.1f);
        var spawned = false;
        PhysicsStage.Recorder(target).OnAnything = (self, other) =>
        {
            // The fragment overlaps the target too, so without this flag its own event would spawn
            // another fragment.
            if (spawned)
            {
                return;
            }
            spawned = true;
            stage.Ball("Fragment", 0.2f, 0, BodyType.Kinematic, trigger: true, radius: 0.1f);
            self.Scene.Destroy(other.Owner);
        };

        stage.Steps(3);

        Assert.Equal(new[] { "trigger Fire", "trigger Fragment" }, PhysicsStage.Recorder(target).Heard);
    }

    [Fact]
    public void Colliders_of_child_objects_belong_to_the_body_above_them_and_tell_both_objects()
    {
        var stage = new PhysicsStage();
        var plane = stage.Object("Plane", 0, 0);
        var body = plane.AddComponent<PhysicsBody>();
        body.Type = BodyType.Kinematic;
        body.Velocity = new Vector2(0, 5);
        plane.AddComponent<CircleCollider>().Radius = 0.4f;
        plane.AddComponent<ContactRecorder>();
        var shield = stage.Object("Shield", 0, 0, parent: plane);
        shield.LocalScale = new Vector3(2, 2, 1);
        var bubble = shield.AddComponent<CircleCollider>();
        bubble.IsTrigger = true;
        shield.AddComponent<ContactRecorder>();
        stage.Ball("Mine", 0, 2.5f, null);

        // Ten steps at velocity 5 raise the plane by 1, which brings the top of the bubble to y 2,
        // the lower edge of the mine.
        stage.Steps(10);

        Assert.Same(body, bubble.AttachedBody);
        Assert.Equal(1f, shield.Position.Y, 3);
        // The bubble (radius 1) reaches the mine at y 2.5 when the plane passes y 1; the plane's own circle, not yet.
        Assert.Equal(new[] { "trigger Mine" }, PhysicsStage.Recorder(shield).Heard);
        // The plane hears the bubble's event as owner of the body, the shield as owner of the
        // collider. The word "trigger" shows the source: the plane's own circle is solid and would
        // give "contact".
        Assert.Equal(new[] { "trigger Mine" }, PhysicsStage.Recorder(plane).Heard);
    }

    [Fact]
    public void A_layer_given_after_the_collider_joined_applies_from_the_next_step()
    {
        var stage = new PhysicsStage();
        stage.Physics.Rules.SetCollides(10, 10, false);
        var bullet = stage.Ball("Bullet", 5, 0, BodyType.Kinematic, trigger: true, layer: 10);
        stage.Ball("Enemy", 0, 0, BodyType.Kinematic, layer: 10);
        // One step lets the bullet join on layer 10, far from the enemy. Layer 10 goes on ignoring
        // itself, so the later event can only come from the new layer 9.
        stage.Steps(1);

        bullet.Layer = 9;
        bullet.Position = Vector2.Zero;
        stage.Steps(1);

        Assert.Equal(new[] { "trigger Enemy" }, PhysicsStage.Recorder(bullet).Heard);
    }

    [Fact]
    public void A_rule_change_applies_to_colliders_already_touching()
    {
        var stage = new PhysicsStage();
        var a = stage.Ball("A", 0, 0, BodyType.Dynamic, trigger: true, layer: 3);
        stage.Ball("B", 0.5f, 0, BodyType.Kinematic, layer: 4);
        stage.Physics.Rules.SetCollides(3, 4, false);
        stage.Steps(2);
        Assert.Empty(PhysicsStage.Recorder(a).Heard);

        // The shapes overlapped through the two silent steps and the test does not move them, so
        // an event now shows that the rule is read again for pairs that already touch.
        stage.Physics.Rules.SetCollides(3, 4, true);
        stage.Steps(2);

        Assert.Equal(new[] { "trigger B" }, PhysicsStage.Recorder(a).Heard);
    }
}
