namespace Korvane.Engine.Interface;

/// <summary>Listeners called with no argument, such as a button's click.</summary>
public sealed class Listeners : ListenerList<Action>
{
    public void Invoke()
    {
        foreach (var listener in Snapshot)
        {
            listener();
        }
    }
}
