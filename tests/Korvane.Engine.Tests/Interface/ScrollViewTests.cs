/*
 * Checks that a ScrollView, its vertical ScrollBar and its content stay in step, whichever of them
 * is moved. The constructor builds the rig, and xUnit makes a new instance for each test: content
 * 400 units high behind a viewport of 100, so 300 units are hidden. The tests change an input or a
 * property, run a frame so that the change reaches the layout, and then read the content's offset
 * and the bar.
 */
using System.Numerics;
using Korvane.Engine.Interface;

namespace Korvane.Engine.Tests.Interface;

public class ScrollViewTests
{
    private readonly InterfaceFixture _ui = new();
    private readonly ScrollView _view;
    private readonly ScrollBar _bar;
    private readonly RectTransform _content;
    private readonly RectTransform _viewport;

    public ScrollViewTests()
    {
        var root = _ui.Box("Scroll", _ui.Canvas, new Vector2(100, 100), new Vector2(220, 100), image: false);
        var viewport = _ui.Box("Viewport", root, Vector2.Zero, new Vector2(200, 100));
        viewport.AddComponent<Mask>();
        _viewport = viewport.GetComponent<RectTransform>()!;
        _content = _ui.Box("Content", viewport, Vector2.Zero, new Vector2(200, 400), image: false).GetComponent<RectTransform>()!;
        var barObj = _ui.Box("Bar", root, new Vector2(200, 0), new Vector2(20, 100));
        var area = _ui.Box("Area", barObj, Vector2.Zero, new Vector2(20, 100), image: false);
        _bar = barObj.AddComponent<ScrollBar>();
        _bar.Handle = _ui.Box("Handle", area, Vector2.Zero, Vector2.Zero).GetComponent<RectTransform>()!;
        _bar.Value = 1f;
        _view = root.AddComponent<ScrollView>();
        _view.Viewport = _viewport;
        _view.Content = _content;
        _view.VerticalBar = _bar;
        // Lays the rig out once, so that a test starts with content and bar already matched:
        // offset 0 and handle size 100 / 400 = 0.25.
        _ui.Frame();
    }

    /// <summary>
    /// Distance between the two upper edges in canvas units: 0 at the start of the content, 300
    /// when its end meets the bottom of the viewport.
    /// </summary>
    private float ContentTopAboveViewportTop => _content.CanvasRect.Max.Y - _viewport.CanvasRect.Max.Y;

    [Fact]
    public void The_wheel_scrolls_within_the_content_and_stops_at_both_ends()
    {
        Assert.Equal(0f, ContentTopAboveViewportTop);
        Assert.Equal(0.25f, _bar.Size);

        _ui.Runtime.Input.SetPointer(new Vector2(150, 150), inside: true);
        _ui.Runtime.Input.AddWheel(-2f); // towards the player: further down the content
        _ui.Frame();
        // Two wheel units move the content by 80, so one is worth 40. The bar runs the other way,
        // from 1 at the top to 0 at the end: 1 - 80 / 300 is about 0.733.
        Assert.Equal(80f, ContentTopAboveViewportTop, 3);
        Assert.Equal(1f - 80f / 300f, _bar.Value, 4);

        _ui.Runtime.Input.AddWheel(-100f);
        _ui.Frame();
        Assert.Equal(300f, ContentTopAboveViewportTop, 3);
        Assert.Equal(0f, _bar.Value);

        _ui.Runtime.Input.AddWheel(100f);
        _ui.Frame();
        Assert.Equal(0f, ContentTopAboveViewportTop, 3);
        Assert.Equal(1f, _bar.Value);
    }

    [Fact]
    public void Setting_the_bar_scrolls_and_content_that_fits_stays_at_the_top()
    {
        _bar.Value = 0.5f;
        _ui.Frame();
        Assert.Equal(150f, ContentTopAboveViewportTop, 3);

        // At 60 units the content is shorter than the viewport, so nothing is left to scroll: the
        // offset must fall from 150 to 0 and the handle fill the bar.
        _content.Size = new Vector2(200, 60);
        _ui.Frame();
        Assert.Equal(0f, ContentTopAboveViewportTop, 3);
        Assert.Equal(1f, _bar.Size);
    }

    [Fact]
    public void Dragging_the_handle_moves_the_bar_with_the_pointer()
    {
        // Handle a quarter of the bar at the top: from 75 to 100 of the bar's 100 units (canvas y 175 to 200).
        _ui.Press(new Vector2(310, 190));
        // The pointer goes down 190 - 115 = 75 units, which is the whole free travel of a 25-unit
        // handle in a 100-unit bar, so the value runs from 1 to 0.
        _ui.Runtime.Input.SetPointer(new Vector2(310, 115), inside: true);
        _ui.Frame();
        _ui.Release(new Vector2(310, 115));

        Assert.Equal(0f, _bar.Value, 4);
        Assert.Equal(300f, ContentTopAboveViewportTop, 3);
    }

    [Fact]
    public void Content_fitted_to_its_text_scrolls_to_the_last_line()
    {
        _content.Pivot = new Vector2(0, 1);
        _content.Position = new Vector2(0, 100);
        var label = _content.Owner.AddComponent<Label>();
        label.LineSpacing = 0f;
        label.Text = string.Concat(Enumerable.Repeat("星", 10 * 12)); // twelve lines of ten 20-unit glyphs
        _content.Owner.AddComponent<FitHeightToText>();
        // This frame fits the height first, so that the bar set below acts on the final range: 12
        // lines of 20 units make 240, of which 140 are hidden.
        _ui.Frame();

        _bar.Value = 0f;
        _ui.Frame();

        Assert.Equal(240f, _content.CanvasRect.Height);
        Assert.Equal(_viewport.CanvasRect.Min.Y, label.Mesh.Glyphs[^1].BottomLeft.Y, 3);
    }
}
