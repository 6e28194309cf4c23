using System.Collections;
using Korvane.Engine.Routines;

namespace Korvane.Game.Core;

/// <summary>The lock that keeps the enemy bars on one enemy for a while once it is picked.</summary>
public static class AimLock
{
    /// <summary>Seconds the bars stay on an enemy once it is picked.</summary>
    public const float AimLockSeconds = 4f;

    /// <summary>Every running timer counts the one shared count down at each physics step.</summary>
    public static IEnumerator Timer()
    {
        OnUpdate.ChangeAimTimeCount = AimLockSeconds;
        while (true)
        {
            yield return Wait.NextPhysicsStep;
            OnUpdate.ChangeAimTimeCount -= FPS.FPSTime;
            if (OnUpdate.ChangeAimTimeCount <= 0f)
            {
                OnUpdate.CouldChangeAim = true;
                yield break;
            }
        }
    }
}
