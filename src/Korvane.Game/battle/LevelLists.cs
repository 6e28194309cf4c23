namespace Korvane.Game.Battle;

/// <summary>The save of the level lists <see cref="ControlCenter"/> holds: open levels, won levels and their grades.</summary>
public static class LevelLists
{
    /// <summary>Writes the three level lists to the save store in one batch, each as a tag list under its own name.</summary>
    public static void Save() =>
        Saving.Save.Commit(new PreferenceBatch()
            .SetString(nameof(ControlCenter.CouldStartGuanQia), TagList.Write(ControlCenter.CouldStartGuanQia))
            .SetString(nameof(ControlCenter.FinishedGuanQia), TagList.Write(ControlCenter.FinishedGuanQia))
            .SetString(nameof(ControlCenter.FinishedAppendGuanQiaAppendMessage), TagList.Write(ControlCenter.FinishedAppendGuanQiaAppendMessage)));
}
