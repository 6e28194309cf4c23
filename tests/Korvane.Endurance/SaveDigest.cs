using System.Security.Cryptography;
using System.Text;
using Korvane.Engine.Preferences;

namespace Korvane.Endurance;

/// <summary>Short fingerprints of the saved bag and level lists, the same whether taken from a batch or from the store.</summary>
public static class SaveDigest
{
    public const string LengthKey = "ObjectInBaoGuoLength";
    public const string EntryKey = "ObjectInBaoGuo";
    public static readonly string[] LevelKeys = ["CouldStartGuanQia", "FinishedGuanQia", "FinishedAppendGuanQiaAppendMessage"];

    /// <summary>The bag a batch writes, or null when the batch does not write the bag.</summary>
    public static string? BagOf(IReadOnlyList<PreferenceChange> changes)
    {
        var written = Latest(changes);
        if (!written.TryGetValue(LengthKey, out var length))
        {
            return null;
        }
        var count = (int)length!;
        return Of(Enumerable.Range(0, count).Select(i => written.TryGetValue(EntryKey + i, out var v) ? (string)v! : "").Prepend(count.ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    public static string? LevelsOf(IReadOnlyList<PreferenceChange> changes)
    {
        var written = Latest(changes);
        return LevelKeys.All(written.ContainsKey) ? Of(LevelKeys.Select(k => (string)written[k]!)) : null;
    }

    // A batch of a step may write a key more than once; the last write is what lands.
    private static Dictionary<string, object?> Latest(IReadOnlyList<PreferenceChange> changes) =>
        changes.GroupBy(c => c.Key).Where(g => g.Last().Value is not null).ToDictionary(g => g.Key, g => g.Last().Value);

    public static string Bag(IPreferenceStore store)
    {
        var count = store.GetInt(LengthKey);
        return Of(Enumerable.Range(0, count).Select(i => store.GetString(EntryKey + i)).Prepend(count.ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    public static string Levels(IPreferenceStore store) => Of(LevelKeys.Select(k => store.GetString(k)));

    private static string Of(IEnumerable<string> parts) =>
        Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(string.Join("\u0001", parts))))[..16];
}
