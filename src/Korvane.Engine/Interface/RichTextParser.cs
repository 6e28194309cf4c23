/*
 * Turns one marked-up string into a list of runs in reading order, each holding the look in force
 * where it stood. Parse scans left to right, gathering plain characters in a buffer, and hands
 * each bracketed piece to TryApply, which changes the open colours, sizes and bold depth or adds a
 * sprite run. That state is local to one call, so a tag left open lasts to the end of the text.
 * StripTags runs the same parse, so both agree on what counts as a tag.
 */
using System.Globalization;
using Korvane.Engine.Rendering;

namespace Korvane.Engine.Interface;

/// <summary>A run of text with one look.</summary>
public readonly record struct TextRun(string Text, Rgba? Color, bool Bold, float? Size, int SpriteIndex = -1)
{
    public bool IsSprite => SpriteIndex >= 0;
}

/// <summary>
/// Splits rich text into runs. Understands "&lt;color=#rgb&gt;", "#rrggbb" and "#rrggbbaa", "&lt;/color&gt;",
/// "&lt;b&gt;", "&lt;/b&gt;", "&lt;size=n&gt;", "&lt;/size&gt;" and "&lt;sprite=n&gt;". Tags nest; a closing
/// tag with nothing open, and anything that is not a known tag, is kept as text, so a malformed text is
/// shown rather than lost.
/// </summary>
public static class RichTextParser
{
    public static List<TextRun> Parse(string text)
    {
        var runs = new List<TextRun>();
        var colors = new Stack<Rgba>();
        var sizes = new Stack<float>();
        var bold = 0;
        var buffer = new System.Text.StringBuilder();

        // Closes the buffered text as a run with the current look, so it must be called before
        // that look changes. An empty buffer adds no run.
        void Flush()
        {
            if (buffer.Length == 0)
            {
                return;
            }
            runs.Add(new TextRun(buffer.ToString(), colors.Count > 0 ? colors.Peek() : null, bold > 0,
                sizes.Count > 0 ? sizes.Peek() : null));
            buffer.Clear();
        }

        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                var close = text.IndexOf('>', i + 1);
                if (close > i)
                {
                    var tag = text.Substring(i + 1, close - i - 1);
                    if (TryApply(tag, colors, sizes, ref bold, runs, Flush))
                    {
                        i = close + 1;
                        continue;
                    }
                }
            }
            // Only the bracket becomes text after a failed tag, so a later tag is still found: in
            // "a < b<b>c" the first try reads " b<b" and fails, then "<b>" applies.
            buffer.Append(text[i]);
            i++;
        }
        Flush();
        return runs;
    }

    /// <summary>The text with every recognised tag removed.</summary>
    public static string StripTags(string text)
    {
        var sb = new System.Text.StringBuilder();
        foreach (var run in Parse(text))
        {
            if (!run.IsSprite)
            {
                sb.Append(run.Text);
            }
        }
        return sb.ToString();
    }

    /// <summary>
    /// Returns false with nothing flushed or changed, which lets Parse keep the tag as text. Names
    /// match exactly, including case.
    /// </summary>
    private static bool TryApply(string tag, Stack<Rgba> colors, Stack<float> sizes, ref int bold,
        List<TextRun> runs, Action flush)
    {
        switch (tag)
        {
            case "b":
                flush();
                // A depth, not a flag: in "<b><b>x</b>y</b>" the y is still bold.
                bold++;
                return true;
            case "/b" when bold > 0:
                flush();
                bold--;
                return true;
            case "/color" when colors.Count > 0:
                flush();
                colors.Pop();
                return true;
            case "/size" when sizes.Count > 0:
                flush();
                sizes.Pop();
                return true;
        }
        if (tag.StartsWith("color=", StringComparison.Ordinal) && TryParseHex(tag[6..], out var color))
        {
            flush();
            colors.Push(color);
            return true;
        }
        // The invariant culture reads "1.5" alike on every machine; zero, negative and
        // not-a-number sizes are refused.
        if (tag.StartsWith("size=", StringComparison.Ordinal)
            && float.TryParse(tag[5..], NumberStyles.Float, CultureInfo.InvariantCulture, out var size) && size > 0)
        {
            flush();
            sizes.Push(size);
            return true;
        }
        if (tag.StartsWith("sprite=", StringComparison.Ordinal)
            && int.TryParse(tag[7..], NumberStyles.Integer, CultureInfo.InvariantCulture, out var index) && index >= 0)
        {
            flush();
            runs.Add(new TextRun("", colors.Count > 0 ? colors.Peek() : null, bold > 0, sizes.Count > 0 ? sizes.Peek() : null, index));
            return true;
        }
        return false;
    }

    /// <summary>Reads "#rgb", "#rgba", "#rrggbb" or "#rrggbbaa" (the "#" may be missing).</summary>
    public static bool TryParseHex(string text, out Rgba color)
    {
        color = Rgba.White;
        var hex = text.StartsWith('#') ? text[1..] : text;
        if (hex.Length is 3 or 4)
        {
            // Doubles each digit, so "f80" becomes "ff8800".
            hex = string.Concat(hex.Select(c => new string(c, 2)));
        }
        if (hex.Length is not (6 or 8) || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
        {
            return false;
        }
        if (hex.Length == 6)
        {
            // Six digits carry no alpha, so opaque is added: 0xFF8800 becomes 0xFF8800FF, giving
            // bytes 255, 136, 0, 255.
            v = (v << 8) | 0xFF;
        }
        color = Rgba.FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }
}
