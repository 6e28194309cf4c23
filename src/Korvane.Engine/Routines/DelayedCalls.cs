/*
 * Keeps delegate calls against the game clock: Add stamps each with a due time and the current
 * frame, and RunDue first copies the ripe ones into a batch, then runs them, so an action may add
 * or cancel calls meanwhile.
 */
using Korvane.Engine.Scene;

namespace Korvane.Engine.Routines;

/// <summary>Delegate calls scheduled for a later game time; they end with their component.</summary>
public sealed class DelayedCalls
{
    private readonly FrameTime _time;
    private readonly List<Entry> _entries = new();
    private readonly List<Entry> _due = new();

    internal DelayedCalls(FrameTime time) => _time = time;

    public int Count => _entries.Count;

    /// <summary>
    /// A negative delay counts as zero.
    /// </summary>
    internal void Add(Component owner, Action action, float delaySeconds) =>
        _entries.Add(new Entry(owner, action, _time.GameSeconds + Math.Max(0f, delaySeconds), _time.FrameCount));

    internal void CancelAll(Component owner) => _entries.RemoveAll(e => e.Owner == owner);

    internal void RunDue()
    {
        _due.Clear();
        foreach (var e in _entries)
        {
            // Even with no delay, a call added on frame 10 waits until frame 11.
            if (e.FrameAdded < _time.FrameCount && e.DueAt <= _time.GameSeconds + 1e-9)
            {
                _due.Add(e);
            }
        }
        if (_due.Count == 0)
        {
            return;
        }
        // List.Sort is unstable, so calls with equal due times may run in either order.
        _due.Sort((a, b) => a.DueAt.CompareTo(b.DueAt));
        foreach (var e in _due)
        {
            // A call cancelled by an earlier one in this batch must not run.
            if (_entries.Remove(e) && !e.Owner.IsDestroyed)
            {
                e.Owner.Scene.RunHook(e.Owner, "delayed call", e.Action, static (_, action) => action());
            }
        }
    }

    private sealed record Entry(Component Owner, Action Action, double DueAt, long FrameAdded);
}
