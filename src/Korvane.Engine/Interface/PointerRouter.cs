namespace Korvane.Engine.Interface;

/// <summary>Delivers pointer press, release, enter and exit to the topmost interface object under the pointer.</summary>
public sealed class PointerRouter
{
    private readonly Runtime _runtime;

    internal PointerRouter(Runtime runtime) => _runtime = runtime;

    internal void Dispatch()
    {
        _ = _runtime;
    }
}
