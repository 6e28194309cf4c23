using Korvane.Engine;
using Korvane.Engine.Interface;
using Microsoft.Extensions.Logging;

namespace Korvane.Desktop.Input;

/// <summary>
/// Clicks named controls during a screenshot run, so a picture can show any screen: one control every
/// <see cref="FramesApart"/> frames, pressed on one frame and released on the next, at the centre of its rectangle.
/// </summary>
internal sealed class ScriptedClicks(IReadOnlyList<string> paths, ILogger log)
{
    public const int FramesApart = 40;

    private int _frame;

    /// <summary>The frames the clicks need before the last one has settled.</summary>
    public int FramesNeeded => (paths.Count + 1) * FramesApart;

    /// <summary>Feeds this frame's part of the clicks; call before the runtime's frame.</summary>
    public void Feed(Runtime runtime)
    {
        _frame++;
        var index = _frame / FramesApart - 1;
        if (index < 0 || index >= paths.Count)
        {
            return;
        }
        var input = runtime.Input;
        switch (_frame % FramesApart)
        {
            case 0:
                if (runtime.Scene.FindPath(paths[index])?.GetComponent<RectTransform>() is { } rect)
                {
                    input.SetPointer(rect.CanvasRect.Centre, inside: true);
                    input.SetPointerHeld(true);
                }
                else
                {
                    log.LogWarning("No control at {Path} to click", paths[index]);
                }
                break;
            case 1:
                input.SetPointerHeld(false);
                break;
        }
    }
}
