using System.Collections;
using Korvane.Engine.Scene;

namespace Korvane.Engine.Routines;

/// <summary>A running <see cref="IEnumerator"/> routine owned by a component.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    public Component Owner { get; }

    public bool IsFinished { get; private set; }

    internal double ResumeAtGameSeconds { get; set; } = double.NegativeInfinity;

    internal double ResumeAtRealSeconds { get; set; } = double.NegativeInfinity;

    internal Func<bool>? Condition { get; set; }

    internal bool WaitsForPhysicsStep { get; set; }

    internal long ResumeAfterFrame { get; set; } = long.MinValue;

    public void Stop() => IsFinished = true;

    /// <summary>
    /// The longest lateness a wait in game seconds hands on to the next one. A routine notices its wait is over
    /// only at the first frame after it, so a fixed rhythm (a gun's volleys) would slow down as frames grow longer;
    /// a wait that follows straight on one therefore counts from when that one was due. Bounded, so a routine held
    /// back for long does not make up for it all at once.
    /// </summary>
    private const double MaxCarriedLateness = FrameTime.MaxFrameDelta;

    /// <summary>Advances until the routine yields something it must wait for, or ends.</summary>
    internal void Step(FrameTime time)
    {
        // Resuming from a game-seconds wait, the routine's moment is when that wait was due; the rhythm holds
        // up to the next wait whatever else runs meanwhile, and any other wait breaks it.
        var rhythm = double.IsFinite(ResumeAtGameSeconds)
            ? Math.Clamp(ResumeAtGameSeconds, time.GameSeconds - MaxCarriedLateness, time.GameSeconds)
            : time.GameSeconds;
        ResumeAtGameSeconds = double.NegativeInfinity;
        Condition = null;
        WaitsForPhysicsStep = false;
        while (!IsFinished)
        {
            if (_stack.Count == 0)
            {
                IsFinished = true;
                return;
            }
            var top = _stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                // A routine that threw cannot go on; the frame can.
                Owner.Scene.ReportHookFailure(Owner, "routine " + top.GetType().Name, e);
                IsFinished = true;
                return;
            }
            if (!more)
            {
                _stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                case WaitFrame:
                    ResumeAfterFrame = time.FrameCount;
                    return;
                case WaitGameSeconds w:
                    ResumeAtGameSeconds = rhythm + w.Duration;
                    ResumeAfterFrame = time.FrameCount;
                    return;
                case WaitRealSeconds w:
                    ResumeAtRealSeconds = time.RealSeconds + w.Duration;
                    ResumeAfterFrame = time.FrameCount;
                    return;
                case WaitPhysicsStep:
                    WaitsForPhysicsStep = true;
                    return;
                case WaitUntil w:
                    if (w.Condition())
                    {
                        continue;
                    }
                    Condition = w.Condition;
                    return;
                case Task task:
                    if (task.IsCompleted)
                    {
                        continue;
                    }
                    Condition = WhenCompleted(task);
                    return;
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                default:
                    // Anything else is treated as a one-frame wait, the forgiving reading of an unknown yield.
                    ResumeAfterFrame = time.FrameCount;
                    return;
            }
        }
    }

    // Its own method: a lambda capturing the switch's pattern variable would make the compiler allocate the
    // capture at every step of every routine, whatever it yields.
    private static Func<bool> WhenCompleted(Task task) => () => task.IsCompleted;

    internal bool ReadyForFrame(FrameTime time) =>
        !WaitsForPhysicsStep
        && time.FrameCount > ResumeAfterFrame
        && time.GameSeconds >= ResumeAtGameSeconds - 1e-9
        && time.RealSeconds >= ResumeAtRealSeconds - 1e-9
        && (Condition is null || Condition());
}
