using Korvane.Engine.Input;

namespace Korvane.Game.UI;

/// <summary>
/// Esc closes the open screen drawn on top, of those the screen table gives a closer, exactly as pressing its
/// close button would: the main menu's release handler and then the button's click listeners run, in the
/// pointer's order. A screen whose close button is switched off or not taking input at the moment (the tutorial's
/// questions, a panel still fading in) keeps Esc from closing what lies below it. Esc with no screen open pauses
/// a battle.
/// </summary>
public sealed class EscapeClose : Component
{
    protected override void Update()
    {
        if (Platform.Input.WentDown(Key.Escape) && !CloseTop())
        {
            BattlePause.Pause();
        }
    }

    /// <summary>Closes the open panel drawn on top; false when none is open or its close button cannot be pressed now.</summary>
    public static bool CloseTop()
    {
        if (Top() is not { } top || Fade.StringToSceneObject(top.Closer) is not { } closer || !TakesInput(closer))
        {
            return false;
        }
        if (closer.GetComponent<ClickUI>() is not null)
        {
            ClickUI.Release(closer);
        }
        closer.GetComponent<Button>()?.Click();
        return true;
    }

    /// <summary>The open screen drawn on top, of those with a closer; none when only the canvas itself shows.</summary>
    public static SceneObject? TopScreen() => Top()?.Panel;

    private static (SceneObject Panel, string Closer)? Top()
    {
        if (Fade.StringToSceneObject(SceneRoots.Canvas) is not { } canvas)
        {
            return null;
        }
        var drawOrder = canvas.Descendants().Select((obj, index) => (obj, index)).ToDictionary(p => p.obj, p => p.index);
        (int Order, SceneObject Panel, string Closer)? top = null;
        foreach (var (panelPath, closerPath) in Screens.All.Where(s => s.Closer is not null).Select(s => (s.Path, s.Closer!)))
        {
            if (Fade.StringToSceneObject(panelPath) is { } panel && IsOpen(panel)
                && drawOrder.GetValueOrDefault(panel, -1) is var order && (top is null || order > top.Value.Order))
            {
                top = (order, panel, closerPath);
            }
        }
        return top is { } found ? (found.Panel, found.Closer) : null;
    }

    /// <summary>Shown and not on its way out.</summary>
    private static bool IsOpen(SceneObject panel) =>
        panel.ActiveInHierarchy
        && InterfaceState.Of(panel).Alpha > 0f
        && !panel.GetComponents<Fade>().Any(f => f.EndOpacity0 < f.StartOpacity0);

    private static bool TakesInput(SceneObject obj) =>
        obj.ActiveInHierarchy && InterfaceState.Of(obj) is { BlocksInput: true, Interactable: true };
}
