namespace Korvane.Game.Hangar;

/// <summary>The hangar screen's controls. The plane it shows is kept for the whole run: the battle reads it too.</summary>
[StaticState]
public sealed class PlaneUIClick : Component
{
    /// <summary>Id of the plane shown in the hangar; its research bonuses are read by this id.</summary>
    public static string OnChosenPlane = "FS_1";

    internal static void ResetState() => OnChosenPlane = "FS_1";
}
