/*
 * Checks that physics steps allocate no managed memory once a crowded scene has warmed up. It sets
 * up 40 swaying planes, 300 rising trigger bullets, a player and a long box, and runs 300 steps so
 * that buffers can grow to their working size. It then measures 200 more steps, and the hit counts
 * prove that contacts really went on during them.
 */
using System.Numerics;
using Korvane.Engine.Physics;
using Korvane.Engine.Scene;

namespace Korvane.Engine.Tests.Physics;

public sealed class BusyStepAllocationTests
{
    [Fact]
    public void A_busy_battle_steps_without_allocating_once_warmed_up()
    {
        var stage = new PhysicsStage();
        // Bullets share layer 9 and planes layer 10. Neighbours overlap, so without these rules
        // they would meet each other as well as the other side.
        stage.Physics.Rules.SetCollides(9, 9, false);
        stage.Physics.Rules.SetCollides(10, 10, false);
        var planes = new List<SceneObject>();
        for (var i = 0; i < 40; i++)
        {
            var plane = stage.Object("Plane", -8 + i * 0.4f, 3, layer: 10);
            plane.AddComponent<PhysicsBody>().Type = BodyType.Kinematic;
            plane.AddComponent<PolygonCollider>().Points = new[] { new Vector2(0, 0.4f), new Vector2(-0.3f, -0.3f), new Vector2(0.3f, -0.3f) };
            plane.AddComponent<HitCounter>();
            planes.Add(plane);
        }
        var bullets = new List<SceneObject>();
        for (var i = 0; i < 300; i++)
        {
            // Rows of 40, lined up with the planes; i / 40 is a whole-number division. Bullet 85
            // is in column 5 of row 2, at (-6, -3.4).
            var bullet = stage.Object("Bullet", -8 + i % 40 * 0.4f, -4 + i / 40 * 0.3f, layer: 9);
            var body = bullet.AddComponent<PhysicsBody>();
            body.Type = BodyType.Kinematic;
            body.Velocity = new Vector2(0, 4);
            var circle = bullet.AddComponent<CircleCollider>();
            circle.Radius = 0.1f;
            circle.IsTrigger = true;
            bullets.Add(bullet);
        }
        var player = stage.Object("MyPlane", 0, -4, layer: 9);
        player.AddComponent<PhysicsBody>();
        player.AddComponent<BoxCollider>();
        var line = stage.Object("Line", 0, -5);
        line.AddComponent<BoxCollider>().Size = new Vector2(20, 0.2f);

        // Runs inside the measured loop, so it must not allocate either: it uses plain loops over
        // lists and is called directly, not through a delegate.
        void Fly(int step)
        {
            for (var i = 0; i < planes.Count; i++)
            {
                planes[i].Position = new Vector2(-8 + i * 0.4f + MathF.Sin(step * 0.05f + i), 3);
            }
            foreach (var bullet in bullets)
            {
                if (bullet.Position.Y > 5)
                {
                    // Sends the bullet round again. At 0.08 units a step the 9 units take about
                    // 113 steps, so the measured 200 hold more than one full round.
                    bullet.Position = new Vector2(bullet.Position.X, -4);
                }
            }
        }

        for (var step = 0; step < 300; step++)
        {
            Fly(step);
            stage.Physics.Step(0.02f);
        }
        // Sum may allocate, so the hits are counted before the first memory reading and again
        // after the second.
        var hitsBefore = planes.Sum(p => p.GetComponent<HitCounter>()!.Hits);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var step = 300; step < 500; step++)
        {
            Fly(step);
            stage.Physics.Step(0.02f);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(planes.Sum(p => p.GetComponent<HitCounter>()!.Hits) > hitsBefore + 100, "bullets kept hitting planes");
    }

    private sealed class HitCounter : Component, ITriggerHandler
    {
        public int Hits { get; private set; }

        public void OnTriggerBegin(Collider other) => Hits++;
    }
}
