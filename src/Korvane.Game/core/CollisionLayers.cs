using Korvane.Engine.Physics;

namespace Korvane.Game.Core;

/// <summary>
/// The sides of a battle as collision layers: a side never meets itself (no friendly fire, no rams between
/// friends), and neutral objects meet nothing at all.
/// </summary>
public static class CollisionLayers
{
    /// <summary>The player's plane, allied planes and their bullets.</summary>
    public const int PlayerSide = 9;

    /// <summary>Enemy planes and their bullets.</summary>
    public const int Enemy = 10;

    /// <summary>Objects that never take hits or rams.</summary>
    public const int Neutral = 11;

    public static void Configure(CollisionRules rules)
    {
        rules.Reset();
        for (var layer = 0; layer < CollisionRules.LayerCount; layer++)
        {
            rules.SetCollides(layer, layer, false);
        }
        rules.SetCollidesWithAll(Neutral, false);
    }
}
