/*
 * Measures that a settled interface frame allocates no managed memory on its thread. Busywork
 * stands for a screen's own work, walking children and components, waiting in a routine and
 * refreshing a label, while an animation player and a moving pointer keep other parts of the
 * engine busy. The scene is warmed up first, and the thread's allocation counter is then read
 * before and after 300 frames.
 */
using System.Collections;
using System.Numerics;
using Korvane.Engine.Interface;
using Korvane.Engine.Rendering;
using Korvane.Engine.Routines;
using Korvane.Engine.Scene;
using Korvane.Engine.Tests.Interface;

namespace Korvane.Engine.Tests.Scene;

public class SteadyFrameAllocationTests
{
    /// <summary>What a screen does every frame: walks its children and components, waits in a routine, refreshes a figure.</summary>
    private sealed class Busywork : Component
    {
        public Label? Figure;
        private int _seen;

        protected internal override void Start() => StartRoutine(Tick());

        protected internal override void Update()
        {
            // The loops are part of what is measured: an enumerator boxed on the heap here would
            // fail the test.
            foreach (var child in Owner.Children)
            {
                _seen += child.Components.Count;
            }
            foreach (var component in Owner.Components)
            {
                _seen += component.Enabled ? 1 : 0;
            }
            Span<char> text = stackalloc char[16];
            // Formats straight into the stack buffer without making a string, and returns false if
            // 16 characters are too few, which leaves the label alone. Dividing by a million keeps
            // the text at "0 / 9" for the whole run, so the label is given equal text each time.
            if (text.TryWrite($"{_seen / 1_000_000} / 9", out var length))
            {
                Figure!.SetText(text[..length]);
            }
        }

        private static IEnumerator Tick()
        {
            while (true)
            {
                // The three waits repeat during the measured frames, so making or resuming them
                // may not allocate either.
                yield return Wait.Seconds(0.1f);
                yield return Wait.NextPhysicsStep;
                yield return null;
            }
        }
    }

    [Fact]
    public void A_steady_interface_frame_allocates_nothing()
    {
        var ui = new InterfaceFixture();
        var panel = ui.Box("Panel", ui.Canvas, Vector2.Zero, new Vector2(200, 200));
        var button = ui.Box("Button", panel, new Vector2(10, 10), new Vector2(80, 40));
        button.AddComponent<PointerRecorder>();
        var light = ui.Box("Light", button, Vector2.Zero, new Vector2(10, 10));
        var figure = ui.Box("Figure", panel, new Vector2(10, 100), new Vector2(80, 40), image: false).AddComponent<Label>();
        panel.AddComponent<Busywork>().Figure = figure;
        // Track paths are relative to the player's own object, so "Button/Light" is looked up
        // below Panel.
        panel.AddComponent<AnimationPlayer>().Add(new AnimationClip("Glow", true,
            AnimationTrack.Alpha("Button/Light", (0f, 0f), (0.5f, 1f)),
            AnimationTrack.Color("Button", (0f, Rgba.White), (1f, new Rgba(1, 0, 0))),
            AnimationTrack.Position("Button/Light", (0f, Vector2.Zero), (1f, new Vector2(4, 4))))).Play("Glow");
        // The pointer rests on the button, wobbling within it, as a player's hand does.
        ui.MoveTo(new Vector2(30, 30));
        // Lets Start, the first pass of the routine and other one-time allocations happen before
        // the counter is read.
        ui.Frames(120);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 300; i++)
        {
            // The x position cycles through 30, 31 and 32, so pointer movement is handled during
            // the measurement as well.
            ui.Runtime.Input.SetPointer(new Vector2(30 + i % 3, 30), inside: true);
            ui.Frame();
        }

        // Exact equality leaves no slack: one small object in one of the 300 frames is enough to
        // fail. The counter covers this thread alone, so the frames must run on it.
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.Equal("0 / 9", figure.Text);
        Assert.NotNull(light.Scene.FindPath("Canvas/Panel/Button/Light"));
    }
}
