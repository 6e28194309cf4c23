using Korvane.Engine.Input;

namespace Korvane.Game.UI;

/// <summary>
/// Esc closes the open panel drawn on top, exactly as pressing its close button would: the main menu's release
/// handler and then the button's click listeners run, in the pointer's order. A panel whose close button is switched off or not
/// taking input at the moment (the tutorial's questions, a panel still fading in) keeps Esc from closing what
/// lies below it. Esc with no panel open pauses a battle.
/// </summary>
public sealed class EscapeClose : Component
{
    /// <summary>Each closable panel with the button that closes it.</summary>
    public static readonly IReadOnlyList<(string Panel, string Closer)> Panels =
    [
        (ClickUI.MainButtonsPath, ClickUI.CloseMainButtonsPath),
        (Map.MapPath, Map.MapPath + "/CloseButton"),
        ("Canvas/Object", "Canvas/Object/CloseButton"),
        ("Canvas/Planes", "Canvas/Planes/CloseButton"),
        ("Canvas/KeJi", "Canvas/KeJi/CloseButton"),
        ("Canvas/JiaoYi", "Canvas/JiaoYi/CloseButton"),
        ("Canvas/HuoDong", "Canvas/HuoDong/CloseButton"),
        ("Canvas/Setting", "Canvas/Setting/Main/CloseButton"),
        (Map.PreStartPath, Map.PreStartPath + "/CloseButton"),
        (ClickUI.AffirmPath, ClickUI.AffirmPath + "/No"),
        (Map.FinishPath, Map.FinishPath + "/CloseButton"),
        (ClickUI.TeachingPath, ClickUI.TeachingPath + "/CloseButton"),
        (BattlePause.PausePath, BattlePause.PausePath + "/Main/Resume"),
        (BattlePause.AffirmPath, BattlePause.AffirmPath + "/Box/No"),
    ];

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
        if (Fade.StringToSceneObject(SceneRoots.Canvas) is not { } canvas)
        {
            return false;
        }
        var drawOrder = canvas.Descendants().Select((obj, index) => (obj, index)).ToDictionary(p => p.obj, p => p.index);
        (int Order, string Closer)? top = null;
        foreach (var (panelPath, closerPath) in Panels)
        {
            if (Fade.StringToSceneObject(panelPath) is { } panel && IsOpen(panel)
                && drawOrder.GetValueOrDefault(panel, -1) is var order && (top is null || order > top.Value.Order))
            {
                top = (order, closerPath);
            }
        }
        if (top is null || Fade.StringToSceneObject(top.Value.Closer) is not { } closer || !TakesInput(closer))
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

    /// <summary>Shown and not on its way out.</summary>
    private static bool IsOpen(SceneObject panel) =>
        panel.ActiveInHierarchy
        && InterfaceState.Of(panel).Alpha > 0f
        && !panel.GetComponents<Fade>().Any(f => f.EndOpacity0 < f.StartOpacity0);

    private static bool TakesInput(SceneObject obj) =>
        obj.ActiveInHierarchy && InterfaceState.Of(obj) is { BlocksInput: true, Interactable: true };
}
