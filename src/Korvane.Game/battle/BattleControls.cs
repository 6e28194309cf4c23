namespace Korvane.Game.Battle;

/// <summary>The battle's bars of buttons and the result panel's close button.</summary>
public static class BattleControls
{
    public const string FunctionButtonsPath = "Canvas/FunctionButtons";

    /// <summary>Shows or hides the steering buttons and the function bar; they take input only while shown.</summary>
    public static void ChangeShowButtons(bool IsShow)
    {
        foreach (var path in new[] { Map.ControlButtonsPath, FunctionButtonsPath })
        {
            Fade.NewFade(path, IsShow ? 0f : 1f, IsShow ? 1f : 0f, 0.5f, false, true);
            if (Fade.StringToSceneObject(path)?.GetComponent<CanvasGroup>() is { } group)
            {
                group.BlocksInput = IsShow;
                group.Interactable = IsShow;
            }
        }
    }

    public static void CloseFinishGuanQia()
    {
        Fade.NewFade(Map.FinishPath, 1f, 0f, 0.3f, false, true);
        ChangeShowButtons(true);
    }
}
