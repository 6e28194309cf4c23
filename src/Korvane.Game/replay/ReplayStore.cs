using System.Globalization;

namespace Korvane.Game.Replays;

/// <summary>
/// Replays in the data folder: "replays" holds the newest <see cref="Newest"/> battles, "replays/kept" the
/// ones the player kept for good, which are never pruned.
/// </summary>
public static class ReplayStore
{
    public const string FolderName = "replays";
    public const string KeptFolderName = "kept";
    public const int Newest = 20;

    public static string Folder(string dataFolder) => Path.Combine(dataFolder, FolderName);

    public static string KeptFolder(string dataFolder) => Path.Combine(Folder(dataFolder), KeptFolderName);

    /// <summary>Writes the replay under a name from its start time, level and seed, then prunes the oldest beyond <see cref="Newest"/>.</summary>
    public static string Save(string dataFolder, BattleReplay replay)
    {
        var folder = Folder(dataFolder);
        Directory.CreateDirectory(folder);
        var start = replay.Start;
        var name = start.WallClock.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + "-" + SafeName(start.Level) + "-"
            + start.Seed.ToString("x8", CultureInfo.InvariantCulture) + ReplayFile.Extension;
        var path = Path.Combine(folder, name);
        ReplayFile.Write(path, replay);
        Prune(folder);
        return path;
    }

    /// <summary>Copies a replay into the kept folder; the copy's path.</summary>
    public static string KeepForGood(string dataFolder, string replayPath)
    {
        var kept = KeptFolder(dataFolder);
        Directory.CreateDirectory(kept);
        var target = Path.Combine(kept, Path.GetFileName(replayPath));
        File.Copy(replayPath, target, overwrite: true);
        return target;
    }

    // Names start with the time, so the name order is the age order.
    private static void Prune(string folder)
    {
        foreach (var old in Directory.GetFiles(folder, "*" + ReplayFile.Extension).OrderByDescending(f => Path.GetFileName(f), StringComparer.Ordinal).Skip(Newest))
        {
            File.Delete(old);
        }
    }

    private static string SafeName(string level) =>
        new(level.Select(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-' ? c : '_').ToArray());
}
