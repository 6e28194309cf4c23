namespace Korvane.Engine.Interface;

/// <summary>Listeners called with a value, such as a slider's new value.</summary>
public sealed class Listeners<T> : ListenerList<Action<T>>
{
    public Listeners()
    {
    }

    private Listeners(Listeners<T> source) : base(source)
    {
    }

    public void Invoke(T value)
    {
        foreach (var listener in Snapshot)
        {
            listener(value);
        }
    }

    /// <summary>A separate list holding the same listeners, for a copied component.</summary>
    public Listeners<T> Copy() => new(this);
}
