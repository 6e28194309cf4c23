using Korvane.Engine.Scene;

namespace Korvane.Engine.Rendering;

/// <summary>Draws a sprite at its object's world transform, in world units.</summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? Sprite { get; set; }

    /// <summary>Tint and opacity; fades change the alpha.</summary>
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Higher orders are drawn later, over lower ones.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Added light: drawn with additive blending so it feeds the glow.</summary>
    public bool Additive { get; set; }

    public bool FlipX { get; set; }
}
