using Korvane.Engine;
using Korvane.Engine.Interface;
using Microsoft.Extensions.Logging;

namespace Korvane.Desktop.Input;

/// <summary>
/// Presses and releases the pointer over controls named by scene path, as a player would, one every
/// <see cref="FramesApart"/> frames: how a screenshot run reaches a screen behind a button.
/// </summary>
internal sealed class ScriptedClicks
{
    public const int FramesApart = 20;

    private readonly IReadOnlyList<string> _paths;
    private int _frame;

    public ScriptedClicks(IReadOnlyList<string> paths) => _paths = paths;

    /// <summary>Writes this frame's pointer into the input state before the frame runs.</summary>
    public void Feed(Runtime runtime)
    {
        _frame++;
        var index = _frame / FramesApart - 1;
        if (index < 0 || index >= _paths.Count)
        {
            return;
        }
        var pressing = _frame % FramesApart == 0;
        if (pressing)
        {
            if (runtime.Scene.FindPath(_paths[index])?.GetComponent<RectTransform>() is not { } rect)
            {
                runtime.Log.LogWarning("Cannot click '{Path}': no control there.", _paths[index]);
                return;
            }
            runtime.Input.SetPointer(rect.CanvasRect.Centre, inside: true);
        }
        runtime.Input.SetPointerHeld(pressing);
    }
}
