using System.Text.RegularExpressions;

namespace Korvane.Server;

/// <summary>A message as the game reads one: a few simple elements such as "&lt;ShowMessage&gt;text&lt;/ShowMessage&gt;".</summary>
public static partial class SimpleElements
{
    public const int MaxLength = 4096;

    public const string Expected = "the message must be simple elements, such as <ShowMessage>text</ShowMessage>";

    public static bool Are(string message) => message.Length <= MaxLength && !message.Contains('\0') && Pattern().IsMatch(message);

    [GeneratedRegex(@"^\s*(<(\w+)>[^<]*</\2>\s*)+$")]
    private static partial Regex Pattern();
}
