namespace Korvane.Game.Hangar;

/// <summary>How many of its fragments a plane not yet owned takes to synthesize.</summary>
public static class HeChengRules
{
    /// <summary>The fragments needed; "FS_1" is always owned, so its count is only shown.</summary>
    public static int? FragmentsNeeded(string planeId) => planeId switch
    {
        "FS_1" => 20,
        "TU_1" or "HZ_1" => 30,
        "BR_1" => 20,
        "FR_1" => 45,
        _ => null,
    };

    /// <summary>Whether the plane can be synthesized at all.</summary>
    public static bool CanBeSynthesized(string planeId) => planeId != "FS_1" && FragmentsNeeded(planeId) is not null;
}
