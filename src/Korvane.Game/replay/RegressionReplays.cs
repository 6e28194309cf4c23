using Korvane.Game.Levels;

namespace Korvane.Game.Replays;

/// <summary>
/// The battles kept as regression replays: every chapter-one level and the first boss of chapter two ("2_5"),
/// flown by the scripted pilot with the starting plane at difficulty 1, each on its own seed. The boss may well
/// win: a lost battle checks the rules as well as a won one.
/// </summary>
public static class RegressionReplays
{
    public static readonly IReadOnlyList<(string Level, int Difficulty, int Seed)> All = LevelCatalogue.All
        .Where(level => level.Page == MapLayout.ChapterOnePage && level.Kind == MapLayout.NodeKind.Chapter)
        .Select(level => level.Id)
        .Append(ChapterTwoBoss)
        .Select((level, i) => (level, 1, 101 + i))
        .ToList();

    public const string ChapterTwoBoss = "2_5";

    public static string FileName(string level) => level + ReplayFile.Extension;
}
