namespace Korvane.Engine.Interface;

/// <summary>The pointer went down and up again over the same object.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEvent pointer);
}
