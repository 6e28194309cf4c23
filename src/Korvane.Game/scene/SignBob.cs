namespace Korvane.Game.Scene;

/// <summary>Bobs the arrow of a new level's sign gently up and down, so the eye finds the next level to play.</summary>
public sealed class SignBob : Component
{
    public const float Height = 4f;
    public const float Speed = 3f;

    protected override void Update()
    {
        if (Owner.Child(LevelMap.SignName)?.GetComponent<RectTransform>() is { } arrow)
        {
            arrow.Position = new Vector2(0f, Height * MathF.Sin((float)Runtime.Time.RealSeconds * Speed));
        }
    }
}
