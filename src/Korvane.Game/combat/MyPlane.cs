/*
 * Receives combat events through two CallBack overloads, one for events with a number and one for
 * events with an object, and ignores kinds its overload does not list. Most events only raise a
 * counter. A bullet hit may also change the shown enemy kept in OnUpdate, and a kill turns the
 * enemy's Inspector data into items for ObjectSystem.
 */
using Korvane.Game.Items;

namespace Korvane.Game.Combat;

/// <summary>The one sink of combat events that concern the player: statistics, drops and the shown enemy.</summary>
[StaticState]
public static class MyPlane
{
    /// <summary>Seconds the shown enemy stays locked after each further hit on it.</summary>
    public const float RenewedLock = 6.5f;

    public static int TotalBulletUse;
    public static int TotalBulletHit;
    public static int MyPlaneWasHit;
    public static int DestroyDiPlane;
    public static int DiPlanePassed;

    /// <summary>
    /// The number is discarded: each call counts as one event whatever it carries.
    /// </summary>
    public static void CallBack(CallBackType c, int value)
    {
        _ = value;
        switch (c)
        {
            case CallBackType.PlaneWasHitten:
                MyPlaneWasHit++;
                break;
            case CallBackType.DiPlanePassed:
                DiPlanePassed++;
                break;
        }
    }

    public static void CallBack(CallBackType c, SceneObject value)
    {
        switch (c)
        {
            case CallBackType.NewBulletWasCreate:
                TotalBulletUse++;
                break;
            case CallBackType.BulletHitTheTarget:
                BulletHit(value);
                break;
            case CallBackType.DestroyDiPlane:
                EnemyDestroyed(value);
                break;
        }
    }

    /// <summary>Counts the hit and decides whether the enemy panel moves to what was hit.</summary>
    private static void BulletHit(SceneObject x)
    {
        TotalBulletHit++;
        SceneObject? shown;
        // A bubble hit shows the plane behind it, two parents up, and does so even while the lock
        // holds.
        if (x.Name == HuDun.BubbleName && x.Layer != CombatScene.NeutralLayer)
        {
            OnUpdate.DiHuDun = x.Parent;
            shown = x.Parent?.Parent;
        }
        else if (x.Layer == CombatScene.NeutralLayer)
        {
            // Neutral objects never become the shown enemy through a hit; they only renew the lock
            // if already shown.
            if (x == OnUpdate.LastMingZhongDiObject)
            {
                OnUpdate.ChangeAimTimeCount = RenewedLock;
            }
            return;
        }
        else
        {
            var current = OnUpdate.LastMingZhongDiObject;
            // While the current enemy exists, it stays shown if it was hit again, if the hit
            // object is a bullet, or if the lock is still closed. With none shown or the last one
            // destroyed, whatever was hit takes its place.
            if (current is { IsDestroyed: false }
                && (x == current || x.GetComponent<Bullet>() is not null || !OnUpdate.CouldChangeAim))
            {
                if (x == current)
                {
                    OnUpdate.ChangeAimTimeCount = RenewedLock;
                }
                return;
            }
            shown = x;
        }
        OnUpdate.LastMingZhongDiObject = shown;
        OnUpdate.CouldChangeAim = false;
        // A static class cannot run routines, so the one for the lock is started on a scene
        // component.
        if (CombatScene.Find("EventSystem")?.GetComponent<MessageCenter>() is { } runner)
        {
            runner.StartRoutine(OnUpdate.ResetCouldChangeAim());
        }
        else
        {
            CombatScene.Missing("MessageCenter on EventSystem");
        }
    }

    /// <summary>Counts the kill and grants the template's drops, then the plane's extra drops.</summary>
    private static void EnemyDestroyed(SceneObject x)
    {
        DestroyDiPlane++;
        // The kill is already counted; without an Inspector it just brings no drops.
        if (x.GetComponent<Inspector>() is not { } inspector)
        {
            return;
        }
        foreach (var drop in DropTable.For(inspector.PlaneNameID))
        {
            // The count may be 0: with factor 1.25, a draw of 0.5 gives 0 and a draw of 0.9 gives
            // 1.
            ObjectSystem.AddThings(drop.Item, drop.Count(Platform.Random.Value()), "");
        }
        foreach (var extra in inspector.extraPricings)
        {
            // The + 1 lets the truncated draw reach RandomNum: with BasicNum 2 and RandomNum 3, a
            // draw of 0.5 gives 4 and draws below 1 give 2 to 5.
            ObjectSystem.AddThings(extra.ObjectName, extra.BasicNum + (int)(Platform.Random.Value() * (extra.RandomNum + 1f)), "");
        }
    }

    /// <summary>
    /// Clears the counters only; the shown enemy and its lock belong to OnUpdate.
    /// </summary>
    internal static void ResetState()
    {
        TotalBulletUse = 0;
        TotalBulletHit = 0;
        MyPlaneWasHit = 0;
        DestroyDiPlane = 0;
        DiPlanePassed = 0;
    }
}
