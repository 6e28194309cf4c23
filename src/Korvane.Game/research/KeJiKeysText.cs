using System.Text;
using System.Text.RegularExpressions;
using Korvane.Game.Hangar;
using Microsoft.Extensions.Logging;

namespace Korvane.Game.Research;

/// <summary>The grades as stored: "&lt;key&gt;grade&lt;/key&gt;" for every pair in list order, nothing between.</summary>
internal static partial class KeJiKeysText
{
    public static string Write(IEnumerable<(string Key, int Grade)> keys)
    {
        var text = new StringBuilder();
        foreach (var (key, grade) in keys)
        {
            text.Append('<').Append(key).Append('>').Append(StoredNumber.Int(grade)).Append("</").Append(key).Append('>');
        }
        return text.ToString();
    }

    /// <summary>Far more pairs than the tech tree has nodes; past this a text is damage and the rest is not read.</summary>
    public const int MaxPairs = 256;

    /// <summary>
    /// Every whole pair in text order, a repeated key too (logged: the first counts). A pair whose grade is not a
    /// whole number, or text that is no pair at all, is logged and skipped; the other grades are kept. Past
    /// <see cref="MaxPairs"/> pairs the rest is skipped.
    /// </summary>
    public static List<(string Key, int Grade)> Read(string text)
    {
        var keys = new List<(string Key, int Grade)>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var covered = 0;
        var pairs = 0;
        foreach (Match pair in Pair().Matches(text))
        {
            if (++pairs > MaxPairs)
            {
                Platform.Log.LogWarning("[KeJiFun] the stored grades hold more than {Most} pairs; the rest is skipped", MaxPairs);
                break;
            }
            covered += pair.Length;
            var key = pair.Groups["key"].Value;
            var value = pair.Groups["grade"].Value;
            if (!StoredNumber.TryInt(value, out var grade))
            {
                Platform.Log.LogWarning("[KeJiFun] grade \"{Value}\" of {Key} is not a whole number; the key is skipped", value, key);
            }
            else
            {
                if (!seen.Add(key))
                {
                    // Kept, so it is written back as it was read; every lookup finds the first.
                    Platform.Log.LogWarning("[KeJiFun] {Key} is stored twice; the first grade counts", key);
                }
                keys.Add((key, grade));
            }
        }
        if (covered < text.Length)
        {
            Platform.Log.LogWarning("[KeJiFun] the stored grades hold {Count} characters that are no key and grade; they are skipped",
                text.Length - covered);
        }
        return keys;
    }

    /// <summary>Whether <paramref name="text"/> is exactly what <see cref="Write"/> makes of the grades it reads as.</summary>
    public static bool IsWhole(string text, out List<(string Key, int Grade)> keys)
    {
        keys = Read(text);
        return Write(keys) == text;
    }

    [GeneratedRegex("<(?<key>[^<>/]+)>(?<grade>[^<>]*)</\\k<key>>")]
    private static partial Regex Pair();
}
