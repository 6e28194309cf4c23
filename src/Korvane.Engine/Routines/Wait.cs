using System.Collections;

namespace Korvane.Engine.Routines;

/// <summary>
/// What a routine may yield. Yielding null waits one frame; yielding another <see cref="IEnumerator"/> runs it
/// to its end first; yielding a <see cref="Task"/> waits until it completes.
/// </summary>
public abstract class Wait
{
    public static Wait Seconds(float seconds) => new WaitGameSeconds(seconds);

    public static Wait RealSeconds(float seconds) => new WaitRealSeconds(seconds);

    public static readonly Wait NextFrame = new WaitFrame();

    public static readonly Wait NextPhysicsStep = new WaitPhysicsStep();

    public static Wait Until(Func<bool> condition) => new WaitUntil(condition);

    public static Wait While(Func<bool> condition) => new WaitUntil(() => !condition());

    public static Wait For(Task task) => new WaitUntil(() => task.IsCompleted);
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
