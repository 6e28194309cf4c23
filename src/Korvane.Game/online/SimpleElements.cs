using System.Text.RegularExpressions;

namespace Korvane.Game.Online;

/// <summary>
/// Reads a server message made of simple elements, "&lt;tag&gt;content&lt;/tag&gt;" with no "&lt;" in the
/// content, as tagged messages. An element that occurs more than once yields one message.
/// </summary>
public static partial class SimpleElements
{
    /// <summary>One pass over the text: the elements in order, each distinct element once.</summary>
    public static List<TaggedMessage> Take(string text)
    {
        var messages = new List<TaggedMessage>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (Match element in Element().Matches(text))
        {
            if (!seen.Add(element.Value))
            {
                continue;
            }
            var name = element.Groups["name"].Value;
            var content = element.Value
                .Replace("<" + name + ">", "", StringComparison.Ordinal)
                .Replace("</" + name + ">", "", StringComparison.Ordinal);
            messages.Add(new TaggedMessage(name, content));
        }
        return messages;
    }

    // Without backtracking, so a text of many "<" and no ">" is still read in linear time.
    [GeneratedRegex("<(?<name>[^>]+)>[^<]*<[^>]+>", RegexOptions.NonBacktracking)]
    private static partial Regex Element();
}
