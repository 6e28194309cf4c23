using System.Globalization;
using System.Text;

namespace Korvane.Server;

/// <summary>What a log line may show of a value from a request: a short prefix, with line breaks and other control characters escaped.</summary>
public static class LogValue
{
    public const int MaxShown = 48;

    public static string Of(string? value)
    {
        if (value is null)
        {
            return "(none)";
        }
        var shown = new StringBuilder(MaxShown + 24);
        foreach (var c in value.AsSpan(0, Math.Min(value.Length, MaxShown)))
        {
            if (char.IsControl(c) || char.IsSurrogate(c) || c is '"' or '\\')
            {
                shown.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
            }
            else
            {
                shown.Append(c);
            }
        }
        if (value.Length > MaxShown)
        {
            shown.Append("… (").Append(value.Length.ToString(CultureInfo.InvariantCulture)).Append(" characters)");
        }
        return shown.ToString();
    }
}
