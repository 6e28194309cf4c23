using Korvane.Engine.Scene;

namespace Korvane.Engine.Interface;

/// <summary>
/// An ordered list of listeners. Invoking runs the listeners present when the call began, in the order they were
/// added, so a listener may add or remove listeners (itself included) without changing the call in progress.
/// </summary>
public abstract class ListenerList<TDelegate> : ICopiedWithTemplate where TDelegate : Delegate
{
    private TDelegate[] _items = [];

    protected ListenerList()
    {
    }

    public int Count => _items.Length;

    public void Add(TDelegate listener) => _items = [.. _items, listener];

    /// <summary>Removes the last added occurrence of <paramref name="listener"/>; false when it is not listed.</summary>
    public bool Remove(TDelegate listener)
    {
        var index = Array.LastIndexOf(_items, listener);
        if (index < 0)
        {
            return false;
        }
        _items = [.. _items.AsSpan(0, index), .. _items.AsSpan(index + 1)];
        return true;
    }

    public void RemoveAll() => _items = [];

    object ICopiedWithTemplate.CopyWithTemplate(Func<object, object> remap)
    {
        var copy = (ListenerList<TDelegate>)MemberwiseClone();
        copy._items = Array.ConvertAll(_items, listener => (TDelegate)remap(listener));
        return copy;
    }

    /// <summary>The listeners as they stand; the array is never changed afterwards.</summary>
    protected TDelegate[] Snapshot => _items;
}
