using System.Globalization;

namespace Korvane.Server;

/// <summary>
/// The check a save passes before it may replace one: lines "&lt;Name{k}&gt;…&lt;/Name{k}&gt;&lt;Kind{k}&gt;Float|Int|String&lt;/Kind{k}&gt;&lt;Value{k}&gt;…&lt;/Value{k}&gt;"
/// and a line feed, numbered from 0, each value readable as its kind. One pass over a text of bounded size.
/// </summary>
public static class SaveText
{
    public const int MaxLength = 256 * 1024;

    /// <summary>Null for a well-formed save, otherwise why it is not one.</summary>
    public static string? Fault(string text)
    {
        if (text.Length == 0)
        {
            return "the save is empty";
        }
        if (text.Length > MaxLength)
        {
            return $"the save is longer than {MaxLength} characters";
        }
        if (text.Contains('\0'))
        {
            return "the save holds a NUL character";
        }
        var at = 0;
        for (var k = 0; at < text.Length; k++)
        {
            var number = k.ToString(CultureInfo.InvariantCulture);
            if (Element(text, ref at, "Name" + number) is null)
            {
                return $"line {k} has no <Name{k}>";
            }
            var kind = Element(text, ref at, "Kind" + number);
            var value = kind is null ? null : Element(text, ref at, "Value" + number);
            if (value is null || !IsReadable(kind!, value))
            {
                return $"line {k} has no readable kind and value";
            }
            if (at >= text.Length || text[at] != '\n')
            {
                return $"line {k} does not end with a line feed";
            }
            at++;
        }
        return null;
    }

    /// <summary>The element's content when the text at <paramref name="at"/> opens it; moves past its end.</summary>
    private static string? Element(string text, ref int at, string name)
    {
        var open = "<" + name + ">";
        if (string.CompareOrdinal(text, at, open, 0, open.Length) != 0)
        {
            return null;
        }
        var start = at + open.Length;
        var end = text.IndexOf("</" + name + ">", start, StringComparison.Ordinal);
        if (end < 0)
        {
            return null;
        }
        at = end + name.Length + 3;
        return text[start..end];
    }

    private static bool IsReadable(string kind, string value) => kind switch
    {
        "Float" => float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out _),
        "Int" => int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _),
        "String" => true,
        _ => false,
    };
}
