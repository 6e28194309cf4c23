namespace Korvane.Game.Battle;

/// <summary>
/// The interim start screen until the level map exists: a row of level buttons on the briefing panel. Choosing a
/// level wires the start button to it, as the briefing does; once a battle and its result panel are over, the
/// briefing comes back so the next level can be started.
/// </summary>
public sealed class LevelChooser : Component
{
    public const string LevelsPath = Map.PreStartPath + "/Levels";
    public const string ChosenLabelPath = Map.PreStartPath + "/Chosen";

    public static readonly IReadOnlyList<string> Levels = ["1_1", "1_2", "1_3", "1_4", "1_5", "1_6", "1_7", "1_8"];

    public static readonly Rgba ChosenFill = new(0.12f, 0.42f, 0.55f, 0.95f);

    public static void Choose(string level)
    {
        Map.GuanQiaChoosed = level;
        if (Fade.StringToSceneObject(Map.StartButtonPath)?.GetComponent<Button>() is { } start)
        {
            start.OnClick.RemoveAll();
            start.OnClick.Add(Map.StartMap);
        }
        ShowChoice();
    }

    /// <summary>Marks the chosen level's button and names it; "" asks for a choice.</summary>
    public static void ShowChoice()
    {
        if (Fade.StringToSceneObject(ChosenLabelPath)?.GetComponent<Label>() is { } label)
        {
            label.Text = Map.GuanQiaChoosed == ""
                ? "<color=#999>请选择关卡</color>"
                : "关卡：<color=#D4D4D4>" + ResultTexts.LevelName(Map.GuanQiaChoosed) + "</color>";
        }
        foreach (var level in Levels)
        {
            if (Fade.StringToSceneObject(LevelsPath + "/" + level)?.GetComponent<Button>() is { Colors: { } colors } button)
            {
                button.Colors = colors with { Normal = level == Map.GuanQiaChoosed ? ChosenFill : Palette.ButtonFill };
            }
        }
    }

    protected override void Update()
    {
        var briefing = Fade.StringToSceneObject(Map.PreStartPath);
        var result = Fade.StringToSceneObject(Map.FinishPath);
        if (Map.IsZhanDou || briefing is null || briefing.ActiveSelf || result is { ActiveSelf: true })
        {
            return;
        }
        ShowChoice();
        Fade.NewFade(Map.PreStartPath, 0f, 1f, 0.4f, false, true);
    }
}
