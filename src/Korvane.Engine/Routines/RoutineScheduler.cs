using System.Collections;
using Korvane.Engine.Scene;

namespace Korvane.Engine.Routines;

/// <summary>
/// Runs every routine of a scene. Routines started while the list is walked join after the walk, so the
/// list never changes under iteration; a new routine's first step runs at once all the same.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly FrameTime _time;
    private readonly List<Routine> _running = new();
    private readonly List<Routine> _joining = new();
    private bool _walking;

    internal RoutineScheduler(FrameTime time) => _time = time;

    public int Count => _running.Count + _joining.Count;

    internal Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (!owner.Owner.ActiveInHierarchy || owner.IsDestroyed)
        {
            // Like a routine on a switched-off object: it never runs.
            routine.Stop();
            return routine;
        }
        routine.Step(_time);
        if (!routine.IsFinished)
        {
            (_walking ? _joining : _running).Add(routine);
        }
        return routine;
    }

    internal void StopAll(Component owner)
    {
        foreach (var r in _running)
        {
            if (r.Owner == owner)
            {
                r.Stop();
            }
        }
        foreach (var r in _joining)
        {
            if (r.Owner == owner)
            {
                r.Stop();
            }
        }
    }

    internal void RunFrame() => Walk(physicsStep: false);

    internal void RunPhysicsStep() => Walk(physicsStep: true);

    private void Walk(bool physicsStep)
    {
        _walking = true;
        try
        {
            for (var i = 0; i < _running.Count; i++)
            {
                var r = _running[i];
                if (r.IsFinished || r.Owner.Owner.IsFrozen)
                {
                    continue;
                }
                var ready = physicsStep ? r.WaitsForPhysicsStep : r.ReadyForFrame(_time);
                if (ready)
                {
                    r.Step(_time);
                }
            }
        }
        finally
        {
            _walking = false;
        }
        _running.RemoveAll(r => r.IsFinished);
        _running.AddRange(_joining);
        _joining.Clear();
    }
}
