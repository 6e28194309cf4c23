using Microsoft.Extensions.Logging;
using Korvane.Game.Levels;

namespace Korvane.Game.Battle;

/// <summary>The briefing of a level: its labels, picture and difficulty choice, and the start button wired to it.</summary>
public static class Briefing
{
    public const string PreStartPath = PreStartScreen.Path;
    public const string StartButtonPath = PreStartScreen.StartPath;
    public const string DifficultySliderPath = PreStartScreen.DifficultySliderPath;
    public const string JuDianImagePath = PreStartScreen.JuDianImagePath;
    public const string XiaoXingJuDianPath = PreStartScreen.XiaoXingJuDianPath;
    public const string QingBaoTextPath = PreStartScreen.QingBaoTextPath;
    public const string QingBaoScrollbarPath = PreStartScreen.QingBaoScrollbarPath;
    public const string NanDuPath = PreStartScreen.NanDuPath;
    public const string SkipButtonPath = PreStartScreen.SkipPath;
    public const string BriefingHeadingPath = PreStartScreen.HeadingPath;
    public const string DiJiImagePath = JuDianImagePath + "/DiJi";
    public const string NanDuHintPath = NanDuPath + "/Hint";
    public const string LockedNanDuHint = "通关后可选择更高难度";
    public const string WonNanDuHint = "已通关：可选择难度 I 至 III";

    /// <summary>Difficulty group opacity of a level not yet won: shown, but only difficulty 1 can be played.</summary>
    public const float LockedNanDuAlpha = 0.5f;

    /// <summary>
    /// Fills and opens the briefing of <paramref name="GuanQia"/> and wires the start button to it. A level that is
    /// not unlocked opens nothing. Difficulties 2 and 3 are offered only for a level already won.
    /// </summary>
    public static void Open(string GuanQia, MapSpecial? ObjectsNeed)
    {
        Map.ObjsNeed = ObjectsNeed;
        Map.IsSkip = false;
        if (Fade.StringToSceneObject(JuDianImagePath) is { } pictures)
        {
            foreach (var picture in pictures.Children)
            {
                picture.SetActive(false);
            }
        }
        var won = ControlCenter.FinishedGuanQia.Contains(GuanQia);
        // An invisible skip button must not take the press either.
        SetGroup(SkipButtonPath, won ? 0f : 1f, interactable: !won, blocksInput: !won);

        if (!ControlCenter.CouldStartGuanQia.Contains(GuanQia))
        {
            ShowMessage.Message("关卡未开启");
            return;
        }
        Map.GuanQiaChoosed = GuanQia;

        if (BriefingLabels.For(GuanQia) is { } labels)
        {
            ShowBriefingPicture(GuanQia);
            SetLabel(PreStartPath + "/Type", labels.Type);
            SetLabel(PreStartPath + "/ShouWeiGrade", labels.ShouWeiGrade);
            SetLabel(PreStartPath + "/WenMing", labels.WenMing);
            SetLabel(PreStartPath + "/RenWu", labels.RenWu);
            SetLabel(QingBaoTextPath, IntelligenceTexts.For(GuanQia));
            SetLabel(BriefingHeadingPath, "作战简报 · " + ResultTexts.LevelName(GuanQia));
        }
        else
        {
            Platform.Log.LogWarning("Level {Level} has no briefing; the previous one's labels stay.", GuanQia);
        }

        SetGroup(NanDuPath, won ? 1f : LockedNanDuAlpha, interactable: won, blocksInput: true);
        SetLabel(NanDuHintPath, won ? WonNanDuHint : LockedNanDuHint);
        if (!won && Fade.StringToSceneObject(DifficultySliderPath)?.GetComponent<Slider>() is { } slider)
        {
            slider.Value = 1f;
        }

        if (Fade.StringToSceneObject(SceneRoots.EventSystem)?.GetComponent<MessageCenter>() is { } runner
            && Fade.StringToSceneObject(QingBaoScrollbarPath) is { } scrollbar)
        {
            runner.StartRoutine(Map.SetScrollbar(scrollbar, 1f));
        }

        Fade.NewFade(PreStartPath, 0f, 1f, 0.4f, false, true);
        // A map that is not open would flash up for the length of its fade.
        if (Fade.StringToSceneObject(LevelMap.MapPath) is { ActiveInHierarchy: true })
        {
            Fade.NewFade(LevelMap.MapPath, 1f, 0f, 0.25f, false, true);
        }

        if (Fade.StringToSceneObject(StartButtonPath)?.GetComponent<Button>() is { } start)
        {
            start.OnClick.RemoveAll();
            start.OnClick.Add(Map.StartMap);
        }
    }

    /// <summary>The level's featured enemy from the catalogue, drawn as in battle; the outpost for a level without one.</summary>
    private static void ShowBriefingPicture(string level)
    {
        var template = LevelCatalogue.Find(level)?.Featured is { } name ? Fade.StringToSceneObject(SceneRoots.ObjectModels + "/" + name) : null;
        if (template is not null && Fade.StringToSceneObject(DiJiImagePath) is { } enemy && BriefingPicture.Show(enemy, template))
        {
            enemy.SetActive(true);
        }
        else
        {
            Fade.StringToSceneObject(XiaoXingJuDianPath)?.SetActive(true);
        }
    }

    private static void SetLabel(string path, string text)
    {
        if (Fade.StringToSceneObject(path)?.GetComponent<Label>() is { } label)
        {
            label.Text = text;
        }
    }

    private static void SetGroup(string path, float alpha, bool interactable, bool blocksInput)
    {
        if (Fade.StringToSceneObject(path)?.GetComponent<CanvasGroup>() is { } group)
        {
            group.Alpha = alpha;
            group.Interactable = interactable;
            group.BlocksInput = blocksInput;
        }
    }
}
