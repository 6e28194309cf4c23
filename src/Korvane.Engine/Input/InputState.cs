using System.Numerics;
using Korvane.Engine.Replays;

namespace Korvane.Engine.Input;

/// <summary>
/// Key and pointer state for the current frame. The host (or a test) writes raw state between frames, either as
/// state (<see cref="SetKey"/>, <see cref="SetPointerHeld"/>) or as events in the order they happened
/// (<see cref="QueueKey"/>, <see cref="QueuePointerButton"/>); the frame loop turns it into "went down this frame"
/// and "went up this frame".
/// <para>Queued events are never lost: a frame takes events in order until one would undo a change already taken
/// this frame (a key or the pointer button going back, or the pointer moving after its button changed), and the
/// rest wait for the next frame. A press and release between two frames is a press on one frame and a release on
/// the next, each where it happened.</para>
/// Pointer positions are in interface canvas units, origin bottom-left, y up.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> _held = new();
    private readonly HashSet<Key> _heldLastFrame = new();
    private readonly HashSet<Key> _changedThisFrame = new();
    private readonly List<char> _typed = new();
    private readonly List<char> _typedThisFrame = new();
    private readonly Queue<InputEvent> _pending = new();
    private readonly object _gate = new();
    private bool _pointerHeld;
    private bool _pointerHeldLastFrame;
    private float _wheel;
    private bool _woken;
    private Vector2 _lastStick;

    public Vector2 PointerPosition { get; private set; } = new(-1, -1);

    public bool PointerInside { get; private set; }

    public bool PointerHeld => _pointerHeld;

    public bool PointerPressedThisFrame => _pointerHeld && !_pointerHeldLastFrame;

    public bool PointerReleasedThisFrame => !_pointerHeld && _pointerHeldLastFrame;

    /// <summary>Wheel movement this frame in notches; positive is away from the user.</summary>
    public float WheelDelta { get; private set; }

    /// <summary>The gamepad's left stick, each axis in [-1, 1], x to the right, y up; zero without a pad.</summary>
    public Vector2 Stick { get; private set; }

    /// <summary>Characters typed this frame, for text fields.</summary>
    public IReadOnlyList<char> TypedText => _typedThisFrame;

    /// <summary>Whether the player did anything this frame (key, button, pointer, wheel, text, stick); idle detection reads it.</summary>
    public bool AnyActivityThisFrame { get; private set; }

    /// <summary>The window lost the focus since the last frame.</summary>
    public bool FocusLostThisFrame { get; private set; }

    /// <summary>
    /// Set by the host: collects the events the system has for the window, so a frame thread that is sleeping
    /// can see input arrive (<see cref="InputArrived"/>). Headless runs leave it empty.
    /// </summary>
    public Action? CollectHostEvents { get; set; }

    public bool IsHeld(Key key) => _held.Contains(key);

    /// <summary>Some key or gamepad button is held down.</summary>
    public bool AnyKeyHeld => _held.Count > 0;

    public bool WentDown(Key key) => _held.Contains(key) && !_heldLastFrame.Contains(key);

    public bool WentUp(Key key) => !_held.Contains(key) && _heldLastFrame.Contains(key);

    public void SetKey(Key key, bool held)
    {
        if (held)
        {
            _held.Add(key);
        }
        else
        {
            _held.Remove(key);
        }
    }

    public void SetPointer(Vector2 position, bool inside)
    {
        PointerPosition = position;
        PointerInside = inside;
    }

    public void SetPointerHeld(bool held) => _pointerHeld = held;

    public void SetStick(Vector2 stick) => Stick = stick;

    public void AddWheel(float notches) => _wheel += notches;

    public void AddTyped(char c) => _typed.Add(c);

    /// <summary>A key went down or up, in the order the system reported it.</summary>
    public void QueueKey(Key key, bool down) => Enqueue(new InputEvent(InputEventKind.Key, key, down, default, false));

    /// <summary>The pointer moved, in the order the system reported it.</summary>
    public void QueuePointerMove(Vector2 position, bool inside) =>
        Enqueue(new InputEvent(InputEventKind.PointerMove, Key.None, false, position, inside));

    /// <summary>The pointer's button went down or up at <paramref name="position"/>.</summary>
    public void QueuePointerButton(bool down, Vector2 position, bool inside) =>
        Enqueue(new InputEvent(InputEventKind.PointerButton, Key.None, down, position, inside));

    /// <summary>Something the host polls rather than queues (a gamepad) changed: a sleeping frame should wake.</summary>
    public void Wake()
    {
        lock (_gate)
        {
            _woken = true;
        }
    }

    /// <summary>The window lost the focus: nothing stays held, and the game hears of it on the next frame.</summary>
    public void LoseFocus()
    {
        Enqueue(new InputEvent(InputEventKind.FocusLost, Key.None, false, default, false));
    }

    /// <summary>
    /// Whether input is waiting for the next frame. Asks the host for the system's events first, so a sleeping
    /// frame thread can call it between short sleeps.
    /// </summary>
    public bool InputArrived()
    {
        CollectHostEvents?.Invoke();
        lock (_gate)
        {
            return _woken || _pending.Count > 0;
        }
    }

    /// <summary>Releases every key and the pointer, as when the window loses focus.</summary>
    public void ReleaseAll()
    {
        _held.Clear();
        _pointerHeld = false;
    }

    internal Vector2 LastPointerPosition { get; private set; } = new(-1, -1);

    internal void BeginFrame()
    {
        TakeQueuedEvents();
        WheelDelta = _wheel;
        _wheel = 0;
        _typedThisFrame.Clear();
        _typedThisFrame.AddRange(_typed);
        _typed.Clear();
        NoteActivity();
    }

    /// <summary>A fed frame: the devices' own input since the last frame is dropped and <paramref name="fed"/> is taken instead.</summary>
    internal void BeginFrame(FrameInput fed)
    {
        lock (_gate)
        {
            _pending.Clear();
            _woken = false;
        }
        _wheel = 0;
        _typed.Clear();
        _changedThisFrame.Clear();
        SetDevices(fed);
        FocusLostThisFrame = fed.FocusLost;
        WheelDelta = fed.Wheel;
        _typedThisFrame.Clear();
        _typedThisFrame.AddRange(fed.Typed);
        NoteActivity();
    }

    /// <summary>This frame's input as the frame took it.</summary>
    public FrameInput Taken() => new(_held.Order().ToArray(), PointerPosition, PointerInside, _pointerHeld, WheelDelta,
        new string(_typedThisFrame.ToArray()), Stick, FocusLostThisFrame);

    /// <summary>
    /// Between frames: makes <paramref name="state"/>'s keys, pointer and stick held now and on the last frame,
    /// so the next frame sees nothing go down or up; a replay starts from its recording's devices this way.
    /// </summary>
    public void Restore(FrameInput state)
    {
        SetDevices(state);
        EndFrame();
    }

    private void SetDevices(FrameInput state)
    {
        _held.Clear();
        _held.UnionWith(state.Held);
        SetPointer(state.Pointer, state.PointerInside);
        _pointerHeld = state.PointerHeld;
        Stick = state.Stick;
    }

    private void NoteActivity() =>
        AnyActivityThisFrame = WheelDelta != 0 || _typedThisFrame.Count > 0 || _pointerHeld != _pointerHeldLastFrame
            || PointerPosition != LastPointerPosition || !_held.SetEquals(_heldLastFrame) || Stick != _lastStick;

    internal void EndFrame()
    {
        _heldLastFrame.Clear();
        _heldLastFrame.UnionWith(_held);
        _pointerHeldLastFrame = _pointerHeld;
        LastPointerPosition = PointerPosition;
        _lastStick = Stick;
    }

    private void Enqueue(InputEvent e)
    {
        lock (_gate)
        {
            _pending.Enqueue(e);
        }
    }

    private void TakeQueuedEvents()
    {
        _changedThisFrame.Clear();
        var pointerChanged = false;
        FocusLostThisFrame = false;
        lock (_gate)
        {
            _woken = false;
            while (_pending.TryPeek(out var e))
            {
                switch (e.Kind)
                {
                    case InputEventKind.Key:
                        if (_held.Contains(e.Key) == e.Down)
                        {
                            break;
                        }
                        if (!_changedThisFrame.Add(e.Key))
                        {
                            return;
                        }
                        SetKey(e.Key, e.Down);
                        break;
                    case InputEventKind.PointerMove:
                        if (pointerChanged)
                        {
                            return;
                        }
                        SetPointer(e.Position, e.Inside);
                        break;
                    case InputEventKind.PointerButton:
                        if (pointerChanged)
                        {
                            return;
                        }
                        SetPointer(e.Position, e.Inside);
                        if (_pointerHeld != e.Down)
                        {
                            _pointerHeld = e.Down;
                            pointerChanged = true;
                        }
                        break;
                    case InputEventKind.FocusLost:
                        ReleaseAll();
                        FocusLostThisFrame = true;
                        break;
                }
                _pending.Dequeue();
            }
        }
    }

    private enum InputEventKind { Key, PointerMove, PointerButton, FocusLost }

    private readonly record struct InputEvent(InputEventKind Kind, Key Key, bool Down, Vector2 Position, bool Inside);
}
