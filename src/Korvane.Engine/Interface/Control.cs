using Korvane.Engine.Scene;

namespace Korvane.Engine.Interface;

/// <summary>A widget the player works with the pointer; it reacts only while <see cref="IsInteractable"/>.</summary>
public abstract class Control : Component
{
    /// <summary>The control's own switch; opacity groups above it can also make it non-interactable.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Enabled on an active object, its own switch on, and every group above it interactable.</summary>
    public bool IsInteractable => Interactable && IsActiveAndEnabled && InterfaceState.Of(Owner).Interactable;
}
