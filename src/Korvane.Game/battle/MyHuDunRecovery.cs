using System.Collections;
using Korvane.Engine.Routines;

namespace Korvane.Game.Battle;

/// <summary>The player's shield (<see cref="OnUpdate.MyHuDun"/>) raised again once a battle is over, or on demand.</summary>
public static class MyHuDunRecovery
{
    /// <summary>A moment after a battle, raises the player's shield again (barely charged) if it is down.</summary>
    public static IEnumerator RaiseLater()
    {
        yield return Wait.Seconds(1.5f);
        if (OnUpdate.MyHuDun is { IsHuDunExist: false } shield)
        {
            shield.CreateNewHuDun(1);
        }
    }

    /// <summary>Raises the player's shield at full life when it is down.</summary>
    public static void RaiseNow()
    {
        if (OnUpdate.MyHuDun is { IsHuDunExist: false } shield)
        {
            shield.CreateNewHuDun(-1);
        }
    }
}
