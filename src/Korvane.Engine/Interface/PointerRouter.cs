using System.Numerics;
using Korvane.Engine.Scene;

namespace Korvane.Engine.Interface;

/// <summary>
/// Turns the pointer state of <see cref="Runtime.Input"/> into interface events, once a frame before the update
/// hooks.
/// <para>Hit test: the candidates are active objects whose enabled <see cref="Image"/> or <see cref="Label"/>
/// catches the pointer, that contain the pointer in their <see cref="RectTransform.CanvasRect"/>, lie inside their
/// clip, and are not in a subtree that stopped blocking input (see <see cref="InterfaceState"/>). The hit is the
/// candidate drawn last (<see cref="InterfaceTraversal"/>). A hit inside a non-interactable group hides what lies
/// under it but receives nothing.</para>
/// <para>Delivery: each event goes to the nearest object, from the hit up through its ancestors, carrying an enabled
/// component that handles it, and to every such component on that object. Enter and exit go to the nearest object
/// with an enter or exit handler, and always come in pairs: when that object stops being under the pointer for any
/// reason (the pointer moved, the object was switched off or became non-interactable) its exit handlers run, even
/// on an object that has just been switched off. Per frame: exit and enter, then press (down), drag (moved while
/// held; to the object that took the press, wherever the pointer is), release (up over the object under the
/// pointer, and click when that is the object whose click handler the press found), then the wheel.</para>
/// </summary>
public sealed class PointerRouter
{
    private readonly Runtime _runtime;
    private readonly List<InterfaceNode> _nodes = new();
    private SceneObject? _hovered;
    private SceneObject? _clickCandidate;
    private SceneObject? _dragTarget;
    private Vector2 _lastPosition;

    internal PointerRouter(Runtime runtime) => _runtime = runtime;

    /// <summary>The topmost object under the pointer this frame, interactable or not; none over nothing.</summary>
    public SceneObject? Hit { get; private set; }

    /// <summary>The object the pointer went down on, while it is held; none when it went down over nothing.</summary>
    public SceneObject? Pressed { get; private set; }

    /// <summary>Whether <see cref="Hit"/> lies in <paramref name="obj"/>'s subtree.</summary>
    public bool IsOver(SceneObject obj) => Hit is { } hit && (hit == obj || hit.IsDescendantOf(obj));

    /// <summary>Whether the pointer went down in <paramref name="obj"/>'s subtree and is still held.</summary>
    public bool IsPressing(SceneObject obj) => Pressed is { } pressed && (pressed == obj || pressed.IsDescendantOf(obj));

    internal void Dispatch()
    {
        var input = _runtime.Input;
        var position = input.PointerPosition;
        var (hit, interactable) = input.PointerInside ? HitTest(position) : (null, false);
        Hit = hit;
        var target = interactable ? hit : null;
        var delta = position - _lastPosition;
        var moved = position != _lastPosition;
        _lastPosition = position;
        // Made only for a frame that sends something: most frames send nothing, and an event is an object.
        PointerEvent? made = null;
        PointerEvent Event() => made ??= new PointerEvent(position, delta, input.WheelDelta, hit);

        var hovered = NearestWhere(target, static c => c is IPointerEnterHandler or IPointerExitHandler);
        if (hovered != _hovered)
        {
            ChangeHover(hovered, Event());
        }

        if (input.PointerPressedThisFrame)
        {
            Pressed = target;
            Send<IPointerDownHandler>(Nearest<IPointerDownHandler>(target), Event(), static (h, e) => h.OnPointerDown(e));
            _clickCandidate = Nearest<IPointerClickHandler>(target);
            _dragTarget = Nearest<IDragHandler>(target);
        }
        else if (input.PointerHeld && moved)
        {
            Send<IDragHandler>(_dragTarget, Event(), static (h, e) => h.OnDrag(e));
        }

        if (input.PointerReleasedThisFrame)
        {
            Send<IPointerUpHandler>(Nearest<IPointerUpHandler>(target), Event(), static (h, e) => h.OnPointerUp(e));
            var clicked = Nearest<IPointerClickHandler>(target);
            if (clicked is not null && clicked == _clickCandidate)
            {
                Send<IPointerClickHandler>(clicked, Event(), static (h, e) => h.OnPointerClick(e));
            }
            Pressed = null;
            _clickCandidate = null;
            _dragTarget = null;
        }

        if (input.WheelDelta != 0)
        {
            Send<IScrollHandler>(Nearest<IScrollHandler>(target), Event(), static (h, e) => h.OnScroll(e));
        }
    }

    private (SceneObject? Hit, bool Interactable) HitTest(Vector2 position)
    {
        InterfaceTraversal.Collect(_runtime.Scene, _nodes);
        for (var i = _nodes.Count - 1; i >= 0; i--)
        {
            var node = _nodes[i];
            if (node.State.BlocksInput && CatchesPointer(node.Object)
                && (node.State.Clip is not { } clip || clip.Contains(position)) && node.Rect.Contains(position))
            {
                return (node.Object, node.State.Interactable);
            }
        }
        return (null, false);
    }

    private static bool CatchesPointer(SceneObject obj)
    {
        // The concrete list: the hit test runs every frame, and enumerating the read-only view would box.
        foreach (var component in obj.ComponentList)
        {
            if (component.IsActiveAndEnabled
                && component is Image { CatchesPointer: true } or Label { CatchesPointer: true })
            {
                return true;
            }
        }
        return false;
    }

    private void ChangeHover(SceneObject? hovered, PointerEvent pointer)
    {
        var left = _hovered;
        _hovered = hovered;
        if (left is { IsGone: false })
        {
            foreach (var component in left.Components.ToArray())
            {
                if (component is IPointerExitHandler exit && component.Enabled && !component.IsDestroyed)
                {
                    component.Scene.RunHook(component, nameof(IPointerExitHandler.OnPointerExit), pointer, static (c, p) => ((IPointerExitHandler)c).OnPointerExit(p));
                }
            }
        }
        Send<IPointerEnterHandler>(hovered, pointer, static (h, e) => h.OnPointerEnter(e));
    }

    private static SceneObject? Nearest<THandler>(SceneObject? from) where THandler : class =>
        NearestWhere(from, static c => c is THandler);

    private static SceneObject? NearestWhere(SceneObject? from, Func<Component, bool> handles)
    {
        for (var obj = from; obj is not null; obj = obj.Parent)
        {
            foreach (var component in obj.ComponentList)
            {
                if (component.IsActiveAndEnabled && handles(component))
                {
                    return obj;
                }
            }
        }
        return null;
    }

    private static void Send<THandler>(SceneObject? obj, PointerEvent pointer, Action<THandler, PointerEvent> deliver)
        where THandler : class
    {
        if (obj is null)
        {
            return;
        }
        // A handler may add or remove components; deliver to the ones present when the event came.
        foreach (var component in obj.Components.ToArray())
        {
            if (component is THandler handler && component.IsActiveAndEnabled)
            {
                obj.Scene.RunHook(component, typeof(THandler).Name, (deliver, pointer), static (c, a) => a.deliver((THandler)(object)c, a.pointer));
            }
        }
    }
}
