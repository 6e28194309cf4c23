using System.Collections;
using Korvane.Engine.Routines;
using Korvane.Game.Combat;
using Korvane.Game.Hangar;
using Korvane.Game.Research;
using Microsoft.Extensions.Logging;

namespace Korvane.Game.Core;

/// <summary>
/// The start-up component: the start-up sequence when the scene is loaded (the save read back, a first run's
/// grant, the chosen plane fitted, the tutorial offered, the welcome notices), the battle display every frame (the research bonus on the player's maximum life, the
/// life and shield bars of the player and of the enemy last hit, the interface scale), and the player's life
/// recovery for the whole run.
/// </summary>
[StaticState]
public sealed class OnUpdate : Component
{
    public const string JiShengMingPath = InspectorMessageScreen.PlayerBarPath;
    public const string DiShengMingPath = InspectorMessageScreen.EnemyBarPath;

    /// <summary>How fast a bar closes on its target, per second of frame time.</summary>
    public const float BarSpeed = 7.5f;

    /// <summary>Seconds the bars stay on an enemy once it is picked.</summary>
    public const float AimLockSeconds = 4f;

    public static SceneObject? LastMingZhongDiObject;
    public static bool CouldChangeAim = true;
    public static float ChangeAimTimeCount;
    public static HuDun? MyHuDun;
    public static SceneObject? DiHuDun;

    public const string JingZuanAddAffirmYesAlwaysKey = JiaoYi.AffirmYesAlwaysKey;
    public const string ProductVersionKey = "ProductVersion";
    public const string LastDailyGiftKey = HuoDong.LastDailyGiftKey;

    public const string WelcomeNotice = "欢迎来到Korvane！";
    public const string LocalSaveNotice = "提示：游戏采用本地存档，进度保存在本程序的数据文件夹中，请不要删除其中的文件。";

    /// <summary>What a first run may start, in this order.</summary>
    public static readonly IReadOnlyList<string> FirstRunLevels =
        ["1_1", "T_1", "SuiPian_FS_1", "SuiPian_TU_1", "SuiPian_HZ_1", "SuiPian_BR_1", "L_1"];

    public List<PlaneData> P = new();

    /// <summary>The welcome task started at start-up; it ends once its two notices are queued.</summary>
    public Routine? WelcomeTask { get; private set; }

    /// <summary>The life its speciality research adds per grade to the plane in battle.</summary>
    public static int PlaneFactor(string plane) => PlaneCatalogue.Get(plane).Research.ShengMing;

    /// <summary>The player's maximum life from the plane's base maximum and the research grades.</summary>
    public static int MaxShengMing(int baseMax, int shengMing, int extraShengMing, int planeFactor, int basic) =>
        (int)((baseMax + 8 * shengMing) * (1f + 0.02f * extraShengMing)) + planeFactor * basic;

    /// <summary>One frame of a bar closing on its target; a long frame lands on it, never past it.</summary>
    public static float Approach(float size, float target, float frameTime) =>
        size + (target - size) * Math.Clamp(frameTime * BarSpeed, 0f, 1f);

    /// <summary>
    /// The interface scale for a screen of <paramref name="width"/> × <paramref name="height"/> pixels, 1 at
    /// the 1152 × 648 reference.
    /// </summary>
    public static float CanvasScale(float width, float height)
    {
        var w = width / 1152f;
        var h = height / 648f;
        return MathF.Min(w, h) * 0.8f + w * 0.1f + h * 0.1f;
    }

    /// <summary>Where a shield bar heads: the share of life left, 0 with no shield or a shield that is down.</summary>
    public static float ShieldShare(HuDun? shield) =>
        shield is { IsHuDunExist: true } ? shield.HuDunShengMingNow / (shield.HuDunMaxShengMing + 0.0001f) : 0f;

    protected override void Start()
    {
        Setting.ReadSettings();
        OnlineSetting.Read();
        // Device flags: written straight to the store, so they never travel in an online save.
        var preferences = Platform.Preferences;
        var startFlags = new PreferenceBatch().SetInt(JingZuanAddAffirmYesAlwaysKey, 0);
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

        StartRoutine(MyPlaneRecover());
        StartRoutine(MyPlaneRecover2());

        FitChosenPlane(preferences.GetString(PlanesMessage.DefaultOnChosenPlaneKey, PlaneCatalogue.StartingPlane));
        if (!ControlCenter.FinishedGuanQia.Contains("L_1"))
        {
            TeachingGuanQia.ShowQuestions();
        }
        HuoDong.ShowState();
        WelcomeTask = StartRoutine(WelcomeNotices());
        OnlineSetting.StartServices();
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

    protected override void Update()
    {
        SaveHealthNotice.Watch();
        P = PlanesMessage.Planes;
        if (PlayerHolder() is { } player)
        {
            ApplyMaxShengMing(player);
            ShowPlayer(player);
        }
        ShowEnemy();
        ScaleInterface();
    }

    /// <summary>Out of battle the plane refills, a fiftieth of its maximum every 0.1 s.</summary>
    public IEnumerator MyPlaneRecover()
    {
        while (true)
        {
            yield return Wait.Seconds(0.1f);
            if (!Map.IsZhanDou && PlayerHolder() is { } player && player.ShengMing[0] < player.ShengMing[1])
            {
                player.ShengMing[0] += player.ShengMing[1] / 50;
                player.IsDestroyed = false;
            }
        }
    }

    /// <summary>In battle or not, the "ShengMingHuiFu" research adds its grade every 2 s.</summary>
    public IEnumerator MyPlaneRecover2()
    {
        while (true)
        {
            yield return Wait.Seconds(2f);
            if (PlayerHolder() is { } player && player.ShengMing[0] < player.ShengMing[1])
            {
                player.ShengMing[0] += KeJiFun.GetKeJiKeyGrade("ShengMingHuiFu");
            }
        }
    }

    /// <summary>The lock on the shown enemy: every running timer counts the one shared count down at each physics step.</summary>
    public static IEnumerator ResetCouldChangeAim()
    {
        ChangeAimTimeCount = AimLockSeconds;
        while (true)
        {
            yield return Wait.NextPhysicsStep;
            ChangeAimTimeCount -= FPS.FPSTime;
            if (ChangeAimTimeCount <= 0f)
            {
                CouldChangeAim = true;
                yield break;
            }
        }
    }

    private static Inspector? PlayerHolder() => Fade.StringToSceneObject(PlayerPlanes.MyPlaneName)?.GetComponent<Inspector>();

    private static void ApplyMaxShengMing(Inspector player)
    {
        var chosen = PlaneUIClick.OnChosenPlane;
        if (PlanesMessage.GetPlaneDataByName(chosen) is not { } record)
        {
            return;
        }
        player.ShengMing[1] = MaxShengMing(
            record.MaxShengMing,
            KeJiFun.GetKeJiKeyGrade("ShengMing"),
            KeJiFun.GetKeJiKeyGrade("ExtraShengMing"),
            PlaneFactor(PlanesMessage.ChuZhanPlane),
            KeJiFun.GetSpecialityGrade(chosen));
    }

    private static void ShowPlayer(Inspector player)
    {
        if (Fade.StringToSceneObject(JiShengMingPath) is { } bar)
        {
            ShowBars(bar, player, "JiHuDun", MyHuDun);
        }
    }

    private static void ShowEnemy()
    {
        var panel = Fade.StringToSceneObject(DiShengMingPath);
        if (panel is null)
        {
            return;
        }
        var enemy = LastMingZhongDiObject;
        if (enemy is null || enemy.IsDestroyed || enemy.GetComponent<Bullet>() is not null || enemy.GetComponent<Inspector>() is not { } holder)
        {
            panel.SetActive(false);
            return;
        }
        panel.SetActive(true);
        var shield = DiHuDun is { IsDestroyed: false } carrier ? carrier.GetComponent<HuDun>() : null;
        ShowBars(panel, holder, "DiHuDun", shield);
    }

    private static void ShowBars(SceneObject bar, Inspector holder, string shieldBarName, HuDun? shield)
    {
        if (bar.Child("Text")?.GetComponent<Label>() is { } label)
        {
            // A killing blow takes life below 0; the bar's text stops at 0 as the bar does.
            Span<char> text = stackalloc char[32];
            if (text.TryWrite($"{Math.Max(0, holder.ShengMing[0])} / {holder.ShengMing[1]}", out var length))
            {
                label.SetText(text[..length]);
            }
        }
        var life = holder.ShengMing[1] > 0 ? (float)holder.ShengMing[0] / holder.ShengMing[1] : 0f;
        MoveBar(bar.GetComponent<Image>(), life);
        MoveBar(bar.Child(shieldBarName)?.GetComponent<Image>(), ShieldShare(shield));
    }

    private static void MoveBar(Image? bar, float target)
    {
        if (bar is not null)
        {
            bar.FillAmount = Approach(bar.FillAmount, Math.Clamp(target, 0f, 1f), FPS.FPSTime);
        }
    }

    // The desktop host letterboxes the fixed design size into the window, so the interface always meets the
    // formula at the design size; the scale it gives there is 1.
    private void ScaleInterface()
    {
        if (Fade.StringToSceneObject(SceneRoots.Canvas) is { } canvas)
        {
            var size = Runtime.DesignSize;
            var k = CanvasScale(size.X, size.Y);
            canvas.LocalScale = new Vector3(k, k, 1f);
        }
    }

    internal static void ResetState()
    {
        LastMingZhongDiObject = null;
        CouldChangeAim = true;
        ChangeAimTimeCount = 0f;
        MyHuDun = null;
        DiHuDun = null;
    }
}
