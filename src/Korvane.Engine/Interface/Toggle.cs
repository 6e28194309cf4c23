using Korvane.Engine.Scene;

namespace Korvane.Engine.Interface;

/// <summary>
/// An on/off switch flipped by a click while interactable. <see cref="Check"/>, a picture the scene supplies, is
/// switched on exactly while the toggle is on. Every change, by the player or by code, runs
/// <see cref="ValueChanged"/> before the setter returns.
/// </summary>
public sealed class Toggle : Control, IPointerClickHandler
{
    private Listeners<bool> _valueChanged = new();
    private bool _isOn;
    private SceneObject? _check;

    public Listeners<bool> ValueChanged => _valueChanged;

    public SceneObject? Check
    {
        get => _check;
        set
        {
            _check = value;
            ShowState();
        }
    }

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (value == _isOn)
            {
                return;
            }
            SetIsOnWithoutNotify(value);
            _valueChanged.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        ShowState();
    }

    void IPointerClickHandler.OnPointerClick(PointerEvent pointer)
    {
        if (IsInteractable)
        {
            Runtime.Sounds.PlayPress();
            IsOn = !IsOn;
        }
    }

    private void ShowState() => _check?.SetActive(_isOn);
}
