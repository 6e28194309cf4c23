namespace Korvane.Game.Combat;

/// <summary>The one sink of combat events that concern the player: statistics, drops and the shown enemy.</summary>
[StaticState]
public static class MyPlane
{
    public static int TotalBulletUse;
    public static int TotalBulletHit;
    public static int MyPlaneWasHit;
    public static int DestroyDiPlane;
    public static int DiPlanePassed;

    internal static void ResetState()
    {
        TotalBulletUse = 0;
        TotalBulletHit = 0;
        MyPlaneWasHit = 0;
        DestroyDiPlane = 0;
        DiPlanePassed = 0;
    }
}
