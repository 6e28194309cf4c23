namespace Korvane.Game.Combat;

/// <summary>The combat events reported to the player's plane.</summary>
public enum CallBackType
{
    NewBulletWasCreate = 0,
    BulletHitTheTarget = 1,
    PlaneWasHitten = 2,
    BulletLifetimeOver = 3,
    DestroyDiPlane = 4,
    DiPlanePassed = 5,
}
