namespace Korvane.Engine.Interface;

/// <summary>The pointer left the object, or the object stopped being under it (switched off, hidden, made non-interactable).</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEvent pointer);
}
