using System.Text.RegularExpressions;

namespace Korvane.Game.Online;

/// <summary>
/// Reads a server message made of simple elements, "&lt;tag&gt;content&lt;/tag&gt;" with no "&lt;" in the
/// content, as tagged messages. An element that occurs more than once yields one message.
/// </summary>
public static partial class SimpleElements
{
    public static List<TaggedMessage> Take(string text)
    {
        var messages = new List<TaggedMessage>();
        while (AnyTag().Match(text) is { Success: true } tag)
        {
            var name = tag.Value[1..^1];
            var element = Element().Match(text);
            if (!element.Success)
            {
                break;
            }
            text = text.Replace(element.Value, "", StringComparison.Ordinal);
            var content = element.Value
                .Replace("<" + name + ">", "", StringComparison.Ordinal)
                .Replace("</" + name + ">", "", StringComparison.Ordinal);
            messages.Add(new TaggedMessage(name, content));
        }
        return messages;
    }

    [GeneratedRegex("<[^>]+>")]
    private static partial Regex AnyTag();

    [GeneratedRegex("<[^>]+>[^<]*<[^>]+>")]
    private static partial Regex Element();
}
