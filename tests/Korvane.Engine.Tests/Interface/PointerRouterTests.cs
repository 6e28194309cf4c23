/*
 * Checks which object hears the pointer when objects overlap, nest, switch off or are masked.
 * Recorders on the objects write to one log, and the fixture moves and presses the pointer,
 * running a frame at each step. The object hit and the object that hears the event can differ, so
 * some tests compare the router's Hit as well as the log.
 */
using System.Numerics;
using Korvane.Engine.Interface;
using Korvane.Engine.Scene;

namespace Korvane.Engine.Tests.Interface;

public class PointerRouterTests
{
    private readonly InterfaceFixture _ui = new();
    private readonly List<string> _log = new();

    private SceneObject Recorded(string name, SceneObject parent, Vector2 min, Vector2 size)
    {
        var obj = _ui.Box(name, parent, min, size);
        obj.AddComponent<PointerRecorder>().Log = _log;
        return obj;
    }

    [Fact]
    public void The_object_drawn_last_under_the_pointer_takes_the_click()
    {
        var back = Recorded("Back", _ui.Canvas, new Vector2(0, 0), new Vector2(200, 200));
        Recorded("Child", back, new Vector2(50, 50), new Vector2(100, 100));
        Recorded("Front", _ui.Canvas, new Vector2(100, 100), new Vector2(200, 200));

        _ui.Click(new Vector2(120, 120)); // all three overlap here: the later root sibling wins
        _ui.Click(new Vector2(60, 60)); // the child over its parent
        _ui.Click(new Vector2(10, 10)); // only the back

        // The exit from the old object is logged before the enter of the new one, and both come
        // before the press.
        Assert.Equal(
            ["Front:enter", "Front:down", "Front:up", "Front:click",
             "Front:exit", "Child:enter", "Child:down", "Child:up", "Child:click",
             "Child:exit", "Back:enter", "Back:down", "Back:up", "Back:click"],
            _log);
    }

    [Theory]
    [InlineData(true, true, 0f, "Top")] // a transparent group still catches the pointer
    [InlineData(false, true, 1f, "Under")] // a group that does not block lets the pointer through
    [InlineData(true, false, 1f, "")] // a non-interactable group blocks but hears nothing
    public void Opacity_groups_decide_who_hears_the_pointer(bool blocksInput, bool interactable, float alpha, string hears)
    {
        Recorded("Under", _ui.Canvas, Vector2.Zero, new Vector2(100, 100));
        var panel = _ui.Box("Panel", _ui.Canvas, Vector2.Zero, new Vector2(300, 300), image: false);
        var group = panel.AddComponent<CanvasGroup>();
        group.BlocksInput = blocksInput;
        group.Interactable = interactable;
        group.Alpha = alpha;
        Recorded("Top", panel, Vector2.Zero, new Vector2(100, 100));

        _ui.Click(new Vector2(50, 50));

        // An empty name stands for silence: no recorder may log anything, not even "Under" behind
        // the group.
        Assert.Equal(hears == "" ? [] : [$"{hears}:enter", $"{hears}:down", $"{hears}:up", $"{hears}:click"], _log);
        // What is hit depends on blocking alone: the non-interactable group still has "Top" under
        // the pointer, although nobody hears it.
        Assert.Equal(blocksInput ? "Top" : "Under", _ui.Runtime.Pointer.Hit?.Name);
    }

    [Fact]
    public void Enter_and_exit_come_in_pairs_as_the_pointer_moves_and_objects_switch_off()
    {
        Recorded("A", _ui.Canvas, new Vector2(0, 0), new Vector2(100, 100));
        var b = Recorded("B", _ui.Canvas, new Vector2(100, 0), new Vector2(100, 100));

        _ui.MoveTo(new Vector2(50, 50));
        _ui.MoveTo(new Vector2(60, 50)); // moving inside A says nothing
        _ui.MoveTo(new Vector2(150, 50));
        b.SetActive(false);
        // Nothing moves here; the frame alone must notice that the object under the pointer is
        // gone and send its exit.
        _ui.Frame();
        // B has already been left, so moving to an empty place must not log a second exit.
        _ui.MoveTo(new Vector2(500, 500));

        Assert.Equal(["A:enter", "A:exit", "B:enter", "B:exit"], _log);
    }

    [Fact]
    public void A_click_needs_press_and_release_over_the_same_object()
    {
        Recorded("A", _ui.Canvas, new Vector2(0, 0), new Vector2(100, 100));
        Recorded("B", _ui.Canvas, new Vector2(100, 0), new Vector2(100, 100));

        _ui.Press(new Vector2(50, 50));
        _ui.Release(new Vector2(150, 50));

        // The release goes to B, where the pointer now is, and not to A, which took the press;
        // neither gets a click.
        Assert.Equal(["A:enter", "A:down", "A:exit", "B:enter", "B:up"], _log);
    }

    [Fact]
    public void Events_go_to_the_nearest_ancestor_with_a_handler()
    {
        var button = Recorded("Button", _ui.Canvas, Vector2.Zero, new Vector2(100, 100));
        _ui.Box("Icon", button, new Vector2(10, 10), new Vector2(20, 20));

        _ui.MoveTo(new Vector2(50, 50));
        // Moving from the button's own area onto its icon logs no exit or second enter, because
        // the handler found for both is the button.
        _ui.Click(new Vector2(15, 15)); // on the icon, which has no handler of its own

        Assert.Equal(["Button:enter", "Button:down", "Button:up", "Button:click"], _log);
        Assert.Equal("Icon", _ui.Runtime.Pointer.Hit?.Name);
    }

    [Fact]
    public void A_mask_hides_what_lies_outside_it_from_the_pointer()
    {
        Recorded("Under", _ui.Canvas, Vector2.Zero, new Vector2(400, 400));
        var viewport = _ui.Box("Viewport", _ui.Canvas, Vector2.Zero, new Vector2(100, 100), image: false);
        viewport.AddComponent<Mask>();
        Recorded("Row", viewport, new Vector2(0, 50), new Vector2(100, 100)); // reaches 50 units past the mask

        // Row covers 50 to 150 in Y and the mask ends at 100, so 75 hits the visible part.
        _ui.Click(new Vector2(50, 75));
        // 125 lies inside Row's rectangle but outside the mask, so the click falls through to
        // "Under".
        _ui.Click(new Vector2(50, 125));

        Assert.Equal(
            ["Row:enter", "Row:down", "Row:up", "Row:click", "Row:exit", "Under:enter", "Under:down", "Under:up", "Under:click"],
            _log);
    }

    [Fact]
    public void Images_and_labels_that_do_not_catch_the_pointer_are_passed_through()
    {
        Recorded("Under", _ui.Canvas, Vector2.Zero, new Vector2(100, 100));
        var picture = _ui.Box("Picture", _ui.Canvas, Vector2.Zero, new Vector2(100, 100));
        picture.GetComponent<Image>()!.CatchesPointer = false;
        // The caption is drawn last and has a label but no image; a label as created does not
        // catch the pointer.
        _ui.Box("Caption", _ui.Canvas, Vector2.Zero, new Vector2(100, 100), image: false).AddComponent<Label>();

        _ui.Click(new Vector2(50, 50));

        Assert.Equal(["Under:enter", "Under:down", "Under:up", "Under:click"], _log);
    }
}
