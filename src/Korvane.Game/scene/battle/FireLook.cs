namespace Korvane.Game.Scene;

/// <summary>
/// A shot both sides fire, known to the hit rules by one name, looks like its side: the fire shots, and an enemy
/// type's shots when the type flies as an ally. A shot of the enemy side burns in the enemy's warm colours, one
/// of the player's side in the player's or the allies', so the player reads at a glance what to dodge.
/// </summary>
public sealed class FireLook : Component
{
    public Sprite? PlayerSprite;
    public Sprite? EnemySprite;

    // Enable, not start: the gun and the burst put a shot on its side before switching it on, and it must not
    // show the wrong colours for its first frame.
    protected override void OnEnable()
    {
        if (Owner.GetComponent<SpriteRenderer>() is { } renderer)
        {
            renderer.Sprite = Owner.Layer == CollisionLayers.Enemy ? EnemySprite ?? PlayerSprite : PlayerSprite;
        }
    }
}
