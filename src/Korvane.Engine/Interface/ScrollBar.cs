using Korvane.Engine.Scene;

namespace Korvane.Engine.Interface;

/// <summary>
/// A position from 0 to 1 shown by a handle of <see cref="Size"/> (a fraction of the bar) that slides inside the
/// handle's parent along <see cref="Direction"/>; bottom-to-top bars read 1 at the top. Dragging the handle moves
/// it with the pointer; pressing the bar beside the handle brings the handle's centre to the pointer. Every
/// change, by the player or by code, runs <see cref="ValueChanged"/> before the setter returns.
/// </summary>
public sealed class ScrollBar : Control, IPointerDownHandler, IDragHandler
{
    private Listeners<float> _valueChanged = new();
    private float _value;
    private float _size = 0.2f;
    private SlideDirection _direction = SlideDirection.BottomToTop;
    private RectTransform? _handle;
    private float _grabOffset;

    public Listeners<float> ValueChanged => _valueChanged;

    public SlideDirection Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            ShowValue();
        }
    }

    public RectTransform? Handle
    {
        get => _handle;
        set
        {
            _handle = value;
            ShowValue();
        }
    }

    /// <summary>The handle's length as a fraction of the bar, from 0 to 1.</summary>
    public float Size
    {
        get => _size;
        set
        {
            if (float.IsNaN(value))
            {
                return;
            }
            _size = Math.Clamp(value, 0f, 1f);
            ShowValue();
        }
    }

    /// <summary>From 0 to 1; not-a-number is ignored.</summary>
    public float Value
    {
        get => _value;
        set
        {
            if (SetQuietly(value))
            {
                _valueChanged.Invoke(_value);
            }
        }
    }

    public void SetValueWithoutNotify(float value) => SetQuietly(value);

    void IPointerDownHandler.OnPointerDown(PointerEvent pointer)
    {
        if (!IsInteractable || Area() is not { } area)
        {
            return;
        }
        var at = SlideGeometry.Fraction(area, pointer.Position, _direction);
        var start = _value * (1f - _size);
        // Grabbing the handle keeps the pointer where it took hold; a press beside it centres the handle there.
        _grabOffset = at >= start && at <= start + _size ? at - start : _size / 2f;
        MoveHandleTo(at);
    }

    void IDragHandler.OnDrag(PointerEvent pointer)
    {
        if (IsInteractable && Area() is { } area)
        {
            MoveHandleTo(SlideGeometry.Fraction(area, pointer.Position, _direction));
        }
    }

    private void MoveHandleTo(float pointerFraction)
    {
        if (_size < 1f)
        {
            Value = (pointerFraction - _grabOffset) / (1f - _size);
        }
    }

    private Rect? Area() =>
        (_handle?.Owner.Parent?.GetComponent<RectTransform>() ?? Owner.GetComponent<RectTransform>())?.CanvasRect;

    private bool SetQuietly(float value)
    {
        if (float.IsNaN(value))
        {
            return false;
        }
        var clamped = Math.Clamp(value, 0f, 1f);
        if (clamped == _value)
        {
            return false;
        }
        _value = clamped;
        ShowValue();
        return true;
    }

    private void ShowValue()
    {
        if (_handle is not null)
        {
            var start = _value * (1f - _size);
            SlideGeometry.Place(_handle, start, start + _size, _direction);
        }
    }
}
