using Korvane.Engine.Rendering.Particles;

namespace Korvane.Game.Scene;

/// <summary>
/// An enemy type flown as an ally wears the player's colours: the spawner puts the copy on the player's side,
/// and at its start this swaps its picture and its exhaust to that side's, so the player never shoots, or
/// dodges, a friend by its looks.
/// </summary>
public sealed class SideLook : Component
{
    /// <summary>The plane type, whose player-coloured picture and hue an ally takes when there is one.</summary>
    public string PlaneId = "";

    protected override void Start()
    {
        if (Owner.Layer != CollisionLayers.PlayerSide || !BattleImages.PlayerColors.TryGetValue(PlaneId, out var colors))
        {
            return;
        }
        if (Owner.GetComponent<SpriteRenderer>() is { } renderer
            && BattleBuilding.Picture(BattleImages.PlaneSheet, BattleImages.Player(PlaneId)) is { } picture)
        {
            renderer.Sprite = picture;
        }
        foreach (var part in Owner.Children)
        {
            if (part.Name == BattleBuilding.ExhaustName && part.GetComponent<ParticleEmitter>() is { } exhaust)
            {
                BattleBuilding.ExhaustLook(exhaust, colors.Hue, 1f);
            }
        }
    }
}
