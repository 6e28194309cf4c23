using Korvane.Game.Battle;
using Korvane.Game.Core;
using Korvane.Game.Hangar;
using Korvane.Game.Items;
using Korvane.Game.Research;

namespace Korvane.Game.Tests.Saving;

/// <summary>What a save carries, read from the running game as one comparable text.</summary>
internal static class GameProgress
{
    public static string Snapshot() => string.Join("|",
        string.Join(",", ControlCenter.CouldStartGuanQia),
        string.Join(",", ControlCenter.FinishedGuanQia),
        string.Join(",", ObjectSystem.ObjectsList.Select(o => o.Name + "x" + o.Number)),
        string.Join(",", PlanesMessage.Planes.Select(p => p.ShortName)),
        PlanesMessage.ChuZhanPlane,
        string.Join(",", KeJiFun.KeJiKeys));

    /// <summary>Makes progress that touches every key the game writes through the save store and gives the whole save text.</summary>
    public static string FullSave()
    {
        ControlCenter.FinishedGuanQia.Add("1_1");
        ControlCenter.FinishedAppendGuanQiaAppendMessage.Add(GradeRecords.Record("1_1", 1, Grade.Jia));
        Map.SaveCouldStartMap();
        ObjectSystem.AddThings("晶钻", 12, "");
        ObjectSystem.AddThings("通行凭证", 3, "");
        PlanesMessage.GetNewPlaneAdd("TU_1");
        PlanesMessage.ChangePlaneChuZhan("TU_1");
        KeJiFun.KeJiKeys.Add(("ShengMing", 2));
        KeJiFun.SaveKeJiKeys();
        Korvane.Game.Saving.Save.SetString(Korvane.Game.Trade.HuoDong.LastDailyGiftKey, "2026-12-31");
        return Korvane.Game.Saving.Save.WholeOnlineSaveText();
    }
}
