using Microsoft.Extensions.Logging;

namespace Korvane.Game.Battle;

/// <summary>
/// The best grade per level and difficulty, kept as texts "level=difficulty=letter" (difficulty I, II or III).
/// A record is only ever replaced by a better grade of the same level and difficulty.
/// </summary>
public static class GradeRecords
{
    private static readonly IReadOnlyList<string> Numerals = ["I", "II", "III"];

    /// <summary>The numeral of a difficulty; values outside 1 to 3 are held to the nearest end.</summary>
    public static string Numeral(int difficulty) => Numerals[Math.Clamp(difficulty, 1, 3) - 1];

    public static string Record(string level, int difficulty, Grade grade) => level + "=" + Numeral(difficulty) + "=" + grade.Letter;

    /// <summary>
    /// Keeps <paramref name="grade"/> in <paramref name="records"/> when it beats the level's record at that
    /// difficulty or there is none. A grade of no level is no record: it is logged and left out.
    /// </summary>
    public static void Keep(List<string> records, string level, int difficulty, Grade grade)
    {
        if (string.IsNullOrEmpty(level))
        {
            Platform.Log.LogWarning("A grade {Grade} was won with no level named; no record is kept.", grade.Letter);
            return;
        }
        var record = Record(level, difficulty, grade);
        var key = Key(record);
        for (var i = 0; i < records.Count; i++)
        {
            if (Key(records[i]) != key)
            {
                continue;
            }
            if (RankOf(records[i]) < grade.Number)
            {
                records.RemoveAt(i);
                records.Add(record);
            }
            return;
        }
        records.Add(record);
    }

    private static string Key(string record)
    {
        var parts = record.Split('=');
        return parts.Length >= 2 ? parts[0] + "=" + parts[1] : record;
    }

    // A record whose letter is unreadable ranks below every grade, so the next victory repairs it.
    private static int RankOf(string record)
    {
        var parts = record.Split('=');
        return parts.Length >= 3 && Grade.OfLetter(parts[2]) is { } grade ? grade.Number : -1;
    }
}
