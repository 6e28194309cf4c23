/*
 * Checks what colliders answer when asked directly (bounds, closest point, overlap), and how a
 * concave outline and a box without height fare in a running stage. The query theories take a
 * shape by key from Shapes, which builds three known shapes in a new stage, and query it without
 * running a step. The other tests run steps of 20 ms, then read bounds, recorded events or logged
 * warnings. Expected numbers follow from position, turn and scale, so changing a shape in Shapes
 * means reworking the rows that use it.
 */
using System.Numerics;
using Korvane.Engine.Physics;
using Korvane.Engine.Scene;

namespace Korvane.Engine.Tests.Physics;

public sealed class ColliderQueryTests
{
    [Fact]
    public void Bounds_follow_the_object_as_its_body_moves_it_turned_and_scaled()
    {
        var stage = new PhysicsStage();
        var plane = stage.Object("Plane", 1, 1);
        plane.LocalScale = new Vector3(2, 1, 1);
        plane.Rotation = 90;
        var body = plane.AddComponent<PhysicsBody>();
        body.Type = BodyType.Kinematic;
        body.Velocity = new Vector2(0, 2);
        var box = plane.AddComponent<BoxCollider>();
        box.Size = new Vector2(1, 0.5f);
        box.Offset = new Vector2(0.5f, 0);
        var child = stage.Object("Wing", 0, 0, parent: plane);
        child.LocalPosition = new Vector3(0, 1, 0);
        var wing = child.AddComponent<CircleCollider>();
        wing.Radius = 0.25f;

        // Twenty-five steps of 20 ms make half a second, so a velocity of 2 lifts the plane by 1,
        // from y 1 to y 2.
        stage.Steps(25);

        // Turned a quarter: the box's long side (2 after scale) stands up, and its offset sends it up from (1, 2).
        AssertBounds(new Vector2(0.75f, 2), new Vector2(1.25f, 4), box.Bounds);
        // The wing sits one local unit up, which the turn sends to the left; its radius takes the larger scale.
        AssertBounds(new Vector2(-0.5f, 1.5f), new Vector2(0.5f, 2.5f), wing.Bounds);
    }

    /// <summary>
    /// In the row from (-8.7, 1.8) the point is (1.3, 1.8) in the L's own terms, inside the cut
    /// corner. The upright edge at x 1 is 0.3 away and the level edge at y 1 is 0.8 away, so the
    /// answer is (1, 1.8), or (-9, 1.8) on the stage.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2> ClosestPoints() => new()
    {
        // A box of 2 x 2 turned 45 degrees at the origin: its corner points along +x at the square root of 2.
        { "diamond", new Vector2(5, 0), new Vector2(MathF.Sqrt(2), 0) },
        { "diamond", new Vector2(0.2f, 0.3f), new Vector2(0.2f, 0.3f) },
        { "diamond", new Vector2(2, 2), new Vector2(MathF.Sqrt(2) / 2, MathF.Sqrt(2) / 2) },
        // A circle of radius 0.5 scaled (2, 1) counts as radius 1 around (10, 0).
        { "circle", new Vector2(13, 0), new Vector2(11, 0) },
        { "circle", new Vector2(10, -5), new Vector2(10, -1) },
        // An L: the square 0..2 with its top-right quarter cut away, at (-10, 0).
        { "ell", new Vector2(-8.7f, 1.8f), new Vector2(-9, 1.8f) },
        { "ell", new Vector2(-9.5f, 0.5f), new Vector2(-9.5f, 0.5f) },
    };

    [Theory]
    [MemberData(nameof(ClosestPoints))]
    public void The_closest_point_of_a_shape_is_on_its_outline_or_the_point_itself_inside(
        string shape, Vector2 from, Vector2 expected)
    {
        var collider = Shapes(new PhysicsStage())[shape];

        var closest = collider.ClosestPoint(from);

        Assert.Equal(expected.X, closest.X, 4);
        Assert.Equal(expected.Y, closest.Y, 4);
    }

    /// <summary>
    /// The diamond covers |x| + |y| up to about 1.414, so (0.9, 0.4) with 1.3 is inside and (0.9,
    /// 0.9) with 1.8 is not, though an unturned square would hold both. The last row is a corner of
    /// the L, which counts as inside.
    /// </summary>
    [Theory]
    [InlineData("diamond", 0.9f, 0.4f, true)]
    [InlineData("diamond", 0.9f, 0.9f, false)]
    [InlineData("circle", 10.9f, 0, true)]
    [InlineData("circle", 10, 0.9f, true)]
    [InlineData("circle", 10, 1.1f, false)]
    [InlineData("ell", -8.5f, 0.5f, true)]
    [InlineData("ell", -8.5f, 1.5f, false)]
    [InlineData("ell", -10, 2, true)]
    public void A_point_overlaps_a_shape_when_it_lies_inside_or_on_its_edge(string shape, float x, float y, bool inside)
    {
        var collider = Shapes(new PhysicsStage())[shape];

        Assert.Equal(inside, collider.OverlapPoint(new Vector2(x, y)));
    }

    [Fact]
    public void A_concave_outline_is_met_only_where_it_has_substance()
    {
        var stage = new PhysicsStage();
        var ell = Shapes(stage)["ell"];
        ell.Owner.AddComponent<ContactRecorder>();
        // In the L's own terms the probe sits at (1.5, 1.5) and reaches down to 1.2, short of the
        // arm's edge at 1. A convex hull around the L would touch it, so silence shows that the
        // notch counts as empty.
        var probe = stage.Ball("Probe", -8.5f, 1.5f, BodyType.Kinematic, trigger: true, radius: 0.3f);
        stage.Steps(2);
        Assert.Empty(PhysicsStage.Recorder(probe).Heard);

        probe.Position = new Vector2(-8.5f, 0.5f);
        stage.Steps(1);

        Assert.Equal(new[] { "trigger Ell" }, PhysicsStage.Recorder(probe).Heard);
    }

    [Fact]
    public void A_shape_without_area_is_refused_with_a_warning_and_the_rest_goes_on()
    {
        var stage = new PhysicsStage();
        var flat = stage.Object("Flat", 0, 0);
        flat.AddComponent<BoxCollider>().Size = new Vector2(1, 0);
        var bullet = stage.Ball("Bullet", 0, 0, BodyType.Kinematic, trigger: true);
        stage.Ball("Target", 0.5f, 0, null);

        stage.Steps(2);

        // The bullet overlaps both objects, yet only the target is heard: a box of height 0 takes
        // no part.
        Assert.Equal(new[] { "trigger Target" }, PhysicsStage.Recorder(bullet).Heard);
        Assert.Contains(stage.Logs.Warnings, w => w.Contains("Flat"));
    }

    private static Dictionary<string, Collider> Shapes(PhysicsStage stage)
    {
        var diamond = stage.Object("Diamond", 0, 0);
        diamond.Rotation = 45;
        diamond.AddComponent<BoxCollider>().Size = new Vector2(2, 2);

        var round = stage.Object("Circle", 10, 0);
        round.LocalScale = new Vector3(2, 1, 1);
        round.AddComponent<CircleCollider>();

        var ell = stage.Object("Ell", -10, 0);
        ell.AddComponent<PolygonCollider>().Points = new[]
        {
            new Vector2(0, 0), new Vector2(2, 0), new Vector2(2, 1), new Vector2(1, 1), new Vector2(1, 2), new Vector2(0, 2),
        };

        return new[] { diamond, round, ell }.ToDictionary(o => o.Name.ToLowerInvariant(), o => o.GetComponent<Collider>()!);
    }

    /// <summary>
    /// Compares to three decimals, because the position adds up over many float steps and a quarter
    /// turn is not exact in floats.
    /// </summary>
    private static void AssertBounds(Vector2 min, Vector2 max, Bounds actual)
    {
        Assert.Equal(min.X, actual.Min.X, 3);
        Assert.Equal(min.Y, actual.Min.Y, 3);
        Assert.Equal(max.X, actual.Max.X, 3);
        Assert.Equal(max.Y, actual.Max.Y, 3);
    }
}
