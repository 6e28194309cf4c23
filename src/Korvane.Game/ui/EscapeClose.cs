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
        (SceneObject Panel, string Closer)? top = null;
        var topOrder = -1;
        List<SceneObject>? drawOrder = null;
        // Indexed, and the canvas walked only when two screens are open: the scripted pilot asks every frame.
        var screens = Screens.All;
        for (var i = 0; i < screens.Count; i++)
        {
            if (screens[i].Closer is not { } closer || Fade.StringToSceneObject(screens[i].Path) is not { } panel || !IsOpen(panel))
            {
                continue;
            }
            if (top is null)
            {
                top = (panel, closer);
                continue;
            }
            drawOrder ??= canvas.Descendants().ToList();
            if (topOrder < 0)
            {
                topOrder = drawOrder.IndexOf(top.Value.Panel);
            }
            var order = drawOrder.IndexOf(panel);
            if (order > topOrder)
            {
                (top, topOrder) = ((panel, closer), order);
            }
        }
        return top;
    }

    /// <summary>Shown and not on its way out.</summary>
    private static bool IsOpen(SceneObject panel)
    {
        if (!panel.ActiveInHierarchy || InterfaceState.Of(panel).Alpha <= 0f)
        {
            return false;
        }
        var components = panel.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Fade { IsDestroyed: false } fade && fade.EndOpacity0 < fade.StartOpacity0)
            {
                return false;
            }
        }
        return true;
    }

    private static bool TakesInput(SceneObject obj) =>
        obj.ActiveInHierarchy && InterfaceState.Of(obj) is { BlocksInput: true, Interactable: true };
}
