using System.Collections;
using System.Collections.Concurrent;

namespace Korvane.Engine.Routines;

/// <summary>
/// What a routine may yield. Yielding null waits one frame; yielding another <see cref="IEnumerator"/> runs it
/// to its end first; yielding a <see cref="Task"/> waits until it completes.
/// </summary>
public abstract class Wait
{
    public static Wait Seconds(float seconds) => Shared(GameSeconds, seconds, static s => new WaitGameSeconds(s));

    public static Wait RealSeconds(float seconds) => Shared(RealSecondsWaits, seconds, static s => new WaitRealSeconds(s));

    public static readonly Wait NextFrame = new WaitFrame();

    public static readonly Wait NextPhysicsStep = new WaitPhysicsStep();

    public static Wait Until(Func<bool> condition) => new WaitUntil(condition);

    public static Wait While(Func<bool> condition) => new WaitUntil(() => !condition());

    public static Wait For(Task task) => new WaitUntil(() => task.IsCompleted);

    /// <summary>Beyond this many distinct durations (drawn at random, say) waits are made anew rather than kept.</summary>
    private const int MaxSharedDurations = 256;

    // A wait is immutable, so one per duration serves every routine: routines wait the same few durations over
    // and over, and a new object for each wait would be garbage every frame. Concurrent: scenes of parallel
    // tests share the table.
    private static readonly ConcurrentDictionary<float, Wait> GameSeconds = new();
    private static readonly ConcurrentDictionary<float, Wait> RealSecondsWaits = new();

    private static Wait Shared(ConcurrentDictionary<float, Wait> waits, float seconds, Func<float, Wait> make)
    {
        if (waits.TryGetValue(seconds, out var wait))
        {
            return wait;
        }
        wait = make(seconds);
        return waits.Count < MaxSharedDurations ? waits.GetOrAdd(seconds, wait) : wait;
    }
}

internal sealed class WaitGameSeconds(float seconds) : Wait
{
    public float Duration { get; } = seconds;
}

internal sealed class WaitRealSeconds(float seconds) : Wait
{
    public float Duration { get; } = seconds;
}

internal sealed class WaitFrame : Wait;

internal sealed class WaitPhysicsStep : Wait;

internal sealed class WaitUntil(Func<bool> condition) : Wait
{
    public Func<bool> Condition { get; } = condition;
}
