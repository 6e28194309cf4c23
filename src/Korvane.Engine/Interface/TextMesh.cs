using System.Numerics;

namespace Korvane.Engine.Interface;

/// <summary>
/// A label's text laid out: one glyph per displayed character, in text order, with the tags taken out (an inline
/// sprite counts as one character), the lines, and the size the text takes. Mesh modifiers may change the glyphs.
/// </summary>
public sealed class TextMesh
{
    public TextMesh(List<GlyphQuad> glyphs, List<TextLine> lines, Vector2 size)
    {
        Glyphs = glyphs;
        Lines = lines;
        Size = size;
    }

    public List<GlyphQuad> Glyphs { get; }

    public IReadOnlyList<TextLine> Lines { get; }

    /// <summary>Width of the widest line and height of all lines, as laid out before any modifier.</summary>
    public Vector2 Size { get; }
}
