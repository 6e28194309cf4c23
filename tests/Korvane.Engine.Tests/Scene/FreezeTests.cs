/*
 * Freezes the root of a small subtree and compares counters before, during and after, with an
 * unfrozen object alongside to show that the rest of the scene keeps running.
 */
using System.Collections;
using Korvane.Engine.Scene;

namespace Korvane.Engine.Tests.Scene;

public class FreezeTests
{
    private sealed class Counter : Component
    {
        public int Updates;
        public int Steps;
        public int Ticks;

        protected internal override void Update() => Updates++;

        protected internal override void PhysicsStep() => Steps++;

        public IEnumerator Ticking()
        {
            while (true)
            {
                // Counts before yielding, so Ticks is already 1 when StartRoutine returns.
                Ticks++;
                yield return null;
            }
        }
    }

    [Fact]
    public void A_frozen_subtree_holds_its_hooks_and_routines_and_takes_them_up_again_when_thawed()
    {
        var game = new TestRuntime();
        var root = game.Scene.Create("Space");
        var child = game.Scene.Create("Plane", root).AddComponent<Counter>();
        var outside = game.Scene.Create("Other").AddComponent<Counter>();
        child.StartRoutine(child.Ticking());
        game.Frames(3, 0.02);
        var before = (child.Updates, child.Steps, child.Ticks);

        // Set on the parent while the counter sits on the child, so the freeze has to reach down
        // the hierarchy.
        root.Frozen = true;
        game.Frames(5, 0.02);
        var frozen = (child.Updates, child.Steps, child.Ticks);
        root.Frozen = false;
        game.Frames(2, 0.02);

        Assert.Equal(before, frozen);
        Assert.True(child.Updates > frozen.Updates && child.Steps > frozen.Steps && child.Ticks > frozen.Ticks);
        Assert.False(child.Owner.IsFrozen);
        // 3 frames before, 5 during and 2 after the freeze make 10 updates.
        Assert.Equal(10, outside.Updates); // the rest of the scene runs on
    }
}
