namespace Korvane.Game.Online;

/// <summary>Reads tag text: values between "&lt;name&gt;" and "&lt;/name&gt;", no attributes, no escaping.</summary>
public static class GetMessage
{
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
}
