using System.Globalization;

namespace Korvane.Game.Items;

/// <summary>The saved form of one bag stack: "&lt;Name&gt;…&lt;/Name&gt;&lt;Number&gt;…&lt;/Number&gt;&lt;AppendantMessage&gt;…&lt;/AppendantMessage&gt;".</summary>
public static class ObjectSaveText
{
    public static string Write(Object stack) =>
        "<Name>" + stack.Name + "</Name><Number>" + stack.Number.ToString(CultureInfo.InvariantCulture)
        + "</Number><AppendantMessage>" + stack.AppendantMessage + "</AppendantMessage>";

    /// <summary>
    /// Reads a saved stack; false for a text without a name, or without a count that is a decimal integer above 0.
    /// A missing extra tag reads as none.
    /// </summary>
    public static bool TryRead(string text, out Object stack)
    {
        stack = new Object();
        if (!GetMessage.Has(text, "Name") || !GetMessage.Has(text, "Number"))
        {
            return false;
        }
        var name = GetMessage.Get(text, "Name");
        if (name == ""
            || !int.TryParse(GetMessage.Get(text, "Number"), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number)
            || number <= 0)
        {
            return false;
        }
        stack.Name = name;
        stack.Number = number;
        stack.AppendantMessage = GetMessage.Has(text, "AppendantMessage") ? GetMessage.Get(text, "AppendantMessage") : "";
        return true;
    }
}
