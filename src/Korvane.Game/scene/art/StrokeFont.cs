using Korvane.Engine.Rendering.Painting;

namespace Korvane.Game.Scene;

/// <summary>
/// Tiny line-drawn capitals and digits for codes painted into pictures ("FS-1", "Si"). Glyphs sit on a grid
/// four units wide and six high, y down.
/// </summary>
public static class StrokeFont
{
    private const float GlyphHeight = 6f;
    private const float Spacing = 1.6f;

    private static readonly IReadOnlyDictionary<char, (float Width, float[][] Lines)> Glyphs = new Dictionary<char, (float Width, float[][] Lines)>()
    {
        ['B'] = (4, [[0, 0, 0, 6, 3, 6, 4, 5, 4, 4, 3, 3, 0, 3], [0, 0, 3, 0, 4, 1, 4, 2, 3, 3]]),
        ['F'] = (4, [[4, 0, 0, 0, 0, 6], [0, 3, 3, 3]]),
        ['H'] = (4, [[0, 0, 0, 6], [4, 0, 4, 6], [0, 3, 4, 3]]),
        ['R'] = (4, [[0, 6, 0, 0, 3, 0, 4, 1, 4, 2, 3, 3, 0, 3], [2, 3, 4, 6]]),
        ['S'] = (4, [[4, 0, 1, 0, 0, 1, 0, 2, 1, 3, 3, 3, 4, 4, 4, 5, 3, 6, 0, 6]]),
        ['T'] = (4, [[0, 0, 4, 0], [2, 0, 2, 6]]),
        ['U'] = (4, [[0, 0, 0, 5, 1, 6, 3, 6, 4, 5, 4, 0]]),
        ['Z'] = (4, [[0, 0, 4, 0, 0, 6, 4, 6]]),
        ['i'] = (1, [[0.5f, 2.6f, 0.5f, 6], [0.5f, 0.7f, 0.5f, 0.8f]]),
        ['0'] = (4, [[1, 0, 3, 0, 4, 1, 4, 5, 3, 6, 1, 6, 0, 5, 0, 1, 1, 0]]),
        ['1'] = (3, [[0.3f, 1.2f, 1.5f, 0, 1.5f, 6], [0, 6, 3, 6]]),
        ['3'] = (4, [[0, 0, 3, 0, 4, 1, 4, 2, 3, 3, 1.2f, 3], [3, 3, 4, 4, 4, 5, 3, 6, 0, 6]]),
        ['-'] = (3, [[0.3f, 3.2f, 2.7f, 3.2f]]),
    };

    /// <summary>Width of <paramref name="text"/> at a cap height of <paramref name="height"/> pixels.</summary>
    public static float Measure(string text, float height)
    {
        var scale = height / GlyphHeight;
        var width = 0f;
        foreach (var c in text)
        {
            width += (Glyph(c).Width + Spacing) * scale;
        }
        return text.Length == 0 ? 0f : width - Spacing * scale;
    }

    /// <summary>The outline of <paramref name="text"/> with its top-left corner at (x, y), for filling or glowing.</summary>
    public static Shape Outline(string text, float x, float y, float height, float strokeWidth)
    {
        var scale = height / GlyphHeight;
        var shape = new Shape();
        foreach (var c in text)
        {
            var (width, lines) = Glyph(c);
            foreach (var line in lines)
            {
                var points = new Vector2[line.Length / 2];
                for (var i = 0; i < points.Length; i++)
                {
                    points[i] = new Vector2(x + line[2 * i] * scale, y + line[2 * i + 1] * scale);
                }
                shape.Append(Stroker.Outline(points, strokeWidth));
            }
            x += (width + Spacing) * scale;
        }
        return shape;
    }

    private static (float Width, float[][] Lines) Glyph(char c) =>
        Glyphs.TryGetValue(c, out var glyph) ? glyph : throw new ArgumentException($"No stroke glyph for '{c}'.", nameof(c));
}
