/*
 * Runs replays without a window and returns an exit code, 0 for success, with failures told on
 * standard error and results on standard output. Verify plays one saved replay and compares it
 * with its recording; Record plays the scripted battles of the regression set and writes them to a
 * folder. The two share no state.
 */
using Korvane.Game.Replays;

namespace Korvane.Desktop.Replays;

/// <summary>The replay commands that need no window: checking one replay, recording the regression set.</summary>
internal static class ReplayCommands
{
    /// <summary>Exit code of a replay that played differently from its recording.</summary>
    public const int Diverged = 1;

    public static int Verify(string path)
    {
        BattleReplay replay;
        try
        {
            replay = ReplayFile.Read(path);
        }
        catch (ReplayRefusedException e)
        {
            Console.Error.WriteLine($"korvane: replay refused: {e.Message}");
            return HostCommandLine.BadValue;
        }
        // Another version only earns a warning: the exit code comes from the playback below, so
        // such a replay still returns 0 when it plays as recorded.
        if (replay.GameVersion != BattleReplays.GameVersion)
        {
            Console.Error.WriteLine($"korvane: the replay was made by {replay.GameVersion}, this is {BattleReplays.GameVersion}; checking it anyway.");
        }
        var verdict = ReplayVerification.Verify(replay);
        if (verdict.Divergence is { } divergence)
        {
            Console.Error.WriteLine($"korvane: {path} diverges at {divergence}.");
            return Diverged;
        }
        Console.WriteLine($"{path}: {verdict.FramesPlayed} frames as recorded; {verdict.Result}.");
        return 0;
    }

    public static int Record(string folder)
    {
        Directory.CreateDirectory(folder);
        foreach (var (level, difficulty, seed) in RegressionReplays.All)
        {
            // A null ends the whole run: files already written stay, later battles are not tried.
            if (ReplayVerification.RecordScripted(level, difficulty, seed) is not { } replay)
            {
                Console.Error.WriteLine($"korvane: {level} did not end; nothing written for it.");
                return Diverged;
            }
            var path = Path.Combine(folder, RegressionReplays.FileName(level));
            ReplayFile.Write(path, replay);
            Console.WriteLine($"{path}: {replay.Frames.Count} frames, {replay.Result}.");
        }
        return 0;
    }
}
