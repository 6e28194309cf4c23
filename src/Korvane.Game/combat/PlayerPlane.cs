namespace Korvane.Game.Combat;

/// <summary>
/// Marks the player's own plane, so the rules know it by what it is, not by its name. A wave that flies a copy
/// of it takes the mark off with the steering.
/// </summary>
public sealed class PlayerPlane : Component
{
    public static bool Is(SceneObject? candidate) => candidate?.GetComponent<PlayerPlane>() is not null;
}
