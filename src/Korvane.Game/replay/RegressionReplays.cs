using Korvane.Game.Levels;

namespace Korvane.Game.Replays;

/// <summary>
/// The battles kept as regression replays: every chapter-one level (the boss of "1_5" among them) flown by the
/// scripted pilot at difficulty 1, each on its own seed.
/// </summary>
public static class RegressionReplays
{
    public static readonly IReadOnlyList<(string Level, int Difficulty, int Seed)> All = LevelCatalogue.All
        .Where(level => level.Page == MapLayout.ChapterOnePage && level.Kind == MapLayout.NodeKind.Chapter)
        .Select((level, i) => (level.Id, 1, 101 + i))
        .ToList();

    public static string FileName(string level) => level + ReplayFile.Extension;
}
