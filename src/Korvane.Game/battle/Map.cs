using System.Diagnostics.CodeAnalysis;

namespace Korvane.Game.Battle;

/// <summary>The battle-state record, and starting, feeding and finishing a battle.</summary>
[StaticState]
public static partial class Map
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

    /// <summary>A battle was asked for and begins when the frame is over.</summary>
    private static bool _startPending;

    /// <summary>Game time: it stands still while a battle is paused, so the battle's length leaves the pause out.</summary>
    public static TimeSpan BattleClock => TimeSpan.FromSeconds(Platform.Runtime.Time.GameSeconds);

    /// <summary>A wave formula read against a new wave entry.</summary>
    public static float Eval(string Str) => Formula.Evaluate(Str, new Planes());

    /// <summary>A wave formula read against the given object's fields.</summary>
    public static float Eval<[DynamicallyAccessedMembers(Formula.ContextFields)] T>(string Str, T Class)
        where T : notnull => Formula.Evaluate(Str, Class);

    /// <summary>The camera as battles normally see the field.</summary>
    public static void ResetCamera() => PlaceCamera(5.25f, new Vector3(0f, 0f, -10f));

    /// <summary>Points "MainCamera" at <paramref name="position"/> with half the view's height <paramref name="size"/>.</summary>
    public static void PlaceCamera(float size, Vector3 position)
    {
        if (Fade.StringToSceneObject(SceneRoots.MainCamera) is { } camera)
        {
            camera.LocalPosition = position;
            if (camera.GetComponent<Camera>() is { } lens)
            {
                lens.OrthographicSize = size;
            }
        }
    }

    /// <summary>Writes the three level lists to the save store in one batch, each as a tag list under its own name.</summary>
    public static void SaveCouldStartMap() =>
        Save.Commit(new PreferenceBatch()
            .SetString(nameof(ControlCenter.CouldStartGuanQia), TagList.Write(ControlCenter.CouldStartGuanQia))
            .SetString(nameof(ControlCenter.FinishedGuanQia), TagList.Write(ControlCenter.FinishedGuanQia))
            .SetString(nameof(ControlCenter.FinishedAppendGuanQiaAppendMessage), TagList.Write(ControlCenter.FinishedAppendGuanQiaAppendMessage)));

    internal static void ResetState()
    {
        GuanQiaChoosed = "";
        GuanQiaNanDuChoosed = 1;
        IsSkip = false;
        PlanesID = new();
        GuanQiaID = new();
        Delegates = new();
        IsZhanDou = false;
        _startPending = false;
        ObjsNeed = null;
        StopPutPlanes = false;
        StartTime = default;
        ShiLiBi = 1f;
        Fortune = 0f;
        HasFailed = false;
    }
}
