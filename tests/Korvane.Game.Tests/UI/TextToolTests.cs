/*
 * Tests small interface components on objects built under the Canvas: space replacement, vertical
 * text, a progress bar and a line drawn between two presses. LabelObject supplies the plain label
 * that most of them are attached to. Some components act as soon as a text is set, while others do
 * their work during a frame, so those tests run the host before they check the result.
 */
using System.Numerics;
using Korvane.Engine.Interface;
using Korvane.Engine.Scene;
using Korvane.Game.Tests.Core;
using Korvane.Game.UI;
using Korvane.Headless;

namespace Korvane.Game.Tests.UI;

[Collection(GameStateCollection.Name)]
public class TextToolTests
{
    private readonly HeadlessHost _host = new();

    private SceneObject LabelObject()
    {
        var obj = _host.Scene.Create("Label", _host.Require("Canvas"));
        obj.AddComponent<RectTransform>();
        obj.AddComponent<Label>();
        return obj;
    }

    [Fact]
    public void Spaces_become_no_break_spaces_from_the_next_frame_on()
    {
        var obj = LabelObject();
        obj.AddComponent<TextSpaceInGame>();
        var label = obj.GetComponent<Label>()!;
        _host.Frame();

        label.Text = "强化 等级 3";
        // The ordinary spaces are still there because this component swaps them during a frame,
        // unlike TextSpace, which does so on assignment.
        Assert.Equal("强化 等级 3", label.Text);
        _host.Frame();

        Assert.Equal("强化\u00A0等级\u00A03", label.Text);
    }

    /// <summary>
    /// Seven characters in threes give columns of 3, 3 and 1, joined by line breaks. A line count
    /// of zero leaves the text uncut and the column list empty, and so does an empty text.
    /// </summary>
    [Theory]
    [InlineData(3, "一二三四五六七", "一二三\n四五六\n七", 3)]
    [InlineData(7, "一二三四五六七", "一二三四五六七", 1)]
    [InlineData(0, "一二三四五六七", "一二三四五六七", 0)]
    [InlineData(2, "", "", 0)]
    public void Vertical_text_is_cut_into_columns_of_the_line_count(int lineCount, string text, string shown, int columns)
    {
        var obj = LabelObject();
        var vertical = obj.AddComponent(new VirticalText { _lineCount = lineCount });

        vertical.SetText(text);

        Assert.Equal(shown, obj.GetComponent<Label>()!.Text);
        Assert.Equal(columns, vertical._subStrList.Count);
    }

    /// <summary>
    /// Going down, characters stand font × spacing apart: 25 × 1.2 = 30, so 三 is 60 below 一.
    /// Columns stand font × (1 + line gap) apart: 20 × 1.15 = 23, from 666 to 643 to 620.
    /// </summary>
    [Theory]
    // Font size, the label's line gap, spacing; then where 一, 三, 四 and 七 stand.
    [InlineData(20f, 0.15f, 1f, 666f, 464f, 666f, 424f, 643f, 464f, 620f, 464f)]
    [InlineData(25f, 0.2f, 1.2f, 664f, 462f, 664f, 402f, 634f, 462f, 604f, 462f)]
    public void Vertical_text_stands_in_columns_from_the_right_edge_read_top_to_bottom(
        float font, float lineGap, float spacing, float x1, float y1, float x3, float y3, float x4, float y4, float x7, float y7)
    {
        var obj = LabelObject();
        obj.GetComponent<RectTransform>()!.Size = new Vector2(200, 300);
        var label = obj.GetComponent<Label>()!;
        (label.FontSize, label.LineSpacing, label.Wrap) = (font, lineGap, false);
        var vertical = obj.AddComponent(new VirticalText { _lineCount = 3, spacing = spacing });

        vertical.SetText("一二三四五六七");

        // The cut text holds two line breaks; as equal keys they would make ToDictionary throw, so
        // they are left out.
        var glyphs = label.Mesh.Glyphs.Where(g => g.Character != '\n').ToDictionary(g => g.Character);
        Assert.Equal(new Vector2(x1, y1), glyphs['一'].Centre);
        Assert.Equal(new Vector2(x3, y3), glyphs['三'].Centre);
        Assert.Equal(new Vector2(x4, y4), glyphs['四'].Centre);
        Assert.Equal(new Vector2(x7, y7), glyphs['七'].Centre);
        // The characters are moved, not scaled: each box remains one font size wide and high.
        Assert.All(glyphs.Values, g => Assert.Equal(new Vector2(font, font), g.TopRight - g.BottomLeft));
    }

    [Fact]
    public void Vertical_text_lets_go_of_the_layout_when_switched_off()
    {
        var obj = LabelObject();
        var vertical = obj.AddComponent(new VirticalText { _lineCount = 2 });
        vertical.SetText("一二三");
        var label = obj.GetComponent<Label>()!;
        var turned = label.Mesh.Glyphs[0].Centre;

        // No text is set after this, so switching the component off must by itself bring back the
        // label's own layout.
        vertical.Enabled = false;

        Assert.NotEqual(turned, label.Mesh.Glyphs[0].Centre);
    }

    [Fact]
    public void A_label_with_TextSpace_never_holds_a_breaking_space()
    {
        var obj = LabelObject();
        var label = obj.GetComponent<Label>()!;
        label.Text = "已 有";
        // Adding the component converts the text that is already there; the later assignment is
        // converted too, without a frame in between.
        obj.AddComponent<TextSpace>();
        Assert.Equal("已\u00A0有", label.Text);

        label.Text = "Si+7He—>Ni ,Δm=0.053u";

        Assert.Equal("Si+7He—>Ni\u00A0,Δm=0.053u", label.Text);
        Assert.DoesNotContain(label.Mesh.Glyphs, g => g.Character == ' ');
    }

    /// <summary>
    /// The size is basic + (1 - basic) × finishing, for example 0.2 + 0.8 × 0.25 = 0.4, so an empty
    /// bar still shows a handle of the basic size.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.1f, 0.1f)]
    [InlineData(1f, 0.1f, 1f)]
    [InlineData(0.5f, 0.1f, 0.55f)]
    [InlineData(0.25f, 0.2f, 0.4f)]
    public void A_progress_bar_shows_its_progress_as_the_handle_of_its_scroll_bar(float finishing, float basic, float size)
    {
        var obj = LabelObject();
        var bar = obj.AddComponent<ScrollBar>();
        obj.AddComponent(new ProgressBar { Scrollbar = obj, BasicFinishing = basic, Finishing = finishing });

        _host.Frame();

        Assert.Equal(size, bar.Size, 5);
    }

    /// <summary>
    /// The columns are both points, the centre between them, the length and the angle. From (0, 10)
    /// to (30, 50) the sides 30 and 40 give length 50 and 53.13 degrees. A vertical line is
    /// expected at -90, which looks the same as 90, and two equal points give length and angle
    /// zero.
    /// </summary>
    [Theory]
    [InlineData(100, 100, 300, 100, 200, 100, 200, 0)]
    [InlineData(100, 100, 100, 300, 100, 200, 200, -90)]
    [InlineData(0, 10, 30, 50, 15, 30, 50, 53.1301)]
    [InlineData(40, 40, 40, 40, 40, 40, 0, 0)]
    public void A_line_joins_two_pressed_points(float ax, float ay, float bx, float by, float cx, float cy, float length, float degrees)
    {
        var board = _host.Scene.Create("Board", _host.Require("Canvas"));
        board.AddComponent<RectTransform>().Stretch();
        var template = _host.Scene.Create("Line", board);
        template.AddComponent<RectTransform>();
        template.AddComponent<Image>();
        // The template is switched off, yet the line made from it must be active, as checked
        // below.
        template.SetActive(false);
        var drawing = board.AddComponent(new DrawLine { ModleObject = template });

        Press(new Vector2(ax, ay));
        // The first press only stores the start; the second draws the line and sets the start back
        // to zero.
        Assert.Equal(new Vector2(ax, ay), drawing.StartPoint);
        Press(new Vector2(bx, by));

        var line = Assert.Single(board.Children, c => c != template);
        var rect = line.GetComponent<RectTransform>()!;
        Assert.True(line.ActiveSelf);
        Assert.Equal(new Vector2(cx, cy), rect.CanvasRect.Centre);
        Assert.Equal(length, rect.Size.X, 3);
        Assert.Equal(3f, rect.Size.Y);
        Assert.Equal(degrees, line.LocalRotation, 3);
        Assert.Equal(Vector2.Zero, drawing.StartPoint);
    }

    /// <summary>
    /// Holding and releasing take a frame each, so that two calls in a row are seen as two presses
    /// and not as one long one.
    /// </summary>
    private void Press(Vector2 point)
    {
        _host.Input.SetPointer(point, inside: true);
        _host.Input.SetPointerHeld(true);
        _host.Frame();
        _host.Input.SetPointerHeld(false);
        _host.Frame();
    }
}
