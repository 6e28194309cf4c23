/*
 * Follows components from creation to destruction and checks the exact order of their hooks.
 * Recorder writes a word to its log for each hook, and the tests compare that log after adding,
 * switching, destroying and running frames. Some hooks run inside the call that causes them, such
 * as awake and enable, while start and update wait for a frame. Clearing the log between stages
 * keeps a comparison to the latest stage.
 */
using Korvane.Engine.Scene;

namespace Korvane.Engine.Tests.Scene;

public class LifecycleTests
{
    private sealed class Recorder : Component
    {
        public readonly List<string> Log = new();

        protected internal override void Awake() => Log.Add("awake");

        protected internal override void OnEnable() => Log.Add("enable");

        protected internal override void Start() => Log.Add("start");

        protected internal override void Update() => Log.Add("update");

        protected internal override void PhysicsStep() => Log.Add("step");

        protected internal override void OnDisable() => Log.Add("disable");

        protected internal override void OnDestroy() => Log.Add("destroy");
    }

    [Fact]
    public void Hooks_run_in_order_through_a_whole_life()
    {
        var t = new TestRuntime();
        var obj = t.Scene.Create("A");
        var r = obj.AddComponent<Recorder>();
        Assert.Equal(new[] { "awake", "enable" }, r.Log);

        t.Frame(0.02);
        t.Frame(0.02);
        // The first frame takes no physics step. The second takes one, and it comes before that
        // frame's update.
        Assert.Equal(new[] { "awake", "enable", "start", "update", "step", "update" }, r.Log);

        r.Log.Clear();
        obj.SetActive(false);
        t.Frame();
        obj.SetActive(true);
        // The frame run while the object was off added nothing, and switching on again repeats
        // neither awake nor start.
        Assert.Equal(new[] { "disable", "enable" }, r.Log);

        r.Log.Clear();
        t.Scene.Destroy(obj);
        // Destroy only marks the object; it goes at the end of the next frame, after one more
        // update.
        Assert.False(obj.IsGone);
        // Kept very short so that no physics step falls due and adds "step" to the log.
        t.Frame(0.001);
        Assert.Equal(new[] { "update", "disable", "destroy" }, r.Log);
        Assert.True(obj.IsGone);
    }

    [Fact]
    public void A_component_on_an_inactive_object_wakes_only_when_it_is_first_switched_on()
    {
        var t = new TestRuntime();
        var parent = t.Scene.Create("P");
        // Switched off before the child exists, so the component is added to an object that has
        // never been active in the hierarchy.
        parent.SetActive(false);
        var child = t.Scene.Create("C", parent);
        var r = child.AddComponent<Recorder>();
        t.Frame();
        Assert.Empty(r.Log);
        Assert.False(child.ActiveInHierarchy);

        parent.SetActive(true);
        t.Frame();
        Assert.Equal(new[] { "awake", "enable", "start", "update" }, r.Log);
    }

    [Fact]
    public void Disabling_a_component_stops_its_updates_but_not_its_object()
    {
        var t = new TestRuntime();
        var r = t.Scene.Create("A").AddComponent<Recorder>();
        t.Frame();
        r.Log.Clear();
        r.Enabled = false;
        t.Frames(3);
        Assert.Equal(new[] { "disable" }, r.Log);
    }

    [Fact]
    public void Destroy_immediate_removes_at_once_and_find_no_longer_sees_it()
    {
        var t = new TestRuntime();
        var obj = t.Scene.Create("Gone");
        var r = obj.AddComponent<Recorder>();
        t.Scene.DestroyImmediate(obj);
        Assert.True(obj.IsGone);
        Assert.Null(t.Scene.Find("Gone"));
        // No frame ran, so start is missing, yet disable and destroy still follow the earlier
        // enable.
        Assert.Equal(new[] { "awake", "enable", "disable", "destroy" }, r.Log);
    }

    [Fact]
    public void Ending_the_scene_destroys_every_object_and_runs_every_destroy_hook()
    {
        var t = new TestRuntime();
        var roots = new[] { t.Scene.Create("A"), t.Scene.Create("B") };
        // ToList makes the lazy query run here. Without it the children would be created only when
        // the hooks are checked, after the scene had been ended. The list holds one recorder under
        // each root and one on the first root itself.
        var hooks = roots.Select(o => t.Scene.Create("Child", o).AddComponent<Recorder>()).Append(roots[0].AddComponent<Recorder>()).ToList();

        t.Scene.DestroyAll();

        Assert.Empty(t.Scene.Roots);
        Assert.All(hooks, r => Assert.Equal("destroy", r.Log[^1]));
    }

    [Fact]
    public void Objects_created_during_an_update_start_on_the_next_frame()
    {
        var t = new TestRuntime();
        Recorder? spawned = null;
        t.Scene.Create("Spawner").AddComponent(new Spawner(() => spawned = t.Scene.Create("New").AddComponent<Recorder>()));
        t.Frame();
        // The new component wakes inside AddComponent, but its start and update are held back
        // although the frame was still running.
        Assert.Equal(new[] { "awake", "enable" }, spawned!.Log);
        t.Frame();
        Assert.Equal(new[] { "awake", "enable", "start", "update" }, spawned.Log);
    }

    private sealed class Spawner(Action spawn) : Component
    {
        /// <summary>
        /// Limits the spawning to the first update. Without it the second frame would put a newer
        /// object in the test's variable, whose log would hold only awake and enable.
        /// </summary>
        private bool _done;

        protected internal override void Update()
        {
            if (!_done)
            {
                _done = true;
                spawn();
            }
        }
    }
}
