namespace Korvane.Game.UI;

/// <summary>
/// The main menu's navigation. One component sits on every button of the main interface; when a button is
/// released it is told apart by its scene path (a level button by its tag) and opens or closes its screen with
/// fades. It also steers with the two on-screen steering buttons.
/// </summary>
[StaticState]
public sealed partial class ClickUI : Component, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public const string FunctionButtonsPath = MainMenuScreen.FunctionButtonsPath;
    public const string MainButtonsPath = MainMenuScreen.MainButtonsPath;
    public const string OpenerPath = MainMenuScreen.OpenerPath;
    public const string CloseMainButtonsPath = MainMenuScreen.CloseMainButtonsPath;
    public const string AffirmPath = PreStartScreen.AffirmPath;
    public const string TeachingPath = TutorialScreen.Path;
    public const string GoLeftPath = ControlButtonsScreen.GoLeftPath;
    public const string GoRightPath = ControlButtonsScreen.GoRightPath;

    public const float OpenSeconds = 0.3f;
    public const float MapOpenSeconds = 0.4f;
    public const float BarsSeconds = 0.5f;

    /// <summary>The chapter page of the level map on show: 0, 1 or 2.</summary>
    public static int MapPageNow = 1;

    private static readonly IReadOnlyDictionary<string, Action> Releases = ReleasesOfScreens(new Dictionary<string, Action>
    {
        [MapScreen.LastPagePath] = LastMapPage,
        [MapScreen.NextPagePath] = NextMapPage,
        [PreStartScreen.AffirmYesPath] = SkipGuanQiaAffirmYes,
    });

    public void OnPointerUp(PointerEvent pointer) => Release(Owner);

    /// <summary>What releasing <paramref name="button"/> does; a button that matches nothing does nothing.</summary>
    public static void Release(SceneObject button)
    {
        if (button.Tag == LevelMap.LevelButtonTag)
        {
            Platform.Runtime.Sounds.PlayPress();
            ChooseGuanQia(button);
        }
        else if (Releases.TryGetValue(Fade.SceneObjectToString(button), out var effect))
        {
            Platform.Runtime.Sounds.PlayPress();
            effect();
        }
    }

    /// <summary>Whether releasing the button at <paramref name="path"/> does something here.</summary>
    public static bool Handles(string path) => Releases.ContainsKey(path);

    /// <summary>Every button path whose release does something here.</summary>
    internal static IEnumerable<string> ReleasePaths => Releases.Keys;

    /// <summary>
    /// Shows or hides the function bar, and the steering buttons with it while a battle runs (out of battle they
    /// stay hidden); they take input only while shown.
    /// </summary>
    public static void ChangeShowButtons(bool IsShow)
    {
        FadeBetween(FunctionButtonsPath, IsShow, BarsSeconds, BarsSeconds);
        SetInput(FunctionButtonsPath, IsShow);
        var steering = IsShow && Map.IsZhanDou;
        FadeBetween(BattleStarter.ControlButtonsPath, steering, BarsSeconds, BarsSeconds);
        SetInput(BattleStarter.ControlButtonsPath, steering);
    }

    /// <summary>Shows or hides the main menu panel; its opener on the function bar does the opposite.</summary>
    public static void ShowMainButtons(bool IsShow)
    {
        FadeBetween(MainButtonsPath, IsShow, 0.3f, 0.2f);
        FadeBetween(OpenerPath, !IsShow, 0.3f, 0.3f);
        SetInput(OpenerPath, !IsShow);
        SetInput(CloseMainButtonsPath, IsShow);
    }

    /// <summary>Fades a screen out and brings the bars back.</summary>
    public static void CloseScreen(string path, float seconds)
    {
        FadeBetween(path, false, seconds, seconds);
        ChangeShowButtons(true);
    }

    /// <summary>Answers yes to the skip offer: the briefing closes and the advert is asked for; its reward starts the level skipped.</summary>
    public static void SkipGuanQiaAffirmYes()
    {
        Fade.NewFade(Briefing.PreStartPath, 1f, 0f, 0.3f, false, true);
        if (Fade.StringToSceneObject(AffirmPath) is { } affirm)
        {
            affirm.SetActive(false);
            SetInput(AffirmPath, false);
        }
        Host_Js.AppToJs("PlayAd", "SkipGuanQia");
    }

    public static void SkipGuanQiaAffirmNo()
    {
        FadeBetween(AffirmPath, false, 0.3f, 0.3f);
        SetInput(AffirmPath, false);
    }

    /// <summary>Each screen's opener and closer, added to <paramref name="releases"/>.</summary>
    private static Dictionary<string, Action> ReleasesOfScreens(Dictionary<string, Action> releases)
    {
        foreach (var screen in Screens.All)
        {
            if (screen.Opener is { } opener)
            {
                releases.Add(opener, screen.Open ?? (() => OpenScreen(screen.Path, screen.OpenSeconds, hideMainButtons: true)));
            }
            if (screen.Closer is { } closer && !screen.ClosedByItsButton)
            {
                releases.Add(closer, screen.Close ?? (() => CloseScreen(screen.Path, screen.CloseSeconds)));
            }
        }
        return releases;
    }

    /// <summary>Fades a screen in and hides the bars, and the main panel when asked.</summary>
    private static void OpenScreen(string path, float seconds, bool hideMainButtons)
    {
        if (Fade.StringToSceneObject(path) is null)
        {
            return;
        }
        Fade.NewFade(path, 0f, 1f, seconds, false, true);
        ChangeShowButtons(false);
        if (hideMainButtons)
        {
            ShowMainButtons(false);
        }
    }

    internal static void OpenMap() =>
        OpenScreen(LevelMap.MapPath, MapOpenSeconds, hideMainButtons: Fade.StringToSceneObject(MainButtonsPath) is { ActiveSelf: true });

    internal static void ClosePlanes()
    {
        CloseScreen(PlanesScreen.Path, 0.2f);
        foreach (var part in PlanesScreen.SubPanelPaths)
        {
            Fade.StringToSceneObject(part)?.SetActive(false);
        }
    }

    internal static void CloseTeaching()
    {
        FadeBetween(TeachingPath, false, 0.2f, 0.2f);
        Map.StopPutPlanes = false;
        Fade.StringToSceneObject(TeachingPath)?.GetComponent<TeachingGuanQia>()?.Invoke(JiaoChengClose, 0.18f);
    }

    /// <summary>Switches off the tutorial's current tip group, if there is one.</summary>
    public static void JiaoChengClose() => TeachingGuanQia.OnChosedGuanQia?.SetActive(false);

    /// <summary>Why the previous-page arrow cannot turn now; null when it can.</summary>
    public static string? LastMapPageReason() => MapPageNow < 1 ? "前面没有章节了" : null;

    /// <summary>Why the next-page arrow cannot turn now; null when it can.</summary>
    public static string? NextMapPageReason() => MapPageNow >= 2 ? "后续章节敬请期待" : null;

    private static void LastMapPage()
    {
        if (LastMapPageReason() is { } why)
        {
            ShowMessage.Message(why);
            return;
        }
        TurnMapPage(MapPageNow - 1);
    }

    private static void NextMapPage()
    {
        if (NextMapPageReason() is { } why)
        {
            ShowMessage.Message(why);
            return;
        }
        TurnMapPage(MapPageNow + 1);
    }

    private static void TurnMapPage(int page)
    {
        Fade.NewFade(LevelMap.MapPath + "/" + MapPageNow, 1f, 0f, 0.4f, false, true);
        Fade.NewFade(LevelMap.MapPath + "/" + page, 0f, 1f, 0.6f, false, true);
        MapPageNow = page;
    }

    private static void ChooseGuanQia(SceneObject button)
    {
        if (button.GetComponent<MapSpecial>() is not { } need)
        {
            Map.PreStart(button.Name, null);
            return;
        }
        if (!need.CheckStartNeed())
        {
            ShowMessage.Message("开启关卡所需物品不足");
            return;
        }
        Map.PreStart(button.Name, null);
        Map.ObjsNeed = need;
    }

    internal static void ShowSkipOffer()
    {
        Fade.NewFade(AffirmPath, 0f, 1f, 0.3f, false, true);
        SetInput(AffirmPath, true);
    }

    // Hiding what is already hidden would flash it up for the length of its fade.
    private static void FadeBetween(string path, bool show, float inSeconds, float outSeconds)
    {
        if (show)
        {
            Fade.NewFade(path, 0f, 1f, inSeconds, false, true);
        }
        else if (Fade.StringToSceneObject(path) is { ActiveSelf: true })
        {
            Fade.NewFade(path, 1f, 0f, outSeconds, false, true);
        }
    }

    internal static void SetInput(string path, bool takesInput)
    {
        if (Fade.StringToSceneObject(path) is not { } obj)
        {
            return;
        }
        var group = obj.GetComponent<CanvasGroup>() ?? obj.AddComponent<CanvasGroup>();
        group.BlocksInput = takesInput;
        group.Interactable = takesInput;
    }

    internal static void ResetState() => MapPageNow = 1;
}
