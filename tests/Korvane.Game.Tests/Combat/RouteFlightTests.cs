/*
 * Exercises DiMove, the component that flies a plane along a BezierEquation road, together with
 * the ramming it does on contact. Each test builds a fresh CombatField, places planes on layers 9
 * and 10, attaches a DiMove and advances frames before reading position, rotation, body velocity
 * or life. Ramming is checked twice over: once with contacts handed straight to OnContactBegin,
 * once with a contact that arises from flight. FPS.FPSTime is static, so the class joins the
 * collection whose tests xUnit does not run in parallel.
 */
using System.Numerics;
using Korvane.Engine.Physics;
using Korvane.Game.Combat;
using Korvane.Game.Core;
using Korvane.Game.Tests.Hosting;

namespace Korvane.Game.Tests.Combat;

[Collection(StaticStateCollection.Name)]
public class RouteFlightTests
{
    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 120f)]
    public void A_straight_route_covers_its_speed_per_second_of_frame_time_at_any_frame_rate(float frameTime)
    {
        var field = new CombatField();
        FPS.FPSTime = frameTime;
        var plane = field.Plane("FS_1", 10, new Vector2(0, 4));
        var move = plane.AddComponent(new DiMove { Road = new BezierEquation([new(0, 4), new(0, -8)]), Velocity = 1f });
        // One frame runs before the start is read, so the distance below covers only the counted
        // frames and not the first step.
        field.Host.Frame(frameTime);
        var start = move.LastPoint;

        // At 1/30 s this is 90 frames, at 1/120 s it is 360. Both make 3 seconds, so at speed 1
        // the plane covers 3 of the road's 12 units and stays clear of its end.
        var frames = (int)MathF.Round(3f / frameTime);
        field.Host.Frames(frames, frameTime);

        Assert.Equal(3f, start.Y - move.LastPoint.Y, 2);
        Assert.Equal(0f, move.LastPoint.X, 4);
        Assert.Equal(180f, Angles.Mod360(plane.Rotation), 2);
    }

    [Fact]
    public void A_bend_faces_the_plane_along_its_way_and_a_finished_route_drifts_to_a_stop()
    {
        var field = new CombatField();
        var plane = field.Plane("FS_1", 10, new Vector2(-4, 0));
        var move = plane.AddComponent(new DiMove { Road = new BezierEquation([new(-4, 0), new(0, 4), new(4, 0)]), Velocity = 2f });
        field.Run(0.5f);
        // Heading up and to the right on the first half of the arch: turned clockwise from up.
        Assert.InRange(plane.Rotation, -60f, -30f);
        // The plane sits at the road point less FaceTo, so a change to either one moves it off its
        // route.
        Assert.Equal(move.LastPoint - move.FaceTo, plane.Position, new Vector2Comparer(1e-3f));

        var body = plane.GetComponent<PhysicsBody>()!;
        body.Velocity = new Vector2(1.5f, 0);
        // Setting t to 1 marks the route as finished, so the next frame drifts instead of
        // steering: the speed shrinks by the frame time as a fraction and the rotation stays.
        move.t = 1f;
        var at = plane.Rotation;
        field.Host.Frame(CombatField.FrameTime);
        Assert.Equal(1.5f * (1f - CombatField.FrameTime), body.Velocity.X, 3);
        Assert.Equal(at, plane.Rotation);
        // Shrinking alone would leave about 1.5 times e^-12 after 12 seconds, so the exact zero
        // below also needs the drift to be cut off at a small speed.
        field.Run(12f);
        Assert.Equal(Vector2.Zero, body.Velocity);

        // A last step whose frame-time jitter left more speed than the plane has drifts at the plane's own speed.
        body.Velocity = new Vector2(3f, 0);
        field.Host.Frame(CombatField.FrameTime);
        Assert.Equal(2f * (1f - CombatField.FrameTime), body.Velocity.X, 3);
    }

    [Fact]
    public void A_route_without_length_ends_at_its_point_instead_of_flying_off()
    {
        var field = new CombatField();
        var plane = field.Plane("FS_1", 10, new Vector2(0, 8));
        // A single point gives a road of zero length. A step divided by that length would not be
        // finite, hence the checks on t and on the position.
        var move = plane.AddComponent(new DiMove { Road = new BezierEquation([new(0, 8)]) });
        field.Run(0.2f);
        Assert.Equal(1f, move.t);
        Assert.True(float.IsFinite(plane.Position.Y));
    }

    /// <summary>
    /// Sides are told apart by layers 9 and 10 in either order. Layer 11 differs from 10 too, yet
    /// is no opponent, so a plain "layers differ" test would fail the third row.
    /// </summary>
    [Theory]
    [InlineData(10, 9, true)]
    [InlineData(10, 10, false)]
    [InlineData(10, 11, false)]
    [InlineData(9, 10, true)]
    public void Ramming_takes_its_life_and_attack_from_the_other_side_only(int ownLayer, int otherLayer, bool rams)
    {
        // The damage varies with the seed, so the range has to hold for twenty of them.
        for (var seed = 1; seed <= 20; seed++)
        {
            var field = new CombatField(seed);
            var enemy = field.Plane("FS_1", ownLayer, new Vector2(0, 0), life: 100, attack: 20);
            var target = field.Plane("Other", otherLayer, new Vector2(5, 0), life: 500);
            var move = enemy.AddComponent<DiMove>();

            move.OnContactBegin(new Contact(CombatField.ColliderOf(enemy), CombatField.ColliderOf(target), Vector2.Zero, Vector2.UnitX));
            // The same contact arrives a second time and must do nothing: two rammings would take
            // at least 216, far outside the range.
            move.OnContactBegin(new Contact(CombatField.ColliderOf(enemy), CombatField.ColliderOf(target), Vector2.Zero, Vector2.UnitX));

            if (rams)
            {
                // Life 100 plus attack 20 makes 120, and a spread of a tenth either way gives 108
                // to 132.
                Assert.InRange(500 - CombatField.Life(target), 108, 132);
                Assert.Equal(0, CombatField.Life(enemy));
                Assert.True(move.HasDestroyed);
            }
            else
            {
                Assert.Equal(500, CombatField.Life(target));
                Assert.Equal(100, CombatField.Life(enemy));
            }
        }
    }

    [Fact]
    public void An_enemy_flying_into_the_players_plane_rams_it_and_is_destroyed()
    {
        var field = new CombatField();
        var myPlane = field.Plane("MyPlane", 9, new Vector2(0, -3.5f), life: 1000);
        var enemy = field.Plane("FS_1", 10, new Vector2(0, 2), life: 100, attack: 20);
        enemy.AddComponent(new DiMove { Road = new BezierEquation([new(0, 2), new(0, -8)]), Velocity = 4f });

        // The planes start 5.5 units apart and the enemy flies 4 units per second, so they meet in
        // under 1.4 seconds, well within the limit.
        Assert.True(field.Host.RunUntil(() => CombatField.Life(myPlane) < 1000, 5f, CombatField.FrameTime));
        Assert.InRange(1000 - CombatField.Life(myPlane), 108, 132);
        Assert.True(field.Host.RunUntil(() => enemy.IsDestroyed, 3f, CombatField.FrameTime));
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal and so must share a hash code, which a
        /// constant guarantees.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
