using Microsoft.Extensions.Logging;

namespace Korvane.Game.Hangar;

/// <summary>
/// The planes the player owns, kept for the whole run and stored in full under "PlanesMessage" after every
/// change, and the plane that goes to battle.
/// </summary>
[StaticState]
public static class PlanesMessage
{
    public const string SaveKey = "PlanesMessage";
    public const string DefaultOnChosenPlaneKey = "DefaultOnChosenPlane";

    /// <summary>In the order the planes were gained.</summary>
    public static List<PlaneData> Planes = new();

    /// <summary>Id of the plane set to battle.</summary>
    public static string ChuZhanPlane = PlaneCatalogue.StartingPlane;

    /// <summary>Appends every stored plane; a damaged text gives what is still readable and a warning.</summary>
    public static void GetPlanesData() =>
        Planes.AddRange(RosterText.Read(Platform.Preferences.GetString(SaveKey, "")));

    public static void SavePlanesData() => Save.SetString(SaveKey, RosterText.Write(Planes));

    /// <summary>Appends a new catalogue plane (callers check ownership first), then saves in every case.</summary>
    public static void GetNewPlaneAdd(string planeId)
    {
        if (PlaneCatalogue.Create(planeId) is { } plane)
        {
            Planes.Add(plane);
        }
        SavePlanesData();
    }

    /// <summary>The first plane whose display name or id is <paramref name="name"/>.</summary>
    public static PlaneData? GetPlaneDataByName(string name) => GetPlaneDataNumByName(name) is var i and >= 0 ? Planes[i] : null;

    /// <summary>A plain loop: the life bars ask every frame, and a predicate would capture the name each call.</summary>
    public static int GetPlaneDataNumByName(string name)
    {
        for (var i = 0; i < Planes.Count; i++)
        {
            if (Names(Planes[i], name))
            {
                return i;
            }
        }
        return -1;
    }

    public static bool HasPlane(string name) => GetPlaneDataNumByName(name) >= 0;

    public static WuQiData? GetWuQiDataByName(string planeName, string wuQiName) =>
        GetPlaneDataByName(planeName)?.WuQi.Find(w => w.WuQiName == wuQiName);

    public static int GetWuQiDataNumByName(string planeName, string wuQiName) =>
        GetPlaneDataByName(planeName) is { } plane ? GetWuQiDataNumByName(plane.WuQi, wuQiName) : -1;

    public static int GetWuQiDataNumByName(List<WuQiData> wuQi, string wuQiName) =>
        wuQi.FindIndex(w => w.WuQiName == wuQiName);

    /// <summary>
    /// Sets an owned plane to battle: the player's plane in the scene takes its template's look, outline and
    /// mounts, the mounts take the plane's settings, the hangar shows it, and the choice is stored for the next run.
    /// </summary>
    public static void ChangePlaneChuZhan(string planeId) => Save.Together(() => ChangePlaneChuZhanOnce(planeId));

    private static void ChangePlaneChuZhanOnce(string planeId)
    {
        var template = Fade.StringToSceneObject(SceneRoots.MyPlaneModels + "/" + planeId);
        if (template is null)
        {
            Platform.Log.LogError("[PlanesMessage] " + planeId + "：战机名称不存在");
            return;
        }
        if (GetPlaneDataByName(planeId) is null)
        {
            return;
        }
        ChuZhanPlane = planeId;
        if (Platform.Scene.Find(PlayerPlanes.MyPlaneName) is { } myPlane)
        {
            MyPlaneShape.CopyFrom(template, myPlane);
        }
        else
        {
            Platform.Log.LogWarning("[PlanesMessage] no MyPlane in the scene; {Plane} goes to battle without reshaping it", planeId);
        }
        PlaneUIClick.OnChosenPlane = planeId;
        PlaneUIClick.ChangeMessageShow();
        PlaneWuQiSetting.FinishSetting(false);
        Save.SetString(DefaultOnChosenPlaneKey, planeId);
    }

    private static bool Names(PlaneData plane, string name) => plane.ShortName == name || plane.Name == name;

    internal static void ResetState()
    {
        Planes = new();
        ChuZhanPlane = PlaneCatalogue.StartingPlane;
    }
}
