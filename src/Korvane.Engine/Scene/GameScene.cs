using Korvane.Engine.Routines;

namespace Korvane.Engine.Scene;

/// <summary>
/// The tree of scene objects and the per-frame bookkeeping of their components.
/// Path contract: a path is names joined by "/"; its first segment is the first <em>active</em> object of that
/// name anywhere in the scene (roots first, then depth first); every further segment is the first direct child
/// of that name, active or not; an empty segment is an empty name; a segment that names nothing makes the
/// whole path name nothing.
/// </summary>
public sealed class GameScene
{
    private readonly List<SceneObject> _roots = new();
    private readonly HookFailures _hookFailures;
    private readonly List<Component> _components = new();
    private readonly List<Component> _startQueue = new();
    private readonly List<SceneObject> _destroyQueue = new();
    private readonly List<Component> _componentDestroyQueue = new();
    private Component[] _walk = new Component[64];
    private int _removedSinceCompact;

    internal GameScene(Runtime runtime)
    {
        Runtime = runtime;
        _hookFailures = new HookFailures(this);
        Routines = new RoutineScheduler(runtime.Time);
        DelayedCalls = new DelayedCalls(runtime.Time);
    }

    public Runtime Runtime { get; }

    public RoutineScheduler Routines { get; }

    public DelayedCalls DelayedCalls { get; }

    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>Live components, in the order they were attached.</summary>
    public int ComponentCount => _components.Count - _removedSinceCompact;

    internal List<SceneObject> RootList => _roots;

    /// <summary>Creates an object under <paramref name="parent"/>, or as a root when null.</summary>
    public SceneObject Create(string name, SceneObject? parent = null)
    {
        var obj = new SceneObject(this, name);
        obj.Attach(parent, -1);
        return obj;
    }

    /// <summary>The first active object with this name, roots first, then depth first.</summary>
    public SceneObject? Find(string name) => FindActiveAmong(_roots, name);

    /// <summary>Resolves a scene path by the contract above.</summary>
    public SceneObject? FindPath(string path)
    {
        // Walked segment by segment in place: paths are resolved every frame, and splitting would allocate.
        var rest = path.AsSpan();
        var cut = rest.IndexOf('/');
        var current = FindActiveAmong(_roots, cut < 0 ? rest : rest[..cut]);
        while (cut >= 0 && current is not null)
        {
            rest = rest[(cut + 1)..];
            cut = rest.IndexOf('/');
            current = current.Child(cut < 0 ? rest : rest[..cut]);
        }
        return current;
    }

    /// <summary>Every object with this tag, active ones only, depth first.</summary>
    public List<SceneObject> FindAllWithTag(string tag)
    {
        var result = new List<SceneObject>();
        foreach (var root in _roots)
        {
            CollectTagged(root, tag, result);
        }
        return result;
    }

    /// <summary>
    /// Copies <paramref name="template"/> with its children and components under <paramref name="parent"/>.
    /// References inside the copied tree point at the copies; references outside it stay as they are.
    /// </summary>
    public SceneObject Instantiate(SceneObject template, SceneObject? parent) =>
        TemplateCopier.Copy(this, template, parent);

    /// <summary>Marks the object and its subtree for destruction at the end of the frame.</summary>
    public void Destroy(SceneObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }
        MarkDestroyed(obj);
        _destroyQueue.Add(obj);
    }

    /// <summary>Marks one component for destruction at the end of the frame.</summary>
    public void Destroy(Component component)
    {
        if (component.IsDestroyed || _componentDestroyQueue.Contains(component))
        {
            return;
        }
        _componentDestroyQueue.Add(component);
    }

    /// <summary>Destroys the object and its subtree now.</summary>
    public void DestroyImmediate(SceneObject obj)
    {
        if (obj.IsGone)
        {
            return;
        }
        _destroyQueue.Remove(obj);
        MarkDestroyed(obj);
        Remove(obj);
    }

    /// <summary>Ends the scene: every object is destroyed now, so every component's destroy hook runs.</summary>
    public void DestroyAll()
    {
        while (_roots.Count > 0)
        {
            DestroyImmediate(_roots[^1]);
        }
    }

    /// <summary>Destroys one component now.</summary>
    public void DestroyImmediate(Component component)
    {
        _componentDestroyQueue.Remove(component);
        RemoveComponent(component);
    }

    internal bool Contains(SceneObject root) => _roots.Contains(root);

    internal int RootIndex(SceneObject root) => _roots.IndexOf(root);

    internal void Register(Component component) => _components.Add(component);

    internal void QueueStart(Component component) => _startQueue.Add(component);

    internal void RunStarts()
    {
        if (_startQueue.Count == 0)
        {
            return;
        }
        // Starts may enable further components; those wait for the next frame.
        var batch = _startQueue.ToArray();
        _startQueue.Clear();
        foreach (var c in batch)
        {
            if (c.IsDestroyed || c.HasStarted)
            {
                continue;
            }
            if (!c.IsEnabledNow)
            {
                c.WaitsForStart = false;
                continue;
            }
            c.HasStarted = true;
            c.WaitsForStart = false;
            _hookFailures.Run(c, nameof(Component.Start), static c => c.Start());
        }
    }

    internal void RunPhysicsStepHooks() => Walk(nameof(Component.PhysicsStep), static c => c.PhysicsStep());

    internal void RunUpdateHooks() => Walk(nameof(Component.Update), static c => c.Update());

    /// <summary>Runs a hook of <paramref name="component"/>, logging (not passing on) what it throws.</summary>
    internal void RunHook(Component component, string hook, Action<Component> call) => _hookFailures.Run(component, hook, call);

    internal void RunHook<TArgument>(Component component, string hook, TArgument argument, Action<Component, TArgument> call) =>
        _hookFailures.Run(component, hook, argument, call);

    internal void ReportHookFailure(Component component, string hook, Exception e) => _hookFailures.Report(component, hook, e);

    internal void FlushDestroyed()
    {
        while (_destroyQueue.Count > 0 || _componentDestroyQueue.Count > 0)
        {
            var objects = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var obj in objects)
            {
                Remove(obj);
            }
            var components = _componentDestroyQueue.ToArray();
            _componentDestroyQueue.Clear();
            foreach (var c in components)
            {
                RemoveComponent(c);
            }
        }
        if (_removedSinceCompact > 256 && _removedSinceCompact > _components.Count / 4)
        {
            _components.RemoveAll(c => c.IsDestroyed);
            _removedSinceCompact = 0;
        }
    }

    private void Walk(string name, Action<Component> hook)
    {
        var count = _components.Count;
        if (_walk.Length < count)
        {
            _walk = new Component[Math.Max(count, _walk.Length * 2)];
        }
        _components.CopyTo(0, _walk, 0, count);
        for (var i = 0; i < count; i++)
        {
            var c = _walk[i];
            _walk[i] = null!;
            if (c.IsEnabledNow && c.HasStarted && !c.IsDestroyed && !c.Owner.IsFrozen)
            {
                _hookFailures.Run(c, name, hook);
            }
        }
    }

    private void MarkDestroyed(SceneObject obj)
    {
        obj.IsDestroyed = true;
        foreach (var child in obj.ChildList)
        {
            MarkDestroyed(child);
        }
    }

    private void Remove(SceneObject obj)
    {
        // Switch the subtree off first so every component sees OnDisable before OnDestroy.
        obj.RefreshActiveInHierarchy();
        obj.DetachFromParent();
        TearDown(obj);
    }

    private void TearDown(SceneObject obj)
    {
        foreach (var child in obj.ChildList.ToArray())
        {
            TearDown(child);
        }
        foreach (var c in obj.ComponentList.ToArray())
        {
            if (!c.IsDestroyed)
            {
                c.Teardown();
                _removedSinceCompact++;
            }
        }
        obj.IsGone = true;
    }

    private void RemoveComponent(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }
        component.Teardown();
        component.Owner.ComponentList.Remove(component);
        _removedSinceCompact++;
    }

    /// <summary>The first active object of the name among <paramref name="objects"/>, else below them in turn.</summary>
    private static SceneObject? FindActiveAmong(List<SceneObject> objects, ReadOnlySpan<char> name)
    {
        foreach (var obj in objects)
        {
            if (obj.ActiveInHierarchy && obj.Name.AsSpan().SequenceEqual(name))
            {
                return obj;
            }
        }
        foreach (var obj in objects)
        {
            if (obj.ActiveInHierarchy && FindActiveAmong(obj.ChildList, name) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    private static void CollectTagged(SceneObject obj, string tag, List<SceneObject> result)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }
        if (obj.Tag == tag)
        {
            result.Add(obj);
        }
        foreach (var child in obj.ChildList)
        {
            CollectTagged(child, tag, result);
        }
    }
}
