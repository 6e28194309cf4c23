using Korvane.Engine.Scene;

namespace Korvane.Engine.Interface;

/// <summary>
/// The draw order of the interface, shared by the renderer and the pointer: roots in scene order, each tree depth
/// first and pre-order (an object before its children, children in child order), so an object is drawn over its
/// parent and a later sibling over an earlier one and over everything below that sibling. The object drawn last
/// under the pointer is the topmost. Inactive objects and everything below them are skipped; objects without a
/// <see cref="RectTransform"/> are walked through but not listed, and their groups and masks still apply.
/// </summary>
public static class InterfaceTraversal
{
    /// <summary>Replaces the contents of <paramref name="into"/> with the scene's interface objects in draw order.</summary>
    public static void Collect(GameScene scene, List<InterfaceNode> into)
    {
        into.Clear();
        // Indexed loops: the renderer collects every frame, and enumerating read-only lists would box.
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            Visit(roots[i], InterfaceState.Root, into);
        }
    }

    /// <summary>Replaces the contents of <paramref name="into"/> with <paramref name="root"/>'s subtree in draw order.</summary>
    public static void Collect(SceneObject root, List<InterfaceNode> into)
    {
        into.Clear();
        Visit(root, root.Parent is null ? InterfaceState.Root : InterfaceState.Of(root.Parent), into);
    }

    private static void Visit(SceneObject obj, InterfaceState above, List<InterfaceNode> into)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }
        var state = above.Under(obj);
        if (obj.GetComponent<RectTransform>() is { } rect)
        {
            into.Add(new InterfaceNode(obj, rect, state));
        }
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i], state, into);
        }
    }
}
