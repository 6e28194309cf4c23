using System.Globalization;

namespace Korvane.Game.Tutorial;

/// <summary>
/// The tutorial panel "Canvas/TeachingGuanQiaShow": the question pages of "L_1" that either skip the tutorial or
/// lead through the tip pages, the tip group "L_2" and the start of the training level "T_1"; and the pager of
/// whatever tip group is current. The same component sits on the panel (which then catches the pointer when it is
/// switched on), on the previous and next buttons (a press turns a page) and on the question buttons, whose clicks
/// are bound to the answer methods.
/// </summary>
[StaticState]
public sealed class TeachingGuanQia : Component, IPointerDownHandler
{
    public const string PanelPath = TutorialScreen.Path;
    public const string CloseButtonPath = TutorialScreen.CloseButtonPath;
    public const string LastTipButtonName = "LastTipButton";
    public const string NextTipButtonName = "NextTipButton";
    public const string LastTipButtonPath = PanelPath + "/" + LastTipButtonName;
    public const string NextTipButtonPath = PanelPath + "/" + NextTipButtonName;
    public const string QuestionsPath = PanelPath + "/L_1";
    public const string SecondTipsPath = PanelPath + "/L_2";

    /// <summary>Presses within this time of a page turn are ignored.</summary>
    public const float PageTurnLock = 0.31f;

    public const float PageFadeSeconds = 0.3f;
    public const float PageShowSeconds = 0.5f;

    /// <summary>Delay between a closing of the tip panel and the tutorial's next step.</summary>
    public const float AfterClosingSeconds = 0.25f;

    /// <summary>What the skip unlocks and marks as won, in order; duplicates are left as they come.</summary>
    public static readonly IReadOnlyList<string> SkipStartable = ["L_1", "L_2", "L_3", "T_1", "T_2", "1_1", "1_2"];

    public static readonly IReadOnlyList<string> SkipFinished = ["L_1", "L_2", "L_3", "T_1", "T_2", "1_1"];

    /// <summary>The current tip group: a child of the panel whose children are the pages "0", "1", ….</summary>
    public static SceneObject? OnChosedGuanQia;

    /// <summary>Pages of the current group minus one, refreshed on every page turn.</summary>
    public static int MaxTipNum;

    /// <summary>The previous and next buttons react only while this holds.</summary>
    public static bool CouldClick = true;

    /// <summary>Listeners the tip path put on the close button beside its permanent one; taken off when "T_1" starts.</summary>
    private static List<Action> CloseListeners = new();

    /// <summary>Opens the question pages for a player who has not finished the tutorial yet; the menu bars hide.</summary>
    public static void ShowQuestions()
    {
        Fade.NewFade(PanelPath, 0f, 1f, 0.5f, false, true);
        Fade.StringToSceneObject(QuestionsPath)?.SetActive(true);
        foreach (var path in new[] { CloseButtonPath, LastTipButtonPath, NextTipButtonPath })
        {
            Fade.StringToSceneObject(path)?.SetActive(false);
        }
        ClickUI.ChangeShowButtons(false);
    }

    /// <summary>Shows the tip group of a training level (named as the level) and makes it current.</summary>
    public static void ShowTrainingTip(string level)
    {
        Fade.NewFade(PanelPath, 0f, 1f, 0.3f, false, true);
        var group = Fade.StringToSceneObject(PanelPath + "/" + level);
        group?.SetActive(true);
        OnChosedGuanQia = group;
    }

    /// <summary>The number of the page on show: the last switched-on page in child order, 0 when none is on.</summary>
    public static int CurrentPage(SceneObject group)
    {
        var shown = group.Children.LastOrDefault(page => page.ActiveSelf && !page.IsDestroyed);
        return shown is not null && int.TryParse(shown.Name, NumberStyles.None, CultureInfo.InvariantCulture, out var number) ? number : 0;
    }

    /// <summary>The first page a reader can turn to: the one after the group's questions.</summary>
    public static int FirstTipPage(SceneObject group) => group.Children.TakeWhile(page => page.Child("Yes") is not null).Count();

    public void LastTipButtonClick() => TurnPage(-1);

    public void NextTipButtonClick() => TurnPage(+1);

    public void SetCouldClickTrue() => CouldClick = true;

    public void L_1_0_Y() => Answer(0, 2);

    public void L_1_0_N() => Answer(0, 1);

    public void L_1_1_Y()
    {
        if (Answer(1, 3))
        {
            Next();
        }
    }

    public void L_1_1_N() => Answer(1, 2);

    /// <summary>Skips the tutorial: the first levels open, a small reward is paid and the pages stay as tips.</summary>
    public void L_1_2_Y()
    {
        if (StillComing(2))
        {
            return;
        }
        StopBlocking(Page(QuestionsPath, 2));
        Fade.NewFade(QuestionsPath, 1f, 0f, PageFadeSeconds, false, true);
        Fade.NewFade(PanelPath, 1f, 0f, PageFadeSeconds, false, true);
        ControlCenter.CouldStartGuanQia.AddRange(SkipStartable);
        ControlCenter.FinishedGuanQia.AddRange(SkipFinished);
        ObjectSystem.AddThings(ObjectNames.JingShi, 18, "");
        ObjectSystem.AddThings(ObjectNames.JingZuan, 1, "");
        Map.SaveCouldStartMap();
        Map.ReloadMap();
        ClickUI.ChangeShowButtons(true);
        OnChosedGuanQia = Fade.StringToSceneObject(QuestionsPath);
        SetTipButtons(true);
        Fade.StringToSceneObject(CloseButtonPath)?.SetActive(true);
    }

    public void L_1_2_N()
    {
        if (Answer(2, 3))
        {
            Next();
        }
    }

    /// <summary>The tip path: the first tip page, then on closing the group "L_2", then the training level "T_1".</summary>
    public void Next()
    {
        var questions = Fade.StringToSceneObject(QuestionsPath);
        OnChosedGuanQia = questions;
        foreach (var number in new[] { 1, 2 })
        {
            if (Page(QuestionsPath, number) is { ActiveSelf: true } page)
            {
                Fade.NewFade(page, 1f, 0f, PageFadeSeconds, false, true);
            }
        }
        if (Page(QuestionsPath, 3) is { } lastPage)
        {
            Fade.NewFade(lastPage, 0f, 1f, PageShowSeconds, false, true);
        }
        Fade.StringToSceneObject(CloseButtonPath)?.SetActive(true);

        Action? firstClosing = null;
        firstClosing = () =>
        {
            SetTipButtons(true);
            CloseButtonCatchesPointer(false);
            Fade.NewFade(PanelPath, 0f, 1f, PageShowSeconds, false, true);
            questions?.SetActive(false);
            Fade.StringToSceneObject(SecondTipsPath)?.SetActive(true);
            Invoke(AfterT_1, AfterClosingSeconds);
        };
        AddCloseListener(firstClosing);
        AddCloseListener(() => RemoveCloseListener(firstClosing));

        ControlCenter.FinishedGuanQia.Add("L_1");
        Map.SaveCouldStartMap();
        Map.ReloadMap();
    }

    /// <summary>After the first closing: a reward, and the group "L_2" is current until the panel closes again.</summary>
    public void AfterT_1()
    {
        ObjectSystem.AddThings(ObjectNames.JingShi, 3, "");
        CloseButtonCatchesPointer(true);
        OnChosedGuanQia = Fade.StringToSceneObject(SecondTipsPath);
        AddCloseListener(() =>
        {
            Fade.StringToSceneObject(SecondTipsPath)?.SetActive(false);
            Invoke(AfterT_2, AfterClosingSeconds);
        });
    }

    /// <summary>After the second closing: a reward, and the first training level starts.</summary>
    public void AfterT_2()
    {
        ObjectSystem.AddThings(ObjectNames.JingShi, 3, "");
        // This battle does not start through the map, which puts the menu panel away: left open, it would sit
        // over the field and let the player open other screens, or another level, in the middle of the fight.
        if (Fade.StringToSceneObject(ClickUI.MainButtonsPath) is { ActiveInHierarchy: true })
        {
            ClickUI.ShowMainButtons(false);
        }
        Map.GuanQiaChoosed = "T_1";
        Map.StartMap();
        foreach (var listener in CloseListeners.ToList())
        {
            RemoveCloseListener(listener);
        }
    }

    void IPointerDownHandler.OnPointerDown(PointerEvent pointer)
    {
        switch (Owner.Name)
        {
            case LastTipButtonName:
                LastTipButtonClick();
                break;
            case NextTipButtonName:
                NextTipButtonClick();
                break;
        }
    }

    protected override void Update()
    {
        if (Owner.Name == TutorialScreen.Name)
        {
            RefreshPager();
        }
    }

    /// <summary>The page buttons as a reader expects: back is live past the group's first tip page, on before its last.</summary>
    private static void RefreshPager()
    {
        if (OnChosedGuanQia is not { IsDestroyed: false } group)
        {
            return;
        }
        var current = CurrentPage(group);
        SetPager(LastTipButtonPath, current > FirstTipPage(group));
        SetPager(NextTipButtonPath, current < group.Children.Count - 1);
    }

    private static void SetPager(string path, bool live)
    {
        if (Fade.StringToSceneObject(path)?.GetComponent<Button>() is { } button)
        {
            button.Interactable = live;
        }
    }

    protected override void OnEnable()
    {
        if (Owner.Name == TutorialScreen.Name && Owner.GetComponent<CanvasGroup>() is { } group)
        {
            group.BlocksInput = true;
        }
    }

    private void TurnPage(int step)
    {
        if (!CouldClick)
        {
            return;
        }
        CouldClick = false;
        Invoke(SetCouldClickTrue, PageTurnLock);
        // Nothing is current before the first tip path, skip or training level of the run: nothing to turn.
        if (OnChosedGuanQia is not { IsDestroyed: false } group)
        {
            return;
        }
        MaxTipNum = group.Children.Count - 1;
        var current = CurrentPage(group);
        var next = current + step;
        if (next < FirstTipPage(group) || next > MaxTipNum)
        {
            return;
        }
        if (group.Child(current.ToString(CultureInfo.InvariantCulture)) is { } shown)
        {
            Fade.NewFade(shown, 1f, 0f, PageFadeSeconds, false, true);
        }
        if (group.Child(next.ToString(CultureInfo.InvariantCulture)) is { } coming)
        {
            Fade.NewFade(coming, 0f, 1f, PageFadeSeconds, false, true);
        }
    }

    /// <summary>
    /// A question answered: its page stops blocking and fades out, the page it leads to fades in. False, with
    /// nothing done, while the page is still fading in.
    /// </summary>
    private static bool Answer(int page, int nextPage)
    {
        if (StillComing(page))
        {
            return false;
        }
        if (Page(QuestionsPath, page) is { } answered)
        {
            StopBlocking(answered);
            Fade.NewFade(answered, 1f, 0f, PageFadeSeconds, false, true);
        }
        if (Page(QuestionsPath, nextPage) is { } coming)
        {
            Fade.NewFade(coming, 0f, 1f, PageShowSeconds, false, true);
        }
        return true;
    }

    // The answers of consecutive pages sit on the same spot: without this, a double click would answer the next
    // question too, and two "yes" would skip the whole tutorial.
    private static bool StillComing(int page) =>
        Page(QuestionsPath, page)?.GetComponents<Fade>().Any(f => f.EndOpacity0 > f.StartOpacity0) ?? false;

    private static SceneObject? Page(string groupPath, int number) =>
        Fade.StringToSceneObject(groupPath + "/" + number.ToString(CultureInfo.InvariantCulture));

    private static void StopBlocking(SceneObject? page)
    {
        if (page?.GetComponent<CanvasGroup>() is { } group)
        {
            group.BlocksInput = false;
        }
    }

    private static void SetTipButtons(bool on)
    {
        Fade.StringToSceneObject(LastTipButtonPath)?.SetActive(on);
        Fade.StringToSceneObject(NextTipButtonPath)?.SetActive(on);
    }

    private static void CloseButtonCatchesPointer(bool catches)
    {
        if (Fade.StringToSceneObject(CloseButtonPath)?.GetComponent<CanvasGroup>() is { } group)
        {
            group.BlocksInput = catches;
        }
    }

    private static void AddCloseListener(Action listener)
    {
        if (Fade.StringToSceneObject(CloseButtonPath)?.GetComponent<Button>() is { } close)
        {
            close.OnClick.Add(listener);
            CloseListeners.Add(listener);
        }
    }

    private static void RemoveCloseListener(Action listener)
    {
        Fade.StringToSceneObject(CloseButtonPath)?.GetComponent<Button>()?.OnClick.Remove(listener);
        CloseListeners.Remove(listener);
    }

    internal static void ResetState()
    {
        OnChosedGuanQia = null;
        MaxTipNum = 0;
        CouldClick = true;
        CloseListeners = new();
    }
}
