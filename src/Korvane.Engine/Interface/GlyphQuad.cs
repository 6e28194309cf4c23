using System.Numerics;
using Korvane.Engine.Rendering;

namespace Korvane.Engine.Interface;

/// <summary>
/// One laid-out character: its cell's four corners in canvas units, numbered 0 top left, 1 top right, 2 bottom
/// right, 3 bottom left (the centre is halfway from corner 0 to corner 2), its colour, the size and weight it is
/// drawn at, and for an inline picture the sprite's number in the label's sprite sheet. A line break or other
/// control character has a cell of no width where it stands.
/// </summary>
public readonly record struct GlyphQuad(
    char Character, Vector2 TopLeft, Vector2 TopRight, Vector2 BottomRight, Vector2 BottomLeft, Rgba Color,
    float Size, bool Bold, int SpriteIndex = -1)
{
    public bool IsSprite => SpriteIndex >= 0;

    public Vector2 Centre => (TopLeft + BottomRight) * 0.5f;

    /// <summary>Corner 0 to 3, in the order above.</summary>
    public Vector2 Corner(int index) => index switch
    {
        0 => TopLeft,
        1 => TopRight,
        2 => BottomRight,
        3 => BottomLeft,
        _ => throw new ArgumentOutOfRangeException(nameof(index), index, "A glyph has corners 0 to 3."),
    };

    public GlyphQuad WithCorner(int index, Vector2 value) => index switch
    {
        0 => this with { TopLeft = value },
        1 => this with { TopRight = value },
        2 => this with { BottomRight = value },
        3 => this with { BottomLeft = value },
        _ => throw new ArgumentOutOfRangeException(nameof(index), index, "A glyph has corners 0 to 3."),
    };

    public GlyphQuad Translated(Vector2 offset) => this with
    {
        TopLeft = TopLeft + offset,
        TopRight = TopRight + offset,
        BottomRight = BottomRight + offset,
        BottomLeft = BottomLeft + offset,
    };
}
