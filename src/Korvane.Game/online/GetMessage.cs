using System.Text.RegularExpressions;

namespace Korvane.Game.Online;

/// <summary>Reads tag text: values between "&lt;name&gt;" and "&lt;/name&gt;", no attributes, no escaping.</summary>
public static partial class GetMessage
{
    private const string ColorOpenMark = "[`F0]";
    private const string ColorValueEndMark = "[`F1]";
    private const string ColorCloseMark = "[`F2]";

    /// <summary>
    /// The value of the first element named <paramref name="name"/>: from its opening tag to the next closing or
    /// opening tag of the name, or to the end. "" when the text does not hold the name.
    /// </summary>
    public static string Get(string text, string name)
    {
        var open = "<" + name + ">";
        var start = text.IndexOf(open, StringComparison.Ordinal);
        if (start < 0)
        {
            return "";
        }
        start += open.Length;
        var close = text.IndexOf("</" + name + ">", start, StringComparison.Ordinal);
        var reopen = text.IndexOf(open, start, StringComparison.Ordinal);
        var end = close < 0 ? reopen : reopen < 0 ? close : Math.Min(close, reopen);
        return end < 0 ? text[start..] : text[start..end];
    }

    public static bool Has(string text, string name) => text.Contains("<" + name + ">", StringComparison.Ordinal);

    /// <summary>
    /// Every (name, value) pair of the text, in the order of the closing tags, so a nested element comes before
    /// its parent. With <paramref name="IgnoreRichText"/> colour tags inside values are kept whole instead of
    /// being read as elements named "color".
    /// </summary>
    public static List<(string Name, string Value)> GetAll(string text, bool IgnoreRichText)
    {
        var protectedText = IgnoreRichText ? HideColorTags(text) : text;
        var pairs = new List<(string Name, string Value)>();
        var pieces = (" " + protectedText + " ").Split("</");
        for (var i = 1; i < pieces.Length; i++)
        {
            var end = pieces[i].IndexOf('>');
            if (end < 0)
            {
                // "</" without a ">" closes nothing.
                continue;
            }
            var name = pieces[i][..end];
            pairs.Add((name, ShowColorTags(Get(protectedText, name))));
        }
        return pairs;
    }

    private static string HideColorTags(string text)
    {
        var hidden = text.Replace("<color", ColorOpenMark, StringComparison.Ordinal);
        hidden = ColorValue().Replace(hidden, m => m.Value[..^1] + ColorValueEndMark);
        return hidden.Replace("</color>", ColorCloseMark, StringComparison.Ordinal);
    }

    private static string ShowColorTags(string text) => text
        .Replace(ColorOpenMark, "<color", StringComparison.Ordinal)
        .Replace(ColorValueEndMark, ">", StringComparison.Ordinal)
        .Replace(ColorCloseMark, "</color>", StringComparison.Ordinal);

    [GeneratedRegex(@"[=][#]\w*[>]")]
    private static partial Regex ColorValue();
}
