using Korvane.Engine.Scene;

namespace Korvane.Engine.Interface;

/// <summary>
/// What the opacity groups and masks from the root down to an object make of it. The rules, applied per object
/// from the root down:
/// <list type="bullet">
/// <item>Alpha multiplies the <see cref="CanvasGroup.Alpha"/> of every enabled group on the way.</item>
/// <item>A group with <see cref="CanvasGroup.BlocksInput"/> false makes the object and everything below it
/// transparent to the pointer.</item>
/// <item>A group with <see cref="CanvasGroup.Interactable"/> false keeps the subtree catching the pointer (it still
/// hides what lies under it) but no pointer event reaches anything in it.</item>
/// <item>Alpha alone never stops the pointer: a fully transparent group still catches it unless it stops
/// blocking input.</item>
/// <item>An enabled <see cref="Mask"/> clips the object and everything below it to its rectangle, for drawing and
/// for the pointer; nested masks clip to their overlap.</item>
/// </list>
/// </summary>
public readonly record struct InterfaceState(float Alpha, Rect? Clip, bool BlocksInput, bool Interactable)
{
    /// <summary>The state above every root: opaque, unclipped, catching and interactable.</summary>
    public static readonly InterfaceState Root = new(1f, null, true, true);

    /// <summary>This state with the groups and mask of <paramref name="obj"/> applied.</summary>
    public InterfaceState Under(SceneObject obj)
    {
        var state = this;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.Enabled || component.IsDestroyed)
            {
                continue;
            }
            if (component is CanvasGroup group)
            {
                state = state with
                {
                    Alpha = state.Alpha * group.Alpha,
                    BlocksInput = state.BlocksInput && group.BlocksInput,
                    Interactable = state.Interactable && group.Interactable,
                };
            }
            else if (component is Mask mask && mask.ClipRect is { } clip)
            {
                state = state with { Clip = state.Clip is { } outer ? outer.Intersect(clip) : clip };
            }
        }
        return state;
    }

    /// <summary>The state of one object, from the root down to it.</summary>
    public static InterfaceState Of(SceneObject obj) => (obj.Parent is null ? Root : Of(obj.Parent)).Under(obj);
}
