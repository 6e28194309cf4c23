namespace Korvane.Engine.Interface;

/// <summary>
/// What an animation track drives on its object. Position is the rectangle's <see cref="RectTransform.Position"/>
/// on an interface object and the local position elsewhere; alpha goes to the object's opacity group, else its
/// image, label or sprite colour; colour to its image, else label, else sprite.
/// </summary>
public enum AnimatedProperty
{
    Position,
    Scale,
    Rotation,
    Alpha,
    Color,
}
