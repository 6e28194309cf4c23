namespace Korvane.Game.Scene;

/// <summary>
/// The small vocabulary the authored scene is written in: one call per object, children built inside it,
/// components and values beside it.
/// </summary>
public static class SceneBuilding
{
    /// <summary>A new child named <paramref name="name"/>, built by <paramref name="build"/>.</summary>
    public static SceneObject Add(this SceneObject parent, string name, Action<SceneObject>? build = null)
    {
        var child = parent.Scene.Create(name, parent);
        build?.Invoke(child);
        return child;
    }

    /// <summary>Adds a component and sets it up.</summary>
    public static SceneObject With<T>(this SceneObject obj, Action<T>? setup = null) where T : Component, new()
    {
        var c = obj.AddComponent<T>();
        setup?.Invoke(c);
        return obj;
    }

    /// <summary>Adds a component constructed by the caller.</summary>
    public static SceneObject With<T>(this SceneObject obj, T component) where T : Component
    {
        obj.AddComponent(component);
        return obj;
    }

    /// <summary>An interface rectangle anchored at one point of its parent.</summary>
    public static SceneObject Rect(this SceneObject obj, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var rect = obj.GetComponent<RectTransform>() ?? obj.AddComponent<RectTransform>();
        rect.Anchor(anchor);
        rect.Position = position;
        rect.Size = size;
        rect.Pivot = pivot ?? anchor;
        return obj;
    }

    /// <summary>An interface rectangle that fills its parent, less an inset.</summary>
    public static SceneObject Fill(this SceneObject obj, float inset = 0f)
    {
        var rect = obj.GetComponent<RectTransform>() ?? obj.AddComponent<RectTransform>();
        rect.Stretch(inset);
        return obj;
    }

    public static SceneObject At(this SceneObject obj, float x, float y)
    {
        obj.LocalPosition = new Vector3(x, y, obj.LocalPosition.Z);
        return obj;
    }

    public static SceneObject Tagged(this SceneObject obj, string tag)
    {
        obj.Tag = tag;
        return obj;
    }

    public static SceneObject OnLayer(this SceneObject obj, int layer)
    {
        obj.Layer = layer;
        return obj;
    }

    /// <summary>Switches the object off; templates and hidden screens start this way.</summary>
    public static SceneObject Hidden(this SceneObject obj)
    {
        obj.SetActive(false);
        return obj;
    }
}
