namespace Korvane.Game.Combat;

/// <summary>
/// Draws a beam's picture at the beam's length. Sprites scale uniformly here, so the picture is fitted to the
/// height and its width follows the picture's own proportions (beam pictures are drawn at those proportions).
/// </summary>
public static class RaySprite
{
    public static void Fit(SpriteRenderer renderer, Vector2 size)
    {
        if (renderer.Sprite is not { } sprite || sprite.Picture.Height == 0 || MathF.Abs(sprite.WorldSize.Y - size.Y) < 1e-4f)
        {
            return;
        }
        renderer.Sprite = new Sprite(sprite.Name, sprite.Picture, sprite.Picture.Height / size.Y, sprite.Pivot);
    }
}
