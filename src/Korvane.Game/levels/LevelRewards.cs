using Korvane.Game.Items;

namespace Korvane.Game.Levels;

/// <summary>The shared shape of a level's reward: first-win items once, then its unlocks, then the map is rebuilt and stored.</summary>
internal static class LevelRewards
{
    public static void Prize(string level, (string Item, int Count)[] firstWinObjects, Action unlocks)
    {
        if (!ControlCenter.FinishedGuanQia.Contains(level))
        {
            ControlCenter.FinishedGuanQia.Add(level);
            foreach (var (item, count) in firstWinObjects)
            {
                ObjectSystem.AddThings(item, count, "");
            }
        }
        unlocks();
        Map.ReloadMap();
        Map.SaveCouldStartMap();
    }

    /// <summary>True when every level named has been won.</summary>
    public static bool Won(params string[] levels) => levels.All(ControlCenter.FinishedGuanQia.Contains);

    public static bool Startable(string level) => ControlCenter.CouldStartGuanQia.Contains(level);

    /// <summary>Makes <paramref name="level"/> startable, once.</summary>
    public static void Unlock(string level)
    {
        if (!Startable(level))
        {
            ControlCenter.CouldStartGuanQia.Add(level);
        }
    }
}
