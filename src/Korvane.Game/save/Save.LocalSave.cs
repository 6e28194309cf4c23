namespace Korvane.Game.Saving;

public static partial class Save
{
    /// <summary>
    /// Brings the campaign progress back from the preference store: the three level lists, the bag and the
    /// research grades. Each list is emptied before it is read, so reading twice gives what reading once does.
    /// </summary>
    public static void ReadLocalSave()
    {
        ReadLevelList(nameof(ControlCenter.CouldStartGuanQia), ControlCenter.CouldStartGuanQia);
        ReadLevelList(nameof(ControlCenter.FinishedGuanQia), ControlCenter.FinishedGuanQia);
        ReadLevelList(nameof(ControlCenter.FinishedAppendGuanQiaAppendMessage), ControlCenter.FinishedAppendGuanQiaAppendMessage);
        // The bag reader makes a new list, leaves out entries it cannot read and rebuilds the bag's display.
        ObjectSystem.ReadObjectInBaoGuo();
        KeJiFun.ReadKeJiSave();
    }

    private static void ReadLevelList(string key, List<string> list)
    {
        var levels = SavedLevelList.Read(key, Platform.Preferences.GetString(key, ""));
        list.Clear();
        list.AddRange(levels);
    }
}
