using System.Numerics;
using Korvane.Engine.Scene;

namespace Korvane.Engine.Interface;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, set by code, by pressing its track or by
/// dragging it. The scene supplies the pictures: <see cref="Fill"/> is anchored from the start of its parent to the
/// value and <see cref="Handle"/> at the value, along <see cref="Direction"/> (only that axis of their anchors is
/// touched). The pointer is read along the handle's parent, else the fill's parent, else the slider itself.
/// Every change of the value, by the player or by code, runs <see cref="ValueChanged"/> before the setter returns;
/// a value that does not change, or is not a number, runs nothing.
/// </summary>
public sealed class Slider : Control, IPointerDownHandler, IDragHandler
{
    private Listeners<float> _valueChanged = new();
    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _wholeNumbers;
    private SlideDirection _direction = SlideDirection.LeftToRight;
    private RectTransform? _fill;
    private RectTransform? _handle;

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

    public RectTransform? Fill
    {
        get => _fill;
        set
        {
            _fill = value;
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

    /// <summary>Changing the range keeps the value inside it (and tells the listeners when that moves it).</summary>
    public float MinValue
    {
        get => _min;
        set
        {
            _min = value;
            Value = _value;
        }
    }

    public float MaxValue
    {
        get => _max;
        set
        {
            _max = value;
            Value = _value;
        }
    }

    /// <summary>Rounds every value to the nearest whole number (halves to even).</summary>
    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Value = _value;
        }
    }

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

    /// <summary>The value as a fraction of the range, 0 when the range is empty.</summary>
    public float NormalizedValue
    {
        get => _max > _min ? (_value - _min) / (_max - _min) : 0f;
        set => Value = _min + (_max - _min) * Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Sets the value (clamped and rounded) without telling the listeners. Not-a-number is ignored.</summary>
    public void SetValueWithoutNotify(float value) => SetQuietly(value);

    void IPointerDownHandler.OnPointerDown(PointerEvent pointer) => FollowPointer(pointer.Position);

    void IDragHandler.OnDrag(PointerEvent pointer) => FollowPointer(pointer.Position);

    private void FollowPointer(Vector2 position)
    {
        if (IsInteractable && Track() is { } track)
        {
            NormalizedValue = SlideGeometry.Fraction(track.CanvasRect, position, _direction);
        }
    }

    private RectTransform? Track() =>
        _handle?.Owner.Parent?.GetComponent<RectTransform>()
        ?? _fill?.Owner.Parent?.GetComponent<RectTransform>()
        ?? Owner.GetComponent<RectTransform>();

    private bool SetQuietly(float value)
    {
        if (float.IsNaN(value))
        {
            return false;
        }
        var clamped = _min <= _max ? Math.Clamp(value, _min, _max) : _min;
        if (_wholeNumbers)
        {
            clamped = MathF.Round(clamped);
        }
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
        var t = NormalizedValue;
        if (_fill is not null)
        {
            SlideGeometry.Place(_fill, 0f, t, _direction);
        }
        if (_handle is not null)
        {
            SlideGeometry.Place(_handle, t, t, _direction);
        }
    }
}
