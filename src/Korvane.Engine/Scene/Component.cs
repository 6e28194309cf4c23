using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Korvane.Engine.Routines;

namespace Korvane.Engine.Scene;

/// <summary>
/// Behaviour attached to a scene object. Hook order for one component:
/// <list type="number">
/// <item><see cref="Awake"/>: once, when first attached to an active object (or when its object first becomes active).</item>
/// <item><see cref="OnEnable"/>: each time it becomes enabled on an active object.</item>
/// <item><see cref="Start"/>: once, at the start of the next frame it is enabled on an active object.</item>
/// <item><see cref="PhysicsStep"/>: every fixed physics step; <see cref="Update"/>: every frame.</item>
/// <item><see cref="OnDisable"/>: when disabled, deactivated, or before destruction.</item>
/// <item><see cref="OnDestroy"/>: once, when destroyed (only if it had woken).</item>
/// </list>
/// Contact and pointer hooks come through the interfaces of the physics and interface namespaces.
/// </summary>
/// <remarks>Every component's fields are kept for the template copy, which walks them by reflection.</remarks>
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields)]
public abstract class Component
{
    private bool _enabled = true;

    /// <summary>The object carrying this component; set when attached.</summary>
    public SceneObject Owner { get; internal set; } = null!;

    public GameScene Scene => Owner.Scene;

    public Runtime Runtime => Owner.Scene.Runtime;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            if (Owner is null || !Owner.ActiveInHierarchy || IsDestroyed)
            {
                return;
            }
            if (value)
            {
                BecomeEnabled();
            }
            else
            {
                BecomeDisabled();
            }
        }
    }

    /// <summary>Enabled on an active object, woken, and not destroyed.</summary>
    public bool IsActiveAndEnabled => IsEnabledNow;

    public bool IsDestroyed { get; internal set; }

    internal bool HasAwoken { get; private set; }

    internal bool HasStarted { get; set; }

    internal bool IsEnabledNow { get; private set; }

    internal bool WaitsForStart { get; set; }

    /// <summary>Runs an <see cref="IEnumerator"/> routine on this component; its first step runs at once.</summary>
    public Routine StartRoutine(IEnumerator routine) => Scene.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Scene.Routines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delaySeconds"/> of game time.</summary>
    public void Invoke(Action action, float delaySeconds) => Scene.DelayedCalls.Add(this, action, delaySeconds);

    /// <summary>Cancels every delayed call this component has scheduled.</summary>
    public void CancelInvokes() => Scene.DelayedCalls.CancelAll(this);

    protected internal virtual void Awake() { }

    protected internal virtual void OnEnable() { }

    protected internal virtual void Start() { }

    protected internal virtual void Update() { }

    protected internal virtual void PhysicsStep() { }

    protected internal virtual void OnDisable() { }

    protected internal virtual void OnDestroy() { }

    /// <summary>
    /// Called on a fresh copy after a template copy, once every reference inside the copied tree has been
    /// pointed at the copies; for state that the field-by-field copy cannot know about.
    /// </summary>
    protected internal virtual void OnCopied(Component original) { }

    internal Component ShallowCopy()
    {
        var copy = (Component)MemberwiseClone();
        copy.Owner = null!;
        copy.HasAwoken = false;
        copy.HasStarted = false;
        copy.IsEnabledNow = false;
        copy.WaitsForStart = false;
        copy.IsDestroyed = false;
        return copy;
    }

    internal void Attached()
    {
        if (Owner.ActiveInHierarchy)
        {
            OwnerActivated();
        }
    }

    internal void OwnerActivated()
    {
        if (IsDestroyed)
        {
            return;
        }
        if (!HasAwoken)
        {
            HasAwoken = true;
            Scene.RunHook(this, nameof(Awake), static c => c.Awake());
            if (IsDestroyed || !Owner.ActiveInHierarchy)
            {
                return;
            }
        }
        if (_enabled && !IsEnabledNow)
        {
            BecomeEnabled();
        }
    }

    internal void OwnerDeactivated()
    {
        // Routines live while their object is on; switching the object off ends them.
        Scene.Routines.StopAll(this);
        if (IsEnabledNow)
        {
            BecomeDisabled();
        }
    }

    internal void Teardown()
    {
        if (IsEnabledNow)
        {
            BecomeDisabled();
        }
        IsDestroyed = true;
        Scene.Routines.StopAll(this);
        Scene.DelayedCalls.CancelAll(this);
        if (HasAwoken)
        {
            Scene.RunHook(this, nameof(OnDestroy), static c => c.OnDestroy());
        }
    }

    private void BecomeEnabled()
    {
        IsEnabledNow = true;
        if (!HasStarted && !WaitsForStart)
        {
            WaitsForStart = true;
            Scene.QueueStart(this);
        }
        Scene.RunHook(this, nameof(OnEnable), static c => c.OnEnable());
    }

    private void BecomeDisabled()
    {
        IsEnabledNow = false;
        Scene.RunHook(this, nameof(OnDisable), static c => c.OnDisable());
    }
}
