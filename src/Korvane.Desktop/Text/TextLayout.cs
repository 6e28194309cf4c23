using System.Text;

namespace Korvane.Desktop.Text;

/// <summary>A run of text in one style; <see cref="Size"/> is its line height.</summary>
public readonly record struct LayoutRun(string Text, int Style, float Size);

/// <summary>A piece of a laid-out line, <see cref="X"/> from the line's start.</summary>
public readonly record struct LaidPiece(string Text, int Style, float Size, float X, float Width);

/// <summary>One line: its pieces, its width without trailing spaces, and its tallest size.</summary>
public sealed record TextLine(IReadOnlyList<LaidPiece> Pieces, float Width, float Size);

/// <summary>
/// Breaks styled text into lines. Latin text breaks at spaces; Chinese (and other CJK) text breaks between any
/// two characters, except before closing punctuation and after opening punctuation. A word wider than a line
/// is broken between characters. Measurement is the caller's, so the rules are testable without a font.
/// </summary>
public static class TextLayout
{
    private const string Closing = "，。、！？；：）】」』》〉…—,.!?;:)]}%";
    private const string Opening = "（【「『《〈([{";

    private enum Kind
    {
        Word,
        Wide,
        Space,
        Newline,
    }

    private readonly record struct Token(string Text, int Style, float Size, Kind Kind);

    /// <param name="runs">The text, in order.</param>
    /// <param name="maxWidth">The width to wrap at, or null for no wrapping.</param>
    /// <param name="measure">Width of a text in a style.</param>
    /// <param name="emptyLineSize">Height of a line with nothing on it.</param>
    public static List<TextLine> Break(IReadOnlyList<LayoutRun> runs, float? maxWidth, Func<string, int, float> measure,
        float emptyLineSize)
    {
        var lines = new List<TextLine>();
        var line = new List<LaidPiece>();
        var x = 0f;

        void Finish()
        {
            while (line.Count > 0 && string.IsNullOrWhiteSpace(line[^1].Text))
            {
                line.RemoveAt(line.Count - 1);
            }
            var width = line.Count == 0 ? 0f : line[^1].X + line[^1].Width;
            var size = line.Count == 0 ? emptyLineSize : line.Max(p => p.Size);
            lines.Add(new TextLine(line.ToArray(), width, size));
            line.Clear();
            x = 0f;
        }

        void Place(Token token, float width)
        {
            line.Add(new LaidPiece(token.Text, token.Style, token.Size, x, width));
            x += width;
        }

        foreach (var cluster in Clusters(Tokenize(runs)))
        {
            if (cluster[0].Kind == Kind.Newline)
            {
                Finish();
                continue;
            }
            if (cluster[0].Kind == Kind.Space)
            {
                if (line.Count > 0)
                {
                    Place(cluster[0], measure(cluster[0].Text, cluster[0].Style));
                }
                continue;
            }
            var widths = cluster.Select(t => measure(t.Text, t.Style)).ToArray();
            var total = widths.Sum();
            if (maxWidth is { } limit && line.Count > 0 && x + total > limit + 0.01f)
            {
                Finish();
            }
            if (maxWidth is { } max && total > max + 0.01f)
            {
                PlaceByCharacters(cluster, max);
                continue;
            }
            for (var i = 0; i < cluster.Count; i++)
            {
                Place(cluster[i], widths[i]);
            }
        }
        Finish();
        return lines;

        void PlaceByCharacters(List<Token> cluster, float max)
        {
            foreach (var token in cluster)
            {
                foreach (var rune in token.Text.EnumerateRunes())
                {
                    var piece = token with { Text = rune.ToString() };
                    var width = measure(piece.Text, piece.Style);
                    if (line.Count > 0 && x + width > max + 0.01f)
                    {
                        Finish();
                    }
                    Place(piece, width);
                }
            }
        }
    }

    private static List<Token> Tokenize(IReadOnlyList<LayoutRun> runs)
    {
        var tokens = new List<Token>();
        var word = new StringBuilder();
        foreach (var run in runs)
        {
            var current = Kind.Word;
            void Flush()
            {
                if (word.Length > 0)
                {
                    tokens.Add(new Token(word.ToString(), run.Style, run.Size, current));
                    word.Clear();
                }
            }
            foreach (var rune in run.Text.EnumerateRunes())
            {
                var kind = KindOf(rune);
                if (kind is Kind.Newline or Kind.Wide || kind != current)
                {
                    Flush();
                }
                current = kind;
                if (kind == Kind.Newline)
                {
                    tokens.Add(new Token("\n", run.Style, run.Size, Kind.Newline));
                    continue;
                }
                word.Append(rune.ToString());
                if (kind == Kind.Wide)
                {
                    Flush();
                }
            }
            Flush();
        }
        return tokens;
    }

    /// <summary>Groups tokens that must stay on one line together.</summary>
    private static IEnumerable<List<Token>> Clusters(List<Token> tokens)
    {
        var cluster = new List<Token>();
        Token? previous = null;
        foreach (var token in tokens)
        {
            if (previous is { } p && cluster.Count > 0 && MayBreakBetween(p, token))
            {
                yield return cluster;
                cluster = new List<Token>();
            }
            cluster.Add(token);
            previous = token;
        }
        if (cluster.Count > 0)
        {
            yield return cluster;
        }
    }

    private static bool MayBreakBetween(Token before, Token after)
    {
        if (before.Kind is Kind.Space or Kind.Newline || after.Kind is Kind.Space or Kind.Newline)
        {
            return true;
        }
        if (Closing.Contains(after.Text[0]) || Opening.Contains(before.Text[^1]))
        {
            return false;
        }
        return before.Kind == Kind.Wide || after.Kind == Kind.Wide;
    }

    private static Kind KindOf(Rune rune)
    {
        if (rune.Value == '\n')
        {
            return Kind.Newline;
        }
        if (Rune.IsWhiteSpace(rune))
        {
            return Kind.Space;
        }
        // CJK scripts, their punctuation and the full-width forms break between any two characters.
        return rune.Value >= 0x2E80 ? Kind.Wide : Kind.Word;
    }
}
