namespace Korvane.Engine.Physics;

/// <summary>The 2D physics of the scene.</summary>
public sealed class PhysicsWorld
{
    private readonly Runtime _runtime;

    internal PhysicsWorld(Runtime runtime) => _runtime = runtime;

    internal void Step(float seconds)
    {
        _ = _runtime;
        _ = seconds;
    }
}
