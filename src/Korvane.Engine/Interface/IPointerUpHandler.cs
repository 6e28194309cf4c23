namespace Korvane.Engine.Interface;

/// <summary>The pointer went up over the object, wherever it went down.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEvent pointer);
}
