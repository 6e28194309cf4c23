using Korvane.Engine.Rendering.Particles;

namespace Korvane.Game.Scene;

/// <summary>
/// An enemy type flown as an ally wears the allies' colour: the spawner puts the copy on the player's side, and
/// at its start this swaps its picture and its exhaust to the allies', so the player never shoots, or dodges, a
/// friend by its looks, nor takes one for the plane it steers.
/// </summary>
public sealed class SideLook : Component
{
    /// <summary>The plane type, whose ally-coloured picture an ally takes.</summary>
    public string PlaneId = "";

    protected override void Start()
    {
        if (Owner.Layer != CollisionLayers.PlayerSide)
        {
            return;
        }
        if (!BattleImages.AllyTypes.Contains(PlaneId))
        {
            CombatScene.Missing("ally picture of " + PlaneId);
            return;
        }
        if (Owner.GetComponent<SpriteRenderer>() is { } renderer
            && BattleBuilding.Picture(BattleImages.PlaneSheet, BattleImages.Ally(PlaneId)) is { } picture)
        {
            renderer.Sprite = picture;
        }
        foreach (var part in Owner.Children)
        {
            if (part.Name == BattleBuilding.ExhaustName && part.GetComponent<ParticleEmitter>() is { } exhaust)
            {
                BattleBuilding.ExhaustLook(exhaust, SideColors.Ally.Hue, 1f);
            }
        }
    }
}
