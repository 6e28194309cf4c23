using System.Text.RegularExpressions;
using Microsoft.Extensions.Logging;

namespace Korvane.Game.Hangar;

/// <summary>
/// Careful reading of the tag texts the game stores, so that damage costs only what it touched: a value counts
/// only with both of its tags, and numbered elements are cut apart at their own tags.
/// </summary>
internal static class StoredTags
{
    /// <summary>One "&lt;PrefixN&gt;" element: its number, its text, and whether its closing tag was found.</summary>
    internal readonly record struct Numbered(int Number, string Text, bool Closed);

    /// <summary>
    /// The value between the first "&lt;name&gt;" and the first "&lt;/name&gt;" after it. A value whose closing tag is
    /// missing was cut short: it is logged and not read.
    /// </summary>
    public static bool TryRead(string text, string name, string owner, out string value)
    {
        value = "";
        if (!GetMessage.Has(text, name))
        {
            return false;
        }
        var start = text.IndexOf("<" + name + ">", StringComparison.Ordinal) + name.Length + 2;
        var end = text.IndexOf("</" + name + ">", start, StringComparison.Ordinal);
        if (end < 0)
        {
            Platform.Log.LogWarning("[Save] {Owner}: {Name} is cut short and is not read", owner, name);
            return false;
        }
        value = text[start..end];
        return true;
    }

    /// <summary>Far more numbered elements than a roster or a plane's weapons hold; past this a text is damage.</summary>
    public const int MaxElements = 1024;

    /// <summary>
    /// The elements "&lt;Prefix0&gt;", "&lt;Prefix1&gt;" … in number order, up to the first missing number: the
    /// numbering is the list, so a gap ends it. Each runs to its closing tag, or, when that is lost, to the next
    /// numbered element. The first of a repeated number is kept; past <see cref="MaxElements"/> tags the rest is
    /// not read.
    /// </summary>
    public static List<Numbered> ReadNumbered(string text, string prefix, string owner)
    {
        var matches = Regex.Matches(text, "<" + Regex.Escape(prefix) + "([0-9]+)>");
        var found = new SortedDictionary<int, Numbered>();
        for (var k = 0; k < matches.Count; k++)
        {
            if (k == MaxElements)
            {
                Platform.Log.LogWarning("[Save] {Owner}: more than {Most} {Prefix} elements; the rest is not read", owner, MaxElements, prefix);
                break;
            }
            var match = matches[k];
            if (!int.TryParse(match.Groups[1].ValueSpan, out var number) || found.ContainsKey(number))
            {
                Platform.Log.LogWarning("[Save] {Owner}: {Tag} is repeated or out of range and is skipped", owner, match.Value);
                continue;
            }
            var start = match.Index + match.Length;
            var next = k + 1 < matches.Count ? matches[k + 1].Index : text.Length;
            var close = text.IndexOf("</" + prefix + match.Groups[1].Value + ">", start, next - start, StringComparison.Ordinal);
            found[number] = new Numbered(number, text[start..(close < 0 ? next : close)], close >= 0);
            if (close < 0)
            {
                Platform.Log.LogWarning("[Save] {Owner}: {Tag} has no closing tag; what it holds is read", owner, match.Value);
            }
        }
        var list = found.Values.TakeWhile((element, index) => element.Number == index).ToList();
        if (list.Count < found.Count)
        {
            Platform.Log.LogWarning("[Save] {Owner}: {Prefix} numbers {Numbers} have a gap; those after it are not read",
                owner, prefix, string.Join(",", found.Keys));
        }
        return list;
    }
}
