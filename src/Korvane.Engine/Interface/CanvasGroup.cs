using Korvane.Engine.Scene;

namespace Korvane.Engine.Interface;

/// <summary>Opacity and input rules for an object and everything below it.</summary>
public sealed class CanvasGroup : Component
{
    /// <summary>Multiplies the opacity of everything drawn below this object.</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>When false, the subtree is transparent to the pointer: what lies under it gets the events.</summary>
    public bool BlocksInput { get; set; } = true;

    /// <summary>When false, controls below ignore the pointer but still block it from what lies under them.</summary>
    public bool Interactable { get; set; } = true;
}
