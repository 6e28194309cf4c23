namespace Korvane.Engine.Interface;

/// <summary>The wheel turned while the pointer was over the object.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEvent pointer);
}
