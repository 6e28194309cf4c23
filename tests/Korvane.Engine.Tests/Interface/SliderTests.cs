/*
 * Checks how a Slider turns a requested number or a pointer position into its value, and when it
 * tells its listeners. The first two tests need no layout and put the slider straight on the
 * canvas; the last builds a track with fill and handle and drives it through simulated input,
 * where a pointer move takes effect in the next frame.
 */
using System.Numerics;
using Korvane.Engine.Interface;

namespace Korvane.Engine.Tests.Interface;

public class SliderTests
{
    [Theory]
    [InlineData(1f, 3f, true, 2.4f, 2f)]
    [InlineData(1f, 3f, true, 2.5f, 2f)] // halves go to the even neighbour
    [InlineData(1f, 3f, true, 9f, 3f)]
    [InlineData(1f, 3f, false, -4f, 1f)]
    [InlineData(0f, 1f, false, 0.37f, 0.37f)]
    [InlineData(0f, 1f, false, float.NaN, 0f)] // not a number leaves the value alone
    public void Values_are_clamped_to_the_range_and_rounded_when_whole(float min, float max, bool whole, float set, float expected)
    {
        // The range and the rounding are set before the value, because the assignment is judged by
        // the limits in force at that moment.
        var slider = new InterfaceFixture().Canvas.AddComponent<Slider>();
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = whole;
        slider.Value = set;
        Assert.Equal(expected, slider.Value);
    }

    [Fact]
    public void Value_changed_runs_once_per_real_change_including_a_range_that_moves_the_value()
    {
        var slider = new InterfaceFixture().Canvas.AddComponent<Slider>();
        slider.MaxValue = 10f;
        slider.WholeNumbers = true;
        var seen = new List<float>();
        // Listening starts after the range is set up, so the list holds just the changes made
        // below.
        slider.ValueChanged.Add(seen.Add);

        slider.Value = 7.2f;
        slider.Value = 6.8f; // rounds to the same 7
        // The value 7 no longer fits and is pulled to 5, which counts as a change. The silent 2 is
        // not recorded, but raising the minimum to 3 moves it again and is.
        slider.MaxValue = 5f;
        slider.SetValueWithoutNotify(2f);
        slider.MinValue = 3f;

        Assert.Equal([7f, 5f, 3f], seen);
    }

    [Fact]
    public void Pressing_and_dragging_along_the_track_sets_the_value_and_places_fill_and_handle()
    {
        var ui = new InterfaceFixture();
        var obj = ui.Box("Slider", ui.Canvas, new Vector2(100, 100), new Vector2(200, 20));
        var fillArea = ui.Box("FillArea", obj, Vector2.Zero, new Vector2(200, 20), image: false);
        var fill = ui.Box("Fill", fillArea, Vector2.Zero, Vector2.Zero).GetComponent<RectTransform>()!;
        var slideArea = ui.Box("HandleArea", obj, Vector2.Zero, new Vector2(200, 20), image: false);
        var handle = ui.Box("Handle", slideArea, Vector2.Zero, new Vector2(10, 20)).GetComponent<RectTransform>()!;
        var slider = obj.AddComponent<Slider>();
        slider.Fill = fill;
        slider.Handle = handle;
        slider.MinValue = 1f;
        slider.MaxValue = 5f;
        slider.WholeNumbers = true;
        var seen = new List<float>();
        slider.ValueChanged.Add(seen.Add);

        // The track spans canvas x 100 to 300 and the values 1 to 5. At x 150 that gives 1 + 0.25
        // * 4 = 2; at x 260 it gives 1 + 0.8 * 4 = 4.2, rounded to 4.
        ui.Press(new Vector2(150, 110)); // a quarter along: 2
        ui.Runtime.Input.SetPointer(new Vector2(260, 110), inside: true); // three quarters and a bit: 4
        ui.Frame();
        ui.Runtime.Input.SetPointer(new Vector2(900, 110), inside: true); // dragging past the end stops at 5
        ui.Frame();
        ui.Release(new Vector2(900, 110));

        Assert.Equal([2f, 4f, 5f], seen);
        // At the maximum the fill's anchors stretch over the whole track, while both anchors of
        // the handle sit at its far end.
        Assert.Equal((0f, 1f), (fill.AnchorMin.X, fill.AnchorMax.X));
        Assert.Equal((1f, 1f), (handle.AnchorMin.X, handle.AnchorMax.X));
    }
}
