using System.Globalization;

namespace Korvane.Game.Hangar;

/// <summary>
/// Numbers in stored texts and shown figures: integers in plain decimal, floats in the general form with at most
/// seven significant digits (4.5, 0.003, 1E-05, 1.234568E+07). Always with a "." so a save moves between devices.
/// </summary>
public static class StoredNumber
{
    public static string Int(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Rounded to seven digits, so a figure that drifted (0.15000001) is stored as 0.15.</summary>
    public static string Float(float value) => value.ToString("G7", CultureInfo.InvariantCulture);

    public static bool TryInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    /// <summary>A finite float: no figure of the game is NaN or infinite, so such a text is not a figure.</summary>
    public static bool TryFloat(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
}
