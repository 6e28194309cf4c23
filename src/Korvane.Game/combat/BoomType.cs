namespace Korvane.Game.Combat;

/// <summary>Explosion sizes; each has a template under "ObjectModels" named after it followed by "Boom".</summary>
public enum BoomType
{
    Small = 0,
    Normal = 1,
    MiddleLarge = 2,
    Huge = 3,
}
