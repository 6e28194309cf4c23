using System.Globalization;

namespace Korvane.Engine.Preferences;

/// <summary>
/// How a typed value is kept in the database: a kind name and an invariant-culture text. Floats use the
/// shortest text that parses back to the same bits, so a value survives a reopen exactly.
/// </summary>
internal static class PreferenceText
{
    public static string KindName(PreferenceKind kind) => kind switch
    {
        PreferenceKind.String => "string",
        PreferenceKind.Int => "int",
        PreferenceKind.Float => "float",
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };

    public static bool TryParseKind(string name, out PreferenceKind kind)
    {
        switch (name)
        {
            case "string": kind = PreferenceKind.String; return true;
            case "int": kind = PreferenceKind.Int; return true;
            case "float": kind = PreferenceKind.Float; return true;
            default: kind = default; return false;
        }
    }

    /// <summary>The kind name and text a batch value is stored as (a batch holds strings, ints and floats only).</summary>
    public static (string Kind, string Text) Stored(object value) => value switch
    {
        string text => (KindName(PreferenceKind.String), text),
        int number => (KindName(PreferenceKind.Int), Format(number)),
        _ => (KindName(PreferenceKind.Float), Format((float)value)),
    };

    public static string Format(int value) => value.ToString(CultureInfo.InvariantCulture);

    public static string Format(float value) => value.ToString(CultureInfo.InvariantCulture);

    public static bool TryParse(string text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    public static bool TryParse(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);
}
