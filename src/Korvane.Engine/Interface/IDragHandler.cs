namespace Korvane.Engine.Interface;

/// <summary>The pointer moved while held after going down over the object; it keeps coming wherever the pointer goes until it is released.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEvent pointer);
}
