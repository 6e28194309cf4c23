using System.Text.RegularExpressions;
using Microsoft.Extensions.Logging;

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
        // Only a reopening before the close ends the value, so the search stops there.
        var reopen = text.IndexOf(open, start, (close < 0 ? text.Length : close) - start, StringComparison.Ordinal);
        var end = reopen >= 0 ? reopen : close;
        return end < 0 ? text[start..] : text[start..end];
    }

    public static bool Has(string text, string name) => text.Contains("<" + name + ">", StringComparison.Ordinal);

    /// <summary>How many element values may lie inside one another; a deeper text is refused as a whole.</summary>
    public const int MaxDepth = 64;

    /// <summary>A closing tag with a longer name than this cannot be an element of the game's texts.</summary>
    public const int MaxNameLength = 256;

    /// <summary>
    /// Every (name, value) pair of the text, in the order of the closing tags, so a nested element comes before
    /// its parent. With <paramref name="IgnoreRichText"/> colour tags inside values are kept whole instead of
    /// being read as elements named "color". Linear in the text: each tag is found once, each name's value is
    /// cut once; a text nested deeper than <see cref="MaxDepth"/> gives no pairs and a warning.
    /// </summary>
    public static List<(string Name, string Value)> GetAll(string text, bool IgnoreRichText)
    {
        var protectedText = IgnoreRichText ? HideColorTags(text) : text;
        var names = ClosingNames(protectedText);
        var tags = TagPositions(protectedText, names);
        var values = new Dictionary<string, (int Start, int End)>(StringComparer.Ordinal);
        foreach (var name in names)
        {
            if (!values.ContainsKey(name))
            {
                values[name] = ValueSpan(protectedText, name, tags);
            }
        }
        if (DeepestNesting(values.Values) > MaxDepth)
        {
            DeveloperLog.Current.LogWarning("A tag text of {Length} characters nests deeper than {Depth} elements; none of it is read.", text.Length, MaxDepth);
            return [];
        }
        var shown = new Dictionary<string, string>(StringComparer.Ordinal);
        var pairs = new List<(string Name, string Value)>(names.Count);
        foreach (var name in names)
        {
            if (!shown.TryGetValue(name, out var value))
            {
                var (start, end) = values[name];
                value = shown[name] = ShowColorTags(protectedText[start..end]);
            }
            pairs.Add((name, value));
        }
        return pairs;
    }

    /// <summary>
    /// The values of the numbered elements <paramref name="prefix"/> + 1, + 2, … (each as <see cref="Get"/> gives
    /// it) up to the first number the text does not hold; linear in the text, and empty, with a warning, for
    /// elements nested deeper than <see cref="MaxDepth"/>.
    /// </summary>
    public static List<string> GetNumbered(string text, string prefix)
    {
        var most = 0;
        for (var at = text.IndexOf("<" + prefix, StringComparison.Ordinal); at >= 0; at = text.IndexOf("<" + prefix, at + 1, StringComparison.Ordinal))
        {
            most++;
        }
        var names = Enumerable.Range(1, most).Select(n => prefix + n.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToList();
        var tags = TagPositions(text, names);
        var spans = names.TakeWhile(name => tags[name].Count > 0).Select(name => ValueSpan(text, name, tags)).ToList();
        if (DeepestNesting(spans) > MaxDepth)
        {
            DeveloperLog.Current.LogWarning("A tag text of {Length} characters nests deeper than {Depth} elements; none of it is read.", text.Length, MaxDepth);
            return [];
        }
        return spans.Select(span => text[span.Start..span.End]).ToList();
    }

    /// <summary>The names of the closing tags in text order: what follows each "&lt;/" up to the next "&gt;" before the next "&lt;/".</summary>
    private static List<string> ClosingNames(string text)
    {
        var names = new List<string>();
        var at = text.IndexOf("</", StringComparison.Ordinal);
        while (at >= 0)
        {
            var next = text.IndexOf("</", at + 2, StringComparison.Ordinal);
            var limit = next < 0 ? text.Length : next;
            var end = text.IndexOf('>', at + 2, limit - at - 2);
            // "</" without a ">" closes nothing.
            if (end >= 0)
            {
                if (end - at - 2 <= MaxNameLength)
                {
                    names.Add(text[(at + 2)..end]);
                }
                else
                {
                    DeveloperLog.Current.LogWarning("A closing tag of {Length} characters is no element name; it is passed over.", end - at - 2);
                }
            }
            at = next;
        }
        return names;
    }

    /// <summary>
    /// Where each wanted tag ("name" or "/name") begins, in text order. A tag is a "&lt;" and what follows it up to
    /// the next "&gt;", so this finds exactly the places where "&lt;" + name + "&gt;" occurs.
    /// </summary>
    private static Dictionary<string, List<int>> TagPositions(string text, List<string> names)
    {
        var positions = new Dictionary<string, List<int>>(StringComparer.Ordinal);
        foreach (var name in names)
        {
            positions.TryAdd(name, []);
            positions.TryAdd("/" + name, []);
        }
        var lookup = positions.GetAlternateLookup<ReadOnlySpan<char>>();
        var nextClose = -1;
        for (var at = text.IndexOf('<'); at >= 0; at = text.IndexOf('<', at + 1))
        {
            if (nextClose <= at)
            {
                nextClose = text.IndexOf('>', at + 1);
                if (nextClose < 0)
                {
                    break;
                }
            }
            var length = nextClose - at - 1;
            if (length <= MaxNameLength + 1 && lookup.TryGetValue(text.AsSpan(at + 1, length), out var list))
            {
                list.Add(at);
            }
        }
        return positions;
    }

    /// <summary>What <see cref="Get"/> gives for the name, as a span of the text, found through the tag positions.</summary>
    private static (int Start, int End) ValueSpan(string text, string name, Dictionary<string, List<int>> tags)
    {
        var opens = tags[name];
        if (opens.Count == 0)
        {
            return (0, 0);
        }
        var start = opens[0] + name.Length + 2;
        var closes = tags["/" + name];
        var index = closes.BinarySearch(start);
        var close = index >= 0 ? closes[index] : ~index < closes.Count ? closes[~index] : -1;
        var reopen = opens.Count > 1 ? opens[1] : -1;
        var end = close < 0 ? reopen : reopen < 0 ? close : Math.Min(close, reopen);
        return (start, end < 0 ? text.Length : end);
    }

    /// <summary>The most values that cover one place of the text.</summary>
    private static int DeepestNesting(IEnumerable<(int Start, int End)> spans)
    {
        var edges = new List<(int At, int Step)>();
        foreach (var (start, end) in spans)
        {
            if (end > start)
            {
                edges.Add((start, 1));
                edges.Add((end, -1));
            }
        }
        // Ends before starts at one place: a value that ends where another begins does not hold it.
        edges.Sort((a, b) => a.At != b.At ? a.At.CompareTo(b.At) : a.Step.CompareTo(b.Step));
        int depth = 0, deepest = 0;
        foreach (var (_, step) in edges)
        {
            depth += step;
            deepest = Math.Max(deepest, depth);
        }
        return deepest;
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
