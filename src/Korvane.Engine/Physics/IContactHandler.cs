namespace Korvane.Engine.Physics;

/// <summary>
/// A component that wants to know when a solid collider of its object (or of its body's colliders) starts touching
/// another solid collider.
/// </summary>
public interface IContactHandler
{
    void OnContactBegin(Contact contact);
}
