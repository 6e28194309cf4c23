using System.Globalization;

namespace Korvane.Game.Saving;

/// <summary>
/// What checking a save text found: the entries to store, the ones left out and why, or the first problem and
/// the notice that tells the player. A refused text stores nothing.
/// </summary>
public sealed record CheckedSaveText(IReadOnlyList<OnlineSaveEntry> Writes, IReadOnlyList<string> Skipped, SaveTextProblem? Problem, string Notice)
{
    public bool Refused => Problem is not null;
}

/// <summary>
/// The one check for a save text from outside the running game (an imported file, the server's copy, a replay's
/// start): read whole by the readers the game uses for its keys, before anything is changed. Writes nothing.
/// </summary>
public static class SaveTextCheck
{
    public const string TooLongNotice = "存档过大";
    public const string EmptyNotice = "存档为空";
    public const string DamagedNotice = "存档已损坏";

    public static CheckedSaveText Check(string text)
    {
        if (text.Length > OnlineSaveText.MaxLength)
        {
            return Refuse(new(0, $"the text is {text.Length} characters long, more than {OnlineSaveText.MaxLength}"), TooLongNotice);
        }
        if (OnlineSaveText.Read(text, out var problem) is not { } lines)
        {
            return Refuse(problem, DamagedAt(problem.Line));
        }
        if (lines.Count == 0)
        {
            return Refuse(new(0, "the text holds no save entry"), EmptyNotice);
        }

        var writes = new List<OnlineSaveLine>(lines.Count);
        var skipped = new List<string>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var line in lines)
        {
            var (name, kind, value) = line.Entry;
            if (SaveKeys.Find(name) is not { } rule)
            {
                return Refuse(new(line.Line, $"\"{Shown(name)}\" is no key of the game's save"), DamagedAt(line.Line));
            }
            var reason = !names.Add(name) ? $"{name} is there twice"
                : kind != rule.Kind ? $"{name} is of kind \"{Shown(kind)}\", not {rule.Kind}"
                : rule.Check(value) is { } wrong ? $"{name}: {wrong}"
                : null;
            if (reason is not null)
            {
                return Refuse(new(line.Line, reason), DamagedAt(line.Line));
            }
            if (rule.Travels)
            {
                writes.Add(line);
            }
            else
            {
                // Settings and device flags stay on the device that set them.
                skipped.Add($"{name} is a setting of this device");
            }
        }
        return CheckBag(writes, skipped) is { } bagProblem
            ? Refuse(bagProblem, DamagedAt(bagProblem.Line))
            : new(writes.Select(w => w.Entry).ToList(), skipped, null, "");
    }

    /// <summary>
    /// The bag travels whole: a length and every entry below it, together. Entries at or above the length are
    /// what a bag that shrank in the same run left in the value lists; they are dropped.
    /// </summary>
    private static SaveTextProblem? CheckBag(List<OnlineSaveLine> writes, List<string> skipped)
    {
        var lengthEntry = writes.Find(w => w.Entry.Name == ObjectSystem.LengthKey);
        var first = writes.Find(w => SaveKeys.BagEntryNumber(w.Entry.Name) is not null);
        if (lengthEntry.Entry.Name is null)
        {
            return first.Entry.Name is null ? null : new(first.Line, $"{first.Entry.Name} comes without {ObjectSystem.LengthKey}");
        }
        var length = int.Parse(lengthEntry.Entry.Value, CultureInfo.InvariantCulture);
        var present = new bool[length];
        writes.RemoveAll(w =>
        {
            if (SaveKeys.BagEntryNumber(w.Entry.Name) is not { } n)
            {
                return false;
            }
            if (n < length)
            {
                present[n] = true;
                return false;
            }
            skipped.Add($"{w.Entry.Name} lies beyond the bag length {length}");
            return true;
        });
        var missing = Array.IndexOf(present, false);
        return missing < 0 ? null : new(lengthEntry.Line, $"bag entry {missing} of {length} is missing");
    }

    // The reason quotes the text, which may be anything: it reaches the log no longer than a line.
    private static CheckedSaveText Refuse(SaveTextProblem problem, string notice) =>
        new([], [], problem with { Reason = Shown(problem.Reason, 300) }, Save.ReadFailedNotice + notice);

    private static string DamagedAt(int line) => DamagedNotice + "（第 " + line.ToString(CultureInfo.InvariantCulture) + " 行）";

    private static string Shown(string text, int most = 80) => text.Length <= most ? text : text[..most] + "…";
}
