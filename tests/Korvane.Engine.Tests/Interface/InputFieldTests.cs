/*
 * Drives an InputField with typed characters, keys and clicks, and checks its text, events and
 * caret. The constructor builds the field with its label and placeholder, and hooks two lists to
 * its events that the tests read at the end. Typing has an effect only while the field has focus,
 * so most tests click inside it first.
 */
using System.Numerics;
using Korvane.Engine.Input;
using Korvane.Engine.Interface;

namespace Korvane.Engine.Tests.Interface;

public class InputFieldTests
{
    private readonly InterfaceFixture _ui = new();
    private readonly InputField _field;
    private readonly List<string> _changes = new();
    private readonly List<string> _ends = new();
    private readonly Vector2 _inside = new(50, 15);

    public InputFieldTests()
    {
        var obj = _ui.Box("Input", _ui.Canvas, Vector2.Zero, new Vector2(200, 30));
        var text = _ui.Box("Text", obj, Vector2.Zero, new Vector2(200, 30), image: false).AddComponent<Label>();
        var placeholder = _ui.Box("Placeholder", obj, Vector2.Zero, new Vector2(200, 30), image: false);
        // A target away from the field, for the press that takes the focus from it.
        _ui.Box("Elsewhere", _ui.Canvas, new Vector2(500, 500), new Vector2(50, 50));
        _field = obj.AddComponent<InputField>();
        _field.TextLabel = text;
        _field.Placeholder = placeholder;
        _field.ValueChanged.Add(_changes.Add);
        _field.EndEdit.Add(_ends.Add);
    }

    /// <summary>
    /// Characters and key presses arrive in the first frame and the keys are let go in the second,
    /// so that the next call can press the same key afresh.
    /// </summary>
    private void Type(string typed, params Key[] keys)
    {
        foreach (var c in typed)
        {
            _ui.Runtime.Input.AddTyped(c);
        }
        foreach (var key in keys)
        {
            _ui.Runtime.Input.SetKey(key, true);
        }
        _ui.Frame();
        foreach (var key in keys)
        {
            _ui.Runtime.Input.SetKey(key, false);
        }
        _ui.Frame();
    }

    [Fact]
    public void Typing_needs_focus_keeps_to_the_limit_and_backspace_takes_the_last_character()
    {
        _field.CharacterLimit = 4;
        Type("12");
        // The field has not been clicked yet, so the characters go nowhere and must not turn up
        // later.
        Assert.Equal("", _field.Text);

        _ui.Click(_inside);
        Type("12\b3"); // typed control characters are not text
        // The text is "123" with a limit of 4, so the 4 fits and 5 and 6 are dropped.
        Type("456");
        Type("", Key.Backspace);

        Assert.Equal("123", _field.Text);
        // One entry for each frame that changed the text, not for each character: "123" arrived in
        // one frame.
        Assert.Equal(["123", "1234", "123"], _changes);
        Assert.Equal("123", _field.TextLabel!.Text);
        Assert.False(_field.Placeholder!.ActiveSelf);
        Assert.True(_field.IsFocused);
        Assert.Empty(_ends);
    }

    [Fact]
    public void Enter_or_a_press_elsewhere_ends_the_edit_once()
    {
        _ui.Click(_inside);
        Type("7", Key.Enter);
        // Enter has ended the edit, so the 8 is lost; the text stays "7" until the next click lets
        // the 9 follow it.
        Type("8");
        _ui.Click(_inside);
        Type("9");
        _ui.Click(new Vector2(520, 520));
        // The edit is already over, so a second press elsewhere must not report another end.
        _ui.Click(new Vector2(520, 520));

        Assert.Equal("79", _field.Text);
        Assert.Equal(["7", "79"], _ends);
        Assert.False(_field.IsFocused);
    }

    [Fact]
    public void The_caret_blinks_after_the_last_character_while_focused()
    {
        _ui.Click(_inside);
        Type("ab");
        var caret = _field.CaretRect!.Value;
        var visible = new List<bool>();
        // Samples at 0, 0.5, 1 and 1.5 s; the test asks that both states occur, not in which
        // order.
        for (var i = 0; i < 4; i++)
        {
            visible.Add(_field.CaretVisible);
            _ui.Frame(0.5f);
        }

        Assert.Equal(new Vector2(20, 10), caret.Min); // two glyphs of half the 20-unit size, on the top line
        Assert.Contains(true, visible);
        Assert.Contains(false, visible);
    }
}
