using System.Numerics;
using Korvane.Engine.Input;
using Korvane.Engine.Scene;

namespace Korvane.Engine.Interface;

/// <summary>
/// A line of text the player types. A click focuses it; while focused, the characters typed each frame are added
/// at the end (control characters among them are ignored; Backspace takes the last character off), up to
/// <see cref="CharacterLimit"/>. Enter, a press anywhere outside the field, the field becoming non-interactable or
/// being switched off ends the edit and runs <see cref="EndEdit"/> with the text. Every change of the text, typed
/// or set by code, runs <see cref="ValueChanged"/>. The scene supplies <see cref="TextLabel"/>, which shows the
/// text, and <see cref="Placeholder"/>, which is switched on while the text is empty.
/// </summary>
public sealed class InputField : Control, IPointerClickHandler
{
    private const float CaretWidth = 2f;
    private const double BlinkSeconds = 0.5;
    private Listeners<string> _valueChanged = new();
    private Listeners<string> _endEdit = new();
    private string _text = "";
    private int _characterLimit;
    private Label? _textLabel;
    private SceneObject? _placeholder;
    private double _focusedAt;

    public Listeners<string> ValueChanged => _valueChanged;

    public Listeners<string> EndEdit => _endEdit;

    public Label? TextLabel
    {
        get => _textLabel;
        set
        {
            _textLabel = value;
            ShowText();
        }
    }

    public SceneObject? Placeholder
    {
        get => _placeholder;
        set
        {
            _placeholder = value;
            ShowText();
        }
    }

    /// <summary>The most characters the text may hold; 0 for no limit. Lowering it cuts the text.</summary>
    public int CharacterLimit
    {
        get => _characterLimit;
        set
        {
            _characterLimit = Math.Max(0, value);
            Text = _text;
        }
    }

    public string Text
    {
        get => _text;
        set
        {
            if (SetQuietly(value))
            {
                _valueChanged.Invoke(_text);
            }
        }
    }

    public bool IsFocused { get; private set; }

    /// <summary>Whether the caret shows this frame: while focused, blinking on real time.</summary>
    public bool CaretVisible =>
        IsFocused && (Runtime.Time.RealSeconds - _focusedAt) % (2 * BlinkSeconds) < BlinkSeconds;

    /// <summary>Where the caret stands, after the last character, in canvas units; none without a text label.</summary>
    public Rect? CaretRect => _textLabel is null ? null : CaretAfterText(_textLabel);

    public void SetTextWithoutNotify(string text) => SetQuietly(text);

    /// <summary>Starts editing, if the field is interactable.</summary>
    public void Focus()
    {
        if (!IsFocused && IsInteractable)
        {
            IsFocused = true;
            _focusedAt = Runtime.Time.RealSeconds;
        }
    }

    /// <summary>Ends editing and runs <see cref="EndEdit"/>; nothing when not editing.</summary>
    public void EndEditing()
    {
        if (!IsFocused)
        {
            return;
        }
        IsFocused = false;
        _endEdit.Invoke(_text);
    }

    void IPointerClickHandler.OnPointerClick(PointerEvent pointer) => Focus();

    protected internal override void Update()
    {
        if (!IsFocused)
        {
            return;
        }
        var input = Runtime.Input;
        if (!IsInteractable || (input.PointerPressedThisFrame && !Runtime.Pointer.IsPressing(Owner)))
        {
            EndEditing();
            return;
        }
        var text = _text;
        foreach (var c in input.TypedText)
        {
            if (!char.IsControl(c))
            {
                text += c;
            }
        }
        if (input.WentDown(Key.Backspace) && text.Length > 0)
        {
            var cut = text.Length >= 2 && char.IsSurrogatePair(text[^2], text[^1]) ? 2 : 1;
            text = text[..^cut];
        }
        Text = text;
        if (input.WentDown(Key.Enter))
        {
            EndEditing();
        }
    }

    protected internal override void OnDisable() => EndEditing();

    protected internal override void OnCopied(Component original)
    {
        IsFocused = false;
    }

    private bool SetQuietly(string? value)
    {
        value ??= "";
        if (_characterLimit > 0 && value.Length > _characterLimit)
        {
            value = value[.._characterLimit];
        }
        if (value == _text)
        {
            return false;
        }
        _text = value;
        ShowText();
        return true;
    }

    private void ShowText()
    {
        if (_textLabel is not null)
        {
            _textLabel.Text = _text;
        }
        _placeholder?.SetActive(_text.Length == 0);
    }

    private static Rect CaretAfterText(Label label)
    {
        var glyphs = label.Mesh.Glyphs;
        if (glyphs.Count > 0)
        {
            var last = glyphs[^1];
            return new Rect(last.BottomRight, new Vector2(CaretWidth, last.Size));
        }
        var rect = label.Owner.GetComponent<RectTransform>()?.CanvasRect ?? new Rect(Vector2.Zero, label.Runtime.DesignSize);
        var column = (int)label.Alignment % 3;
        var row = (int)label.Alignment / 3;
        var x = column switch { 0 => rect.Min.X, 1 => rect.Centre.X, _ => rect.Max.X - CaretWidth };
        var y = row switch { 0 => rect.Max.Y - label.FontSize, 1 => rect.Centre.Y - label.FontSize / 2f, _ => rect.Min.Y };
        return new Rect(new Vector2(x, y), new Vector2(CaretWidth, label.FontSize));
    }
}
