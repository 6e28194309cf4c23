namespace Korvane.Game.Tutorial;

/// <summary>
/// The permanent handler of the tip panel's close button, standing in for the main menu's until the menu's
/// button handler exists: the panel fades out, a held training level places its waves, and the current tip
/// group is switched off once the panel is nearly gone.
/// </summary>
public static class TeachingPanelClose
{
    public const float FadeSeconds = 0.2f;
    public const float SwitchOffSeconds = 0.18f;

    public static void Click()
    {
        Fade.NewFade(TeachingGuanQia.PanelPath, 1f, 0f, FadeSeconds, false, true);
        Map.StopPutPlanes = false;
        Fade.StringToSceneObject(TeachingGuanQia.PanelPath)?.GetComponent<TeachingGuanQia>()?.Invoke(JiaoChengClose, SwitchOffSeconds);
    }

    /// <summary>Switches off the current tip group, if there is one.</summary>
    public static void JiaoChengClose() => TeachingGuanQia.OnChosedGuanQia?.SetActive(false);
}
