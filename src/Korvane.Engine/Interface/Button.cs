using Korvane.Engine.Scene;

namespace Korvane.Engine.Interface;

/// <summary>
/// Runs its click listeners when the pointer goes down and up over it while it is interactable. With
/// <see cref="Colors"/> set it colours <see cref="Target"/> (its own image unless told otherwise) by state:
/// disabled, pressed (held after going down on it, pointer over it), hover, normal.
/// </summary>
public sealed class Button : Control, IPointerClickHandler
{
    private Listeners _onClick = new();

    public Listeners OnClick => _onClick;

    /// <summary>State colours; none leaves the image's colour alone.</summary>
    public ControlColors? Colors { get; set; }

    /// <summary>The image the state colours go to; its object's own image when none is given.</summary>
    public Image? Target { get; set; }

    /// <summary>Clicks the button as the player would, if it is interactable.</summary>
    public void Click()
    {
        if (IsInteractable)
        {
            Runtime.Sounds.PlayPress();
            _onClick.Invoke();
        }
    }

    void IPointerClickHandler.OnPointerClick(PointerEvent pointer) => Click();

    protected internal override void Awake() => Target ??= Owner.GetComponent<Image>();

    protected internal override void Update()
    {
        if (Colors is not { } colors || Target is null)
        {
            return;
        }
        var pointer = Runtime.Pointer;
        Target.Color = !IsInteractable ? colors.Disabled
            : pointer.IsPressing(Owner) && pointer.IsOver(Owner) ? colors.Pressed
            : pointer.IsOver(Owner) ? colors.Hover
            : colors.Normal;
    }
}
