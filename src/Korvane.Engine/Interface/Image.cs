using Korvane.Engine.Rendering;
using Korvane.Engine.Scene;

namespace Korvane.Engine.Interface;

public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial,
}

/// <summary>
/// Fills its rectangle with a sprite, or with a plain colour when it has none. A plain image may have rounded
/// corners and a border, which is how panels are drawn.
/// </summary>
public sealed class Image : Component
{
    public Sprite? Sprite { get; set; }

    /// <summary>Tint for a sprite, fill colour otherwise; fades change the alpha.</summary>
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>How much of the image is shown, from 0 to 1, along <see cref="FillMethod"/>.</summary>
    public float FillAmount { get; set; } = 1f;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Fill from the right (horizontal) or top (vertical) instead.</summary>
    public bool FillFromEnd { get; set; }

    /// <summary>Keep the sprite's aspect inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    public float CornerRadius { get; set; }

    public float BorderWidth { get; set; }

    public Rgba BorderColor { get; set; } = Rgba.Clear;

    /// <summary>Whether the pointer can hit this image.</summary>
    public bool CatchesPointer { get; set; } = true;

    /// <summary>Drawn with additive blending (light).</summary>
    public bool Additive { get; set; }
}
