namespace Korvane.Engine.Physics;

/// <summary>
/// A component that wants to know when a collider of its object (or of its body's colliders) starts overlapping
/// another collider and at least one of the two is a trigger.
/// </summary>
public interface ITriggerHandler
{
    void OnTriggerBegin(Collider other);
}
