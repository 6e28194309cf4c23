/*
 * Carries out two replay commands on the console and returns their exit codes: 0 for success,
 * Diverged or HostCommandLine.BadValue otherwise. Checking reads one file through TryRead and
 * hands it to ReplayVerification, which can refuse it as well. Recording first proves that the
 * folder takes files, then records and writes the regression replays one by one, stopping at the
 * first failure. Results go to standard output, warnings and refusals to standard error.
 */
using Korvane.Game.Replays;

namespace Korvane.Desktop.Replays;

/// <summary>The replay commands that need no window: checking one replay, recording the regression set.</summary>
internal static class ReplayCommands
{
    /// <summary>Exit code of a replay that played differently from its recording.</summary>
    public const int Diverged = 1;

    public const string VerifyOption = "--verify-replay";
    public const string ReplayOption = "--replay";
    public const string RecordOption = "--record-replays";

    /// <summary>The replay <paramref name="option"/> names, or null after one line saying why it is refused.</summary>
    public static BattleReplay? TryRead(string option, string path)
    {
        try
        {
            return ReplayFile.Read(path);
        }
        catch (ReplayRefusedException e)
        {
            Console.Error.WriteLine($"korvane: {option}: replay refused: {e.Message.ReplaceLineEndings(" ")}");
            return null;
        }
    }

    /// <summary>
    /// Returns BadValue when the replay is refused, on reading or on verification, Diverged when
    /// play departs from the recording, and 0 when it matches.
    /// </summary>
    public static int Verify(string path)
    {
        if (TryRead(VerifyOption, path) is not { } replay)
        {
            return HostCommandLine.BadValue;
        }
        // A different version only warns: the exit code still depends on whether the frames match.
        if (replay.GameVersion != BattleReplays.GameVersion)
        {
            Console.Error.WriteLine($"korvane: the replay was made by {replay.GameVersion}, this is {BattleReplays.GameVersion}; checking it anyway.");
        }
        ReplayVerdict verdict;
        try
        {
            verdict = ReplayVerification.Verify(replay);
        }
        catch (ReplayRefusedException e)
        {
            Console.Error.WriteLine($"korvane: {VerifyOption}: replay refused: {e.Message}");
            return HostCommandLine.BadValue;
        }
        if (verdict.Divergence is { } divergence)
        {
            Console.Error.WriteLine($"korvane: {path} diverges at {divergence}.");
            return Diverged;
        }
        Console.WriteLine($"{path}: {verdict.FramesPlayed} frames as recorded; {verdict.Result}.");
        return 0;
    }

    /// <summary>
    /// Replays written before a failure stay in the folder, so a nonzero code can leave a partial
    /// set.
    /// </summary>
    public static int Record(string folder)
    {
        // Found out before minutes of flying, not after.
        if (WritingProblem(folder) is { } problem)
        {
            return Refuse(folder, problem);
        }
        foreach (var (level, difficulty, seed) in RegressionReplays.All)
        {
            if (ReplayVerification.RecordScripted(level, difficulty, seed) is not { } replay)
            {
                Console.Error.WriteLine($"korvane: {level} did not end; nothing written for it.");
                // Shares its exit code with a divergence; only the message tells the two apart.
                return Diverged;
            }
            var path = Path.Combine(folder, RegressionReplays.FileName(level));
            try
            {
                ReplayFile.Write(path, replay);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return Refuse(folder, e.Message);
            }
            Console.WriteLine($"{path}: {replay.Frames.Count} frames, {replay.Result}.");
        }
        return 0;
    }

    private static int Refuse(string folder, string problem)
    {
        // Folded to one line and stripped of its final full stop, since the format adds one:
        // "Access denied." ends with one stop, not two.
        Console.Error.WriteLine($"korvane: {RecordOption} '{folder}' cannot be written: {problem.ReplaceLineEndings(" ").TrimEnd('.')}.");
        return HostCommandLine.BadValue;
    }

    /// <summary>Why nothing can be written into <paramref name="folder"/> (made when missing); null when a file can.</summary>
    private static string? WritingProblem(string folder)
    {
        if (File.Exists(folder))
        {
            return "it is a file, not a folder";
        }
        // An empty folder name ends up here too: CreateDirectory throws ArgumentException for it,
        // which becomes the refusal text.
        try
        {
            Directory.CreateDirectory(folder);
            // Creating a real file tests the permission itself. CreateNew never overwrites an
            // existing file, the process id keeps concurrent runs apart, and DeleteOnClose removes
            // the probe when the method returns.
            using var probe = new FileStream(Path.Combine(folder, $".korvane-write-check-{Environment.ProcessId}"), FileMode.CreateNew, FileAccess.Write,
                FileShare.None, bufferSize: 1, FileOptions.DeleteOnClose);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
    }
}
