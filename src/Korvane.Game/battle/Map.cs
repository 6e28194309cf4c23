namespace Korvane.Game.Battle;

/// <summary>The battle-state record, and starting, feeding and finishing a battle.</summary>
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
    public static DateTime StartTime;
    internal static float ShiLiBi = 1f;
    public static float Fortune;
    public static bool HasFailed;

    /// <summary>Ends the battle of <paramref name="GuanQiaName"/>, won or lost.</summary>
    public static void FinishGuanQia(string GuanQiaName, string thisGuanQiaID, bool IsSuccess)
    {
        _ = (GuanQiaName, thisGuanQiaID, IsSuccess);
    }

    /// <summary>A wave formula read against a new wave entry.</summary>
    public static float Eval(string Str) => Formula.Evaluate(Str, new Planes());

    /// <summary>A wave formula read against the given object's fields.</summary>
    public static float Eval(string Str, object Class) => Formula.Evaluate(Str, Class);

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
