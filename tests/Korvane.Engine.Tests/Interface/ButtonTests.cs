/*
 * Checks when a Button reacts, which colour it shows and what a copy of it shares. Clicks come
 * either from the fixture's pointer, which goes through hit testing and the interactable checks,
 * or from a direct call to Click. The pointer helpers each run their own frames, so the state can
 * be read straight after them.
 */
using System.Numerics;
using Korvane.Engine.Interface;
using Korvane.Engine.Rendering;

namespace Korvane.Engine.Tests.Interface;

public class ButtonTests
{
    /// <summary>
    /// Four different colours, so that no state can pass for another in the comparison.
    /// </summary>
    private static readonly ControlColors Colors = new(Rgba.White, new Rgba(0, 0, 1), new Rgba(1, 0, 0), new Rgba(0.5f, 0.5f, 0.5f));

    [Fact]
    public void A_click_runs_the_listeners_only_while_the_button_and_its_groups_are_interactable()
    {
        var ui = new InterfaceFixture();
        var panel = ui.Box("Panel", ui.Canvas, Vector2.Zero, new Vector2(300, 300), image: false);
        var group = panel.AddComponent<CanvasGroup>();
        var button = ui.Box("Button", panel, Vector2.Zero, new Vector2(100, 100)).AddComponent<Button>();
        var clicks = 0;
        button.OnClick.Add(() => clicks++);
        var centre = new Vector2(50, 50);

        ui.Click(centre);
        button.Interactable = false;
        ui.Click(centre);
        button.Interactable = true;
        group.Interactable = false;
        ui.Click(centre);
        group.Interactable = true;
        ui.Click(centre);

        // The first and the last click count; the second meets a disabled button and the third a
        // disabled group above an enabled button.
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void The_target_image_shows_the_state_colours()
    {
        var ui = new InterfaceFixture();
        var obj = ui.Box("Button", ui.Canvas, Vector2.Zero, new Vector2(100, 100));
        var button = obj.AddComponent<Button>();
        button.Colors = Colors;
        var image = obj.GetComponent<Image>()!;
        var inside = new Vector2(50, 50);

        ui.Frame();
        var normal = image.Color;
        ui.MoveTo(inside);
        var hover = image.Color;
        ui.Press(inside);
        var pressed = image.Color;
        ui.Release(inside);
        // The pointer still rests on the button, so the disabled colour has to win over the hover
        // colour.
        button.Interactable = false;
        ui.Frame();

        Assert.Equal([Colors.Normal, Colors.Hover, Colors.Pressed, Colors.Disabled], [normal, hover, pressed, image.Color]);
    }

    [Fact]
    public void A_copied_button_has_its_own_listener_list()
    {
        var ui = new InterfaceFixture();
        var template = ui.Box("Model", ui.Canvas, Vector2.Zero, new Vector2(100, 100));
        var original = template.AddComponent<Button>();
        var calls = new List<string>();
        original.OnClick.Add(() => calls.Add("model"));

        // The copy is made after the first listener was added and before its own, so it starts
        // with "model" in its list.
        var copy = ui.Runtime.Scene.Instantiate(template, ui.Canvas).GetComponent<Button>()!;
        copy.OnClick.Add(() => calls.Add("copy"));
        original.Click();
        copy.Click();

        // The original logs "model" alone; the copy logs the "model" it was copied with and then
        // "copy", which did not leak back.
        Assert.Equal(["model", "model", "copy"], calls);
    }
}
