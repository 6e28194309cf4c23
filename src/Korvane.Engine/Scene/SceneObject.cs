using System.Numerics;

namespace Korvane.Engine.Scene;

/// <summary>
/// A named node of the scene: transform, activation, tag, layer, ordered children and components.
/// Created through <see cref="GameScene.Create"/> so it always belongs to one scene.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> _children = new();
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private Vector3 _localPosition;
    private float _localRotation;
    private Vector3 _localScale = Vector3.One;
    private Matrix3x2 _world = Matrix3x2.Identity;
    private bool _worldDirty = true;

    internal SceneObject(GameScene scene, string name)
    {
        Scene = scene;
        Name = name;
    }

    public GameScene Scene { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Physics layer number; see <see cref="Physics.CollisionRules"/>.</summary>
    public int Layer { get; set; }

    public SceneObject? Parent { get; private set; }

    public ListView<SceneObject> Children => new(_children);

    public ListView<Component> Components => new(_components);

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and through every ancestor, and not yet destroyed.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>
    /// Held still: the frame and physics-step hooks of its components and of everything below it do not run, and
    /// their routines wait, until it is thawed. It stays active and drawn, as a paused game does.
    /// </summary>
    public bool Frozen { get; set; }

    /// <summary>Whether this object or an ancestor is <see cref="Frozen"/>.</summary>
    public bool IsFrozen
    {
        get
        {
            for (var obj = this; obj is not null; obj = obj.Parent)
            {
                if (obj.Frozen)
                {
                    return true;
                }
            }
            return false;
        }
    }

    /// <summary>Marked for destruction this frame or already gone.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Removed from the scene for good.</summary>
    public bool IsGone { get; internal set; }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkWorldDirty(); }
    }

    /// <summary>Rotation about the screen axis in degrees, counter-clockwise.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set { _localRotation = value; MarkWorldDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkWorldDirty(); }
    }

    public Matrix3x2 LocalMatrix =>
        Matrix3x2.CreateScale(_localScale.X, _localScale.Y)
        * Matrix3x2.CreateRotation(_localRotation * (MathF.PI / 180f))
        * Matrix3x2.CreateTranslation(_localPosition.X, _localPosition.Y);

    public Matrix3x2 WorldMatrix
    {
        get
        {
            if (_worldDirty)
            {
                _world = Parent is null ? LocalMatrix : LocalMatrix * Parent.WorldMatrix;
                _worldDirty = false;
            }
            return _world;
        }
    }

    /// <summary>World position in the plane of the screen.</summary>
    public Vector2 Position
    {
        get => WorldMatrix.Translation;
        set
        {
            if (Parent is null)
            {
                LocalPosition = new Vector3(value, _localPosition.Z);
                return;
            }
            Matrix3x2.Invert(Parent.WorldMatrix, out var inverse);
            LocalPosition = new Vector3(Affine.Transform(value, inverse), _localPosition.Z);
        }
    }

    /// <summary>World rotation in degrees.</summary>
    public float Rotation
    {
        get => Parent is null ? _localRotation : _localRotation + Parent.Rotation;
        set => LocalRotation = Parent is null ? value : value - Parent.Rotation;
    }

    /// <summary>World scale on the two screen axes, ignoring any shear from rotated parents.</summary>
    public Vector2 LossyScale
    {
        get
        {
            var m = WorldMatrix;
            return new Vector2(MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12), MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22));
        }
    }

    /// <summary>The object's local up axis in world space (the way a plane with rotation 0 faces).</summary>
    public Vector2 Up
    {
        get
        {
            var r = Rotation * (MathF.PI / 180f);
            return new Vector2(-MathF.Sin(r), MathF.Cos(r));
        }
    }

    public void SetActive(bool active)
    {
        if (_activeSelf == active)
        {
            return;
        }
        _activeSelf = active;
        RefreshActiveInHierarchy();
    }

    /// <summary>The first direct child with this name, active or not.</summary>
    public SceneObject? Child(string name) => Child(name.AsSpan());

    public SceneObject? Child(ReadOnlySpan<char> name)
    {
        foreach (var child in _children)
        {
            if (!child.IsGone && child.Name.AsSpan().SequenceEqual(name))
            {
                return child;
            }
        }
        return null;
    }

    public int SiblingIndex => Parent is null ? Scene.RootIndex(this) : Parent._children.IndexOf(this);

    /// <summary>Moves the object under another parent (null: a root), keeping its local transform.</summary>
    public void SetParent(SceneObject? parent)
    {
        if (parent == Parent)
        {
            return;
        }
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant.");
            }
        }
        DetachFromParent();
        Attach(parent, -1);
    }

    public void SetSiblingIndex(int index)
    {
        var list = Parent is null ? Scene.RootList : Parent._children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AttachComponent(new T());

    /// <summary>Adds an already constructed component, for components that take constructor arguments.</summary>
    public T AddComponent<T>(T component) where T : Component => (T)AttachComponent(component);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var result = new List<T>();
        AddOwnComponents(result);
        return result;
    }

    /// <summary>First matching component on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || ActiveInHierarchy)
        {
            var own = GetComponent<T>();
            if (own is not null)
            {
                return own;
            }
        }
        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Every matching component of this object and its descendants, depth first, pre-order.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        CollectComponents(result, includeInactive);
        return result;
    }

    /// <summary>Descendants depth first, pre-order, inactive ones included.</summary>
    public IEnumerable<SceneObject> Descendants()
    {
        foreach (var child in _children)
        {
            yield return child;
            foreach (var d in child.Descendants())
            {
                yield return d;
            }
        }
    }

    public bool IsDescendantOf(SceneObject ancestor)
    {
        for (var p = Parent; p is not null; p = p.Parent)
        {
            if (p == ancestor)
            {
                return true;
            }
        }
        return false;
    }

    public override string ToString() => Name;

    internal List<SceneObject> ChildList => _children;

    internal List<Component> ComponentList => _components;

    internal void Attach(SceneObject? parent, int index)
    {
        Parent = parent;
        var list = parent is null ? Scene.RootList : parent._children;
        if (index < 0 || index > list.Count)
        {
            list.Add(this);
        }
        else
        {
            list.Insert(index, this);
        }
        MarkWorldDirty();
        RefreshActiveInHierarchy();
    }

    /// <summary>Links a child during a template copy, before the copy is in the scene; no hooks run.</summary>
    internal void AttachUnwoken(SceneObject parent)
    {
        Parent = parent;
        parent._children.Add(this);
    }

    internal void DetachFromParent()
    {
        if (Parent is null)
        {
            Scene.RootList.Remove(this);
        }
        else
        {
            Parent._children.Remove(this);
        }
        Parent = null;
    }

    internal void RefreshActiveInHierarchy()
    {
        var now = _activeSelf && !IsDestroyed && (Parent is null ? Scene.Contains(this) : Parent.ActiveInHierarchy);
        if (now == ActiveInHierarchy)
        {
            return;
        }
        ActiveInHierarchy = now;
        if (now)
        {
            // Components wake and enable parent first, as a reader of the hierarchy would expect.
            foreach (var c in _components.ToArray())
            {
                c.OwnerActivated();
            }
            foreach (var child in _children.ToArray())
            {
                child.RefreshActiveInHierarchy();
            }
        }
        else
        {
            foreach (var child in _children.ToArray())
            {
                child.RefreshActiveInHierarchy();
            }
            foreach (var c in _components.ToArray())
            {
                c.OwnerDeactivated();
            }
        }
    }

    private Component AttachComponent(Component component)
    {
        if (component.Owner is not null)
        {
            throw new InvalidOperationException("A component belongs to one object only.");
        }
        component.Owner = this;
        _components.Add(component);
        Scene.Register(component);
        component.Attached();
        return component;
    }

    private void CollectComponents<T>(List<T> result, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }
        AddOwnComponents(result);
        foreach (var child in _children)
        {
            child.CollectComponents(result, includeInactive);
        }
    }

    private void AddOwnComponents<T>(List<T> result) where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                result.Add(t);
            }
        }
    }

    private void MarkWorldDirty()
    {
        if (_worldDirty)
        {
            return;
        }
        _worldDirty = true;
        foreach (var child in _children)
        {
            child.MarkWorldDirty();
        }
    }
}
