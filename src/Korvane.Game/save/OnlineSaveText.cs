using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Korvane.Game.Saving;

/// <summary>One value of an online save: its name, its kind ("Float", "Int" or "String") and its value as text.</summary>
public readonly record struct OnlineSaveEntry(string Name, string Kind, string Value);

/// <summary>
/// The online-save text: one line per value, numbered across the float, int and string lists, each value in
/// "Name", "Kind" and "Value" tags that carry its number.
/// </summary>
public static partial class OnlineSaveText
{
    public const string FloatKind = "Float";
    public const string IntKind = "Int";
    public const string StringKind = "String";

    /// <summary>The most text an import reads; a real save is a few kilobytes.</summary>
    public const int MaxLength = 1 << 20;

    public static string Write(IEnumerable<OnlineSaveEntry> entries)
    {
        var text = new StringBuilder();
        var k = 0;
        foreach (var (name, kind, value) in entries)
        {
            text.Append(CultureInfo.InvariantCulture, $"<Name{k}>{name}</Name{k}><Kind{k}>{kind}</Kind{k}><Value{k}>{value}</Value{k}>\n");
            k++;
        }
        return text.ToString();
    }

    /// <summary>Up to 7 significant digits, "." as the decimal point.</summary>
    public static string FormatFloat(float value) => value.ToString("G7", CultureInfo.InvariantCulture);

    public static string FormatInt(int value) => value.ToString(CultureInfo.InvariantCulture);

    public static bool TryParseFloat(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    public static bool TryParseInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    /// <summary>
    /// The entries numbered 0, 1, 2, … up to the first number without a "Name" tag, with their escapes undone;
    /// entries whose name is blank are skipped. Null, with the reason, when a tag's escapes cannot be undone.
    /// </summary>
    public static List<OnlineSaveEntry>? Read(string text, out string problem)
    {
        problem = "";
        // Each tag's first opening is found once, so a long text reads in one pass, not once per entry.
        var firstOpening = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (Match tag in NumberedTag().Matches(text))
        {
            firstOpening.TryAdd(tag.Groups[1].Value, tag.Index);
        }

        var entries = new List<OnlineSaveEntry>();
        for (var k = 0; firstOpening.ContainsKey("Name" + k); k++)
        {
            var name = ValueOf(text, firstOpening, "Name" + k);
            if (name.Replace(" ", "", StringComparison.Ordinal).Length == 0)
            {
                continue;
            }
            try
            {
                entries.Add(new OnlineSaveEntry(
                    Regex.Unescape(name),
                    Regex.Unescape(ValueOf(text, firstOpening, "Kind" + k)),
                    Regex.Unescape(ValueOf(text, firstOpening, "Value" + k))));
            }
            catch (ArgumentException e)
            {
                problem = $"entry {k} holds a broken escape: {e.Message}";
                return null;
            }
        }
        return entries;
    }

    /// <summary>What the tag reader's Get gives, from the opening found beforehand.</summary>
    private static string ValueOf(string text, Dictionary<string, int> firstOpening, string name)
    {
        if (!firstOpening.TryGetValue(name, out var opening))
        {
            return "";
        }
        var open = "<" + name + ">";
        var start = opening + open.Length;
        var close = text.IndexOf("</" + name + ">", start, StringComparison.Ordinal);
        var searchEnd = close < 0 ? text.Length : close;
        var reopen = text.IndexOf(open, start, searchEnd - start, StringComparison.Ordinal);
        var end = reopen >= 0 ? reopen : close;
        return end < 0 ? text[start..] : text[start..end];
    }

    [GeneratedRegex(@"<((?:Name|Kind|Value)\d+)>")]
    private static partial Regex NumberedTag();
}
