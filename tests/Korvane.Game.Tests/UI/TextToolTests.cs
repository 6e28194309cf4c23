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
        Assert.Equal("强化 等级 3", label.Text);
        _host.Frame();

        Assert.Equal("强化\u00A0等级\u00A03", label.Text);
    }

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
        template.SetActive(false);
        var drawing = board.AddComponent(new DrawLine { ModleObject = template });

        Press(new Vector2(ax, ay));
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

    private void Press(Vector2 point)
    {
        _host.Input.SetPointer(point, inside: true);
        _host.Input.SetPointerHeld(true);
        _host.Frame();
        _host.Input.SetPointerHeld(false);
        _host.Frame();
    }
}
