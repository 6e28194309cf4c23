using Korvane.Engine.Scene;

namespace Korvane.Engine.Interface;

/// <summary>
/// Clips its object and everything below it to the object's rectangle: the renderer draws nothing outside
/// <see cref="ClipRect"/> and the pointer hits nothing outside it. A scroll view's viewport carries one.
/// </summary>
public sealed class Mask : Component
{
    /// <summary>The clip in canvas units; none when the object has no rectangle.</summary>
    public Rect? ClipRect => Owner.GetComponent<RectTransform>()?.CanvasRect;
}
