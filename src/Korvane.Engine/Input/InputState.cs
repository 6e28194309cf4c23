using System.Numerics;

namespace Korvane.Engine.Input;

/// <summary>
/// Key and pointer state for the current frame. The host (or a test) writes raw state between frames; the
/// frame loop turns it into "went down this frame" and "went up this frame".
/// Pointer positions are in interface canvas units, origin bottom-left, y up.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> _held = new();
    private readonly HashSet<Key> _heldLastFrame = new();
    private readonly List<char> _typed = new();
    private readonly List<char> _typedThisFrame = new();
    private bool _pointerHeld;
    private bool _pointerHeldLastFrame;
    private float _wheel;

    public Vector2 PointerPosition { get; private set; } = new(-1, -1);

    public bool PointerInside { get; private set; }

    public bool PointerHeld => _pointerHeld;

    public bool PointerPressedThisFrame => _pointerHeld && !_pointerHeldLastFrame;

    public bool PointerReleasedThisFrame => !_pointerHeld && _pointerHeldLastFrame;

    /// <summary>Wheel movement this frame in notches; positive is away from the user.</summary>
    public float WheelDelta { get; private set; }

    /// <summary>Characters typed this frame, for text fields.</summary>
    public IReadOnlyList<char> TypedText => _typedThisFrame;

    /// <summary>The last key pressed or pointer action, in real seconds of the frame loop; idle detection reads it.</summary>
    public bool AnyActivityThisFrame { get; private set; }

    public bool IsHeld(Key key) => _held.Contains(key);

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

    public void AddWheel(float notches) => _wheel += notches;

    public void AddTyped(char c) => _typed.Add(c);

    /// <summary>Releases every key and the pointer, as when the window loses focus.</summary>
    public void ReleaseAll()
    {
        _held.Clear();
        _pointerHeld = false;
    }

    internal Vector2 LastPointerPosition { get; private set; } = new(-1, -1);

    internal void BeginFrame()
    {
        WheelDelta = _wheel;
        _wheel = 0;
        _typedThisFrame.Clear();
        _typedThisFrame.AddRange(_typed);
        _typed.Clear();
        AnyActivityThisFrame = WheelDelta != 0 || _typedThisFrame.Count > 0 || _pointerHeld != _pointerHeldLastFrame
            || PointerPosition != LastPointerPosition || !_held.SetEquals(_heldLastFrame);
    }

    internal void EndFrame()
    {
        _heldLastFrame.Clear();
        _heldLastFrame.UnionWith(_held);
        _pointerHeldLastFrame = _pointerHeld;
        LastPointerPosition = PointerPosition;
    }
}
