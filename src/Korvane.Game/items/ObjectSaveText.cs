using System.Globalization;
using Microsoft.Extensions.Logging;

namespace Korvane.Game.Items;

/// <summary>The saved form of one bag stack: "&lt;Name&gt;…&lt;/Name&gt;&lt;Number&gt;…&lt;/Number&gt;&lt;AppendantMessage&gt;…&lt;/AppendantMessage&gt;".</summary>
public static class ObjectSaveText
{
    public static string Write(Object stack) =>
        "<Name>" + stack.Name + "</Name><Number>" + stack.Number.ToString(CultureInfo.InvariantCulture)
        + "</Number><AppendantMessage>" + stack.AppendantMessage + "</AppendantMessage>";

    /// <summary>
    /// Reads a saved stack; false for a text without a name, or without a count that is a decimal integer above 0.
    /// A count beyond what a stack holds is held at the most it holds. A missing extra tag reads as none.
    /// </summary>
    public static bool TryRead(string text, out Object stack)
    {
        stack = new Object();
        if (!GetMessage.Has(text, "Name") || !GetMessage.Has(text, "Number"))
        {
            return false;
        }
        var name = GetMessage.Get(text, "Name");
        if (name == "" || !TryCount(GetMessage.Get(text, "Number"), out var number, out var saturated))
        {
            return false;
        }
        if (saturated)
        {
            Platform.Log.LogWarning("A stack of '{Item}' counts more than a stack can hold; it is read as {Most}.", name, int.MaxValue);
        }
        stack.Name = name;
        stack.Number = number;
        stack.AppendantMessage = GetMessage.Has(text, "AppendantMessage") ? GetMessage.Get(text, "AppendantMessage") : "";
        return true;
    }

    /// <summary>
    /// Whether <paramref name="text"/> is exactly what <see cref="Write"/> makes of the stack it reads as, so
    /// nothing in it was lost or held back in reading.
    /// </summary>
    public static bool IsWhole(string text, out Object stack) => TryRead(text, out stack) && Write(stack) == text;

    // A decimal integer above 0; past int.MaxValue the count saturates rather than losing the stack.
    private static bool TryCount(string text, out int count, out bool saturated)
    {
        saturated = false;
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out count))
        {
            return count > 0;
        }
        var digits = text.StartsWith('+') ? text.AsSpan(1) : text.AsSpan();
        if (digits.Length > 0 && !digits.ContainsAnyExceptInRange('0', '9'))
        {
            count = int.MaxValue;
            saturated = true;
            return true;
        }
        return false;
    }
}
