namespace Korvane.Engine.Interface;

/// <summary>
/// An ordered list of listeners. Invoking runs the listeners present when the call began, in the order they were
/// added, so a listener may add or remove listeners (itself included) without changing the call in progress.
/// </summary>
public abstract class ListenerList<TDelegate> where TDelegate : Delegate
{
    private TDelegate[] _items = [];

    protected ListenerList()
    {
    }

    protected ListenerList(ListenerList<TDelegate> source) => _items = source._items;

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

    /// <summary>The listeners as they stand; the array is never changed afterwards.</summary>
    protected TDelegate[] Snapshot => _items;
}
