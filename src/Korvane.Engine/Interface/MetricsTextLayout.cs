using System.Numerics;
using Korvane.Engine.Rendering;

namespace Korvane.Engine.Interface;

/// <summary>
/// Lays text out from character widths alone. Lines break at "\n" and, with wrapping on and a rectangle of some
/// width, before a character that would cross the right edge: at the last place a line may break (after a space,
/// beside a CJK character, never before closing punctuation), or at that character when the line has none.
/// Spaces at the end of a line hang past the edge and do not count for its alignment. A line is as high as its
/// largest character (the font size when empty); lines are <see cref="TextLayoutRequest.LineSpacing"/> font sizes
/// apart; every cell is a character's advance wide and its size high, standing on its line's bottom. A run's
/// colour replaces the label's colour, its alpha multiplied by the label's.
/// </summary>
public sealed class MetricsTextLayout : ITextLayout
{
    private const char SpriteCharacter = '\uFFFC';
    private readonly IGlyphMetrics _metrics;

    public MetricsTextLayout(IGlyphMetrics metrics) => _metrics = metrics;

    public TextMesh Layout(TextLayoutRequest request)
    {
        var chars = Flatten(request);
        var glyphs = new List<GlyphQuad>(chars.Count);
        var lines = new List<TextLine>();
        if (chars.Count == 0)
        {
            return new TextMesh(glyphs, lines, Vector2.Zero);
        }
        var advances = new float[chars.Count];
        for (var i = 0; i < chars.Count; i++)
        {
            var c = chars[i];
            advances[i] = c.SpriteIndex >= 0 ? c.Size : char.IsControl(c.Character) ? 0f : _metrics.Advance(c.Character, c.Size, c.Bold);
        }
        var wrapWidth = request.Wrap && request.Rect.Width > 0 ? request.Rect.Width : float.PositiveInfinity;
        var spans = BreakLines(chars, advances, wrapWidth);

        var gap = request.LineSpacing * request.FontSize;
        var heights = new float[spans.Count];
        var widths = new float[spans.Count];
        var totalHeight = gap * (spans.Count - 1);
        var widest = 0f;
        for (var k = 0; k < spans.Count; k++)
        {
            var (start, count) = spans[k];
            heights[k] = count == 0 ? request.FontSize : 0f;
            var x = 0f;
            for (var i = start; i < start + count; i++)
            {
                heights[k] = Math.Max(heights[k], chars[i].Size);
                x += advances[i];
                if (!CharacterClass.IsBreakingSpace(chars[i].Character) && !char.IsControl(chars[i].Character))
                {
                    widths[k] = x;
                }
            }
            totalHeight += heights[k];
            widest = Math.Max(widest, widths[k]);
        }

        var rect = request.Rect;
        var row = (int)request.Alignment / 3;
        var column = (int)request.Alignment % 3;
        var top = row switch
        {
            0 => rect.Max.Y,
            1 => rect.Centre.Y + totalHeight / 2f,
            _ => rect.Min.Y + totalHeight,
        };
        for (var k = 0; k < spans.Count; k++)
        {
            var (start, count) = spans[k];
            var left = column switch
            {
                0 => rect.Min.X,
                1 => rect.Centre.X - widths[k] / 2f,
                _ => rect.Max.X - widths[k],
            };
            var bottom = top - heights[k];
            var x = left;
            for (var i = start; i < start + count; i++)
            {
                var c = chars[i];
                var right = x + advances[i];
                var cellTop = bottom + c.Size;
                glyphs.Add(new GlyphQuad(c.Character, new Vector2(x, cellTop), new Vector2(right, cellTop),
                    new Vector2(right, bottom), new Vector2(x, bottom), c.Color, c.Size, c.Bold, c.SpriteIndex));
                x = right;
            }
            lines.Add(new TextLine(start, count, top, heights[k]));
            top = bottom - gap;
        }
        return new TextMesh(glyphs, lines, new Vector2(widest, totalHeight));
    }

    private static List<StyledCharacter> Flatten(TextLayoutRequest request)
    {
        var chars = new List<StyledCharacter>();
        foreach (var run in request.Runs)
        {
            var size = run.Size ?? request.FontSize;
            var bold = run.Bold || request.Bold;
            var color = run.Color is { } own ? own.WithAlpha(own.A * request.Color.A) : request.Color;
            if (run.IsSprite)
            {
                chars.Add(new StyledCharacter(SpriteCharacter, size, bold, color, run.SpriteIndex));
                continue;
            }
            foreach (var c in run.Text)
            {
                chars.Add(new StyledCharacter(c, size, bold, color, -1));
            }
        }
        return chars;
    }

    private static List<(int Start, int Count)> BreakLines(List<StyledCharacter> chars, float[] advances, float width)
    {
        var spans = new List<(int, int)>();
        var start = 0;
        var x = 0f;
        var lastBreak = -1;
        for (var i = 0; i < chars.Count; i++)
        {
            var c = chars[i].Character;
            if (c == '\n')
            {
                spans.Add((start, i - start + 1));
                start = i + 1;
                x = 0f;
                lastBreak = -1;
                continue;
            }
            if (i > start && CharacterClass.CanBreakBetween(chars[i - 1].Character, c))
            {
                lastBreak = i;
            }
            if (i > start && x + advances[i] > width + 1e-3f && !CharacterClass.IsBreakingSpace(c))
            {
                var at = lastBreak > start ? lastBreak : i;
                spans.Add((start, at - start));
                start = at;
                lastBreak = -1;
                x = 0f;
                for (var j = at; j < i; j++)
                {
                    x += advances[j];
                }
            }
            x += advances[i];
        }
        spans.Add((start, chars.Count - start));
        return spans;
    }

    private readonly record struct StyledCharacter(char Character, float Size, bool Bold, Rgba Color, int SpriteIndex);
}
