/*
 * Builds the copy in two phases, because a field may refer to an object that is copied later.
 * CopyObject first walks the template depth first, creates the objects and shallow component
 * copies, and fills a map from originals to copies and a list of component pairs. RemapFields then
 * uses reflection to pass the copies' field values through Remap, which consults the finished map.
 * The OnCopied hooks run after the remapping, and attaching the root to the parent comes last.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Korvane.Engine.Scene;

/// <summary>
/// Deep copy of a template tree. Components are copied field by field; fields, arrays and lists holding
/// scene objects or components of the copied tree are pointed at the copies, references to anything outside
/// the tree are kept, and arrays and lists are copied so the copy never shares them with its template.
/// </summary>
internal static class TemplateCopier
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static SceneObject Copy(GameScene scene, SceneObject template, SceneObject? parent)
    {
        // Keyed by identity, so a component type that defines its own Equals can't be mistaken for
        // another.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component Original, Component Copy)>();
        var root = CopyObject(scene, template, map, pairs);

        foreach (var (_, copy) in pairs)
        {
            RemapFields(copy, map);
        }
        // A separate loop, so a hook that follows a reference to another copy finds that one's
        // fields already remapped.
        foreach (var (original, copy) in pairs)
        {
            copy.OnCopied(original);
        }

        // Attach last, so the whole copy exists when its components wake.
        root.Attach(parent, -1);
        return root;
    }

    private static SceneObject CopyObject(
        GameScene scene, SceneObject source, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var copy = new SceneObject(scene, source.Name)
        {
            Tag = source.Tag,
            Layer = source.Layer,
            LocalPosition = source.LocalPosition,
            LocalRotation = source.LocalRotation,
            LocalScale = source.LocalScale,
        };
        if (!source.ActiveSelf)
        {
            copy.SetActive(false);
        }
        map[source] = copy;

        foreach (var component in source.ComponentList)
        {
            // A skipped component gets no map entry, so a field that refers to it keeps pointing
            // at the original.
            if (component.IsDestroyed)
            {
                continue;
            }
            var c = component.ShallowCopy();
            c.Owner = copy;
            copy.ComponentList.Add(c);
            scene.Register(c);
            map[component] = c;
            pairs.Add((component, c));
        }

        foreach (var child in source.ChildList)
        {
            if (child.IsGone)
            {
                continue;
            }
            var childCopy = CopyObject(scene, child, map, pairs);
            childCopy.AttachUnwoken(copy);
        }
        return copy;
    }

    private static void RemapFields(Component copy, Dictionary<object, object> map)
    {
        foreach (var field in Fields(copy.GetType()))
        {
            var value = field.GetValue(copy);
            if (value is null)
            {
                continue;
            }
            var mapped = Remap(value, map);
            if (!ReferenceEquals(mapped, value))
            {
                field.SetValue(copy, mapped);
            }
        }
    }

    /// <summary>
    /// Hands back the same reference when there is nothing to replace, which RemapFields tests for.
    /// It calls itself on elements, so a list of arrays is copied at both levels. Copied containers
    /// don't enter the map: two fields sharing one list end up with a list each.
    /// </summary>
    private static object Remap(object value, Dictionary<object, object> map)
    {
        if (value is SceneObject or Component)
        {
            return map.TryGetValue(value, out var to) ? to : value;
        }
        if (value is Delegate callback)
        {
            return RemapDelegate(callback, map);
        }
        if (value is ICopiedWithTemplate own)
        {
            return own.CopyWithTemplate(v => Remap(v, map));
        }
        if (value is Array array && array.GetType().GetElementType() is { } elementType && !elementType.IsPointer)
        {
            var clone = (Array)array.Clone();
            // Clone has already copied the elements; strings and value types are left at that, and
            // only other references are looked up.
            if (!elementType.IsValueType && elementType != typeof(string))
            {
                for (var i = 0; i < clone.Length; i++)
                {
                    if (clone.GetValue(i) is { } element)
                    {
                        clone.SetValue(Remap(element, map), i);
                    }
                }
            }
            return clone;
        }
        var type = value.GetType();
        // Matches List<T> itself only; a dictionary or a class derived from List<T> is returned as
        // it is.
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = NewListLike(type);
            foreach (var element in (IList)value)
            {
                list.Add(element is null ? null : Remap(element, map));
            }
            return list;
        }
        return value;
    }

    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor, typeof(List<>))]
    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = "The type is a List<T>; the dependency above keeps that constructor for every T.")]
    private static IList NewListLike(Type listType) => (IList)Activator.CreateInstance(listType)!;

    /// <summary>A method of a copied component, bound as a listener, is bound to the copy instead.</summary>
    private static Delegate RemapDelegate(Delegate callback, Dictionary<object, object> map)
    {
        // Listeners are checked one by one: with A.Hit inside the tree and B.Log outside, the
        // result calls Hit on A's copy, then B.Log, in the old order. A lambda that captured local
        // variables has a closure object as its target, not a component, so it is kept.
        var parts = callback.GetInvocationList();
        var changed = false;
        for (var i = 0; i < parts.Length; i++)
        {
            if (parts[i].Target is Component target && map.TryGetValue(target, out var copy))
            {
                parts[i] = Delegate.CreateDelegate(parts[i].GetType(), copy, parts[i].Method);
                changed = true;
            }
        }
        return changed ? Delegate.Combine(parts)! : callback;
    }

    private static FieldInfo[] Fields([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields)] Type type)
    {
        if (!FieldCache.TryGetValue(type, out var cached))
        {
            cached = FieldCache.GetOrAdd(type, FieldsUpToComponent(type));
        }
        return cached;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Each base type walked is a component too, so Component's annotation keeps its fields.")]
    private static FieldInfo[] FieldsUpToComponent([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields)] Type type)
    {
        var fields = new List<FieldInfo>();
        // GetFields on a derived type leaves out the private fields of its bases, so each level is
        // read with DeclaredOnly. Stopping at Component keeps its own fields out of the remapping.
        for (var k = type; k is not null && k != typeof(Component); k = k.BaseType)
        {
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Leaves out read-only value fields: a readonly int is skipped, while a plain int
                // and a readonly List<T> are kept, the list because a shallow copy would otherwise
                // go on sharing it.
                if (!f.IsInitOnly || !f.FieldType.IsValueType)
                {
                    fields.Add(f);
                }
            }
        }
        return fields.ToArray();
    }
}
