using Korvane.Game.Hangar;
using Korvane.Game.Research;

namespace Korvane.Game.Core;

/// <summary>The player's maximum life in battle: the plane's own, raised by the research grades.</summary>
public static class PlayerMaxLife
{
    /// <summary>The life its speciality research adds per grade to the plane in battle.</summary>
    public static int PlaneFactor(string plane) => PlaneCatalogue.Get(plane).Research.ShengMing;

    /// <summary>The player's maximum life from the plane's base maximum and the research grades.</summary>
    public static int MaxShengMing(int baseMax, int shengMing, int extraShengMing, int planeFactor, int basic) =>
        (int)((baseMax + 8 * shengMing) * (1f + 0.02f * extraShengMing)) + planeFactor * basic;

    public static void Apply(Inspector player)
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
}
