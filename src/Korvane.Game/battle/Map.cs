using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Korvane.Engine.Routines;

namespace Korvane.Game.Battle;

/// <summary>
/// The battle-state record and the battle's entry points. Each entry point's work lives in a class of its own:
/// <see cref="BattleStarter"/>, <see cref="WaveSpawner"/>, <see cref="BattleFinish"/>, <see cref="Briefing"/>,
/// <see cref="LevelMap"/>, <see cref="LevelLists"/>, <see cref="MyHuDunRecovery"/> and
/// <see cref="BattleCamera"/>.
/// </summary>
[StaticState]
public static class Map
{
    public static string GuanQiaChoosed = "";
    public static int GuanQiaNanDuChoosed = 1;
    public static bool IsSkip;
    public static List<string> PlanesID = new();
    public static List<string> GuanQiaID = new();
    public static List<FGDelegate> Delegates = new();
    public static bool IsZhanDou;
    public static MapSpecial? ObjsNeed;
    public static bool StopPutPlanes;

    /// <summary>When the battle began, on <see cref="BattleClock"/>.</summary>
    public static TimeSpan StartTime;
    internal static float ShiLiBi = 1f;
    public static float Fortune;
    public static bool HasFailed;

    /// <inheritdoc cref="BattleStarter.Request"/>
    public static void StartMap() => BattleStarter.Request();

    /// <inheritdoc cref="WaveSpawner.Run"/>
    public static IEnumerator PutPlanes(List<Planes> P, int DifficultNum) => WaveSpawner.Run(P, DifficultNum);

    /// <inheritdoc cref="BattleFinish.Finish"/>
    public static void FinishGuanQia(string GuanQiaName, string thisGuanQiaID, bool IsSuccess) =>
        BattleFinish.Finish(GuanQiaName, thisGuanQiaID, IsSuccess);

    /// <inheritdoc cref="MyHuDunRecovery.RaiseLater"/>
    public static IEnumerator newMyHuDun() => MyHuDunRecovery.RaiseLater();

    /// <inheritdoc cref="MyHuDunRecovery.RaiseNow"/>
    public static void MyHuDunRecover() => MyHuDunRecovery.RaiseNow();

    /// <inheritdoc cref="BattleCamera.Reset"/>
    public static void ResetCamera() => BattleCamera.Reset();

    /// <inheritdoc cref="Briefing.Open"/>
    public static void PreStart(string GuanQia, MapSpecial? ObjectsNeed) => Briefing.Open(GuanQia, ObjectsNeed);

    /// <inheritdoc cref="LevelMap.Redraw"/>
    public static void ReloadMap() => LevelMap.Redraw();

    /// <inheritdoc cref="LevelLists.Save"/>
    public static void SaveCouldStartMap() => LevelLists.Save();

    /// <summary>A wave formula read against a new wave entry.</summary>
    public static float Eval(string Str) => Formula.Evaluate(Str, new Planes());

    /// <summary>A wave formula read against the given object's fields.</summary>
    public static float Eval<[DynamicallyAccessedMembers(Formula.ContextFields)] T>(string Str, T Class)
        where T : notnull => Formula.Evaluate(Str, Class);

    /// <summary>Waits for one physics step, so new text has been laid out, then sets the scroll bar on <paramref name="Obj"/>.</summary>
    public static IEnumerator SetScrollbar(SceneObject Obj, float Value)
    {
        yield return Wait.NextPhysicsStep;
        if (Obj.GetComponent<ScrollBar>() is { } bar)
        {
            bar.Value = Value;
        }
    }

    internal static void ResetState()
    {
        GuanQiaChoosed = "";
        GuanQiaNanDuChoosed = 1;
        IsSkip = false;
        PlanesID = new();
        GuanQiaID = new();
        Delegates = new();
        IsZhanDou = false;
        ObjsNeed = null;
        StopPutPlanes = false;
        StartTime = default;
        ShiLiBi = 1f;
        Fortune = 0f;
        HasFailed = false;
    }
}
