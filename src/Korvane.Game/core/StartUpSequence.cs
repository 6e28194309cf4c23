using System.Collections;
using Korvane.Engine.Routines;
using Korvane.Game.Hangar;
using Microsoft.Extensions.Logging;

namespace Korvane.Game.Core;

/// <summary>
/// What runs once when the scene is loaded: the save read back, a first run's grant, the chosen plane fitted,
/// the tutorial offered, the welcome notices.
/// </summary>
public static class StartUpSequence
{
    public const string ProductVersionKey = "ProductVersion";

    public const string WelcomeNotice = "欢迎来到Korvane！";
    public const string LocalSaveNotice = "提示：游戏采用本地存档，进度保存在本程序的数据文件夹中，请不要删除其中的文件。";

    /// <summary>What a first run may start, in this order.</summary>
    public static readonly IReadOnlyList<string> FirstRunLevels =
        ["1_1", "T_1", "SuiPian_FS_1", "SuiPian_TU_1", "SuiPian_HZ_1", "SuiPian_BR_1", "L_1"];

    /// <summary>Runs the sequence, its routines on <paramref name="host"/>; returns the welcome task it started last.</summary>
    public static Routine Run(OnUpdate host)
    {
        Setting.ReadSettings();
        OnlineSetting.Read();
        // Device flags: written straight to the store, so they never travel in an online save.
        var preferences = Platform.Preferences;
        var startFlags = new PreferenceBatch().SetInt(JiaoYi.AffirmYesAlwaysKey, 0);
        if (preferences.GetString(ProductVersionKey, "") != ControlCenter.ProductVersion)
        {
            startFlags.SetString(ProductVersionKey, ControlCenter.ProductVersion);
        }
        preferences.Commit(startFlags);
        Fade.StringToSceneObject(Briefing.SkipButtonPath)?.SetActive(false);
        Fade.StringToSceneObject(JiaoYiScreen.JingZuanAddButtonPath)?.SetActive(false);

        Save.ReadLocalSave();
        Map.ReloadMap();
        PlanesMessage.GetPlanesData();
        // The grant is saved with the level lists the next time they are saved; until then every start repeats it.
        if (!ControlCenter.CouldStartGuanQia.Contains("1_1"))
        {
            ControlCenter.CouldStartGuanQia.AddRange(FirstRunLevels);
        }
        if (!PlanesMessage.HasPlane(PlaneCatalogue.StartingPlane))
        {
            PlanesMessage.GetNewPlaneAdd(PlaneCatalogue.StartingPlane);
        }

        host.StartRoutine(host.MyPlaneRecover());
        host.StartRoutine(host.MyPlaneRecover2());

        FitChosenPlane(preferences.GetString(PlanesMessage.DefaultOnChosenPlaneKey, PlaneCatalogue.StartingPlane));
        if (!ControlCenter.FinishedGuanQia.Contains("L_1"))
        {
            TeachingGuanQia.ShowQuestions();
        }
        HuoDong.ShowState();
        var welcome = host.StartRoutine(WelcomeNotices());
        OnlineSetting.StartServices();
        return welcome;
    }

    /// <summary>
    /// Two notices a little after start-up. The waits are on the frame thread's real-time clock, so the notices
    /// come at the same moments on a test's manual clock as on the wall clock, and never block the start.
    /// </summary>
    public static IEnumerator WelcomeNotices()
    {
        yield return Wait.RealSeconds(2f);
        ShowMessage.Message(WelcomeNotice);
        yield return Wait.RealSeconds(1f);
        ShowMessage.Message(LocalSaveNotice);
    }

    /// <summary>The plane chosen last time goes to battle; a stored choice the roster lacks falls back to the starting plane.</summary>
    internal static void FitChosenPlane(string chosen)
    {
        if (!PlanesMessage.HasPlane(chosen))
        {
            Platform.Log.LogWarning("The plane chosen last time, '{Plane}', is not in the roster; {Start} is fitted instead.", chosen, PlaneCatalogue.StartingPlane);
            chosen = PlaneCatalogue.StartingPlane;
        }
        PlaneUIClick.OnChosenPlane = chosen;
        PlanesMessage.ChangePlaneChuZhan(chosen);
        PlaneUIClick.ChangeMessageShow();
        PlaneWuQiSetting.FinishSetting(false);
    }
}
