namespace Korvane.Engine.Interface;

/// <summary>Listeners called with no argument, such as a button's click.</summary>
public sealed class Listeners : ListenerList<Action>
{
    public Listeners()
    {
    }

    private Listeners(Listeners source) : base(source)
    {
    }

    public void Invoke()
    {
        foreach (var listener in Snapshot)
        {
            listener();
        }
    }

    /// <summary>A separate list holding the same listeners, for a copied component.</summary>
    public Listeners Copy() => new(this);
}
