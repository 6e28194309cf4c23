namespace Korvane.Game.Hangar;

/// <summary>How many of its fragments a plane not yet owned takes to synthesize.</summary>
public static class HeChengRules
{
    /// <summary>The fragments needed; none for a plane outside the catalogue. The starting plane is always owned, so its count is only shown.</summary>
    public static int? FragmentsNeeded(string planeId) => PlaneCatalogue.Find(planeId)?.FragmentsToSynthesize;

    /// <summary>Whether the plane can be synthesized at all.</summary>
    public static bool CanBeSynthesized(string planeId) => planeId != PlaneCatalogue.StartingPlane && FragmentsNeeded(planeId) is not null;
}
