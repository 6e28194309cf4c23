namespace Korvane.Game.Scene;

/// <summary>
/// Both sides fire the same fire shots, whose names the hit rules know them by; a shot of the enemy side burns
/// in the enemy's warm colours, so the player reads at a glance what to dodge.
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
