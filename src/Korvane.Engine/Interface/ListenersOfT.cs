namespace Korvane.Engine.Interface;

/// <summary>Listeners called with a value, such as a slider's new value.</summary>
public sealed class Listeners<T> : ListenerList<Action<T>>
{
    public void Invoke(T value)
    {
        foreach (var listener in Snapshot)
        {
            listener(value);
        }
    }
}
