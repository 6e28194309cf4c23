using Microsoft.Extensions.Logging;

namespace Korvane.Game.Replays;

/// <summary>
/// Every battle is recorded from the moment it starts; a battle started while a replay is being played takes
/// the replay's seed, wall clock and frames instead. Recordings with a result are kept in the data folder.
/// </summary>
[StaticState]
public static class BattleReplays
{
    /// <summary>The build that recorded a replay: its release and commit.</summary>
    public static string GameVersion { get; } = "V" + BuildVersion.Full;

    /// <summary>The data folder replays are kept under; "" keeps none (tests, screenshots).</summary>
    public static string DataFolder = "";

    public static BattleRecorder? Recording;

    /// <summary>The replay the next battle start plays, and plays until its frames run out.</summary>
    public static ReplayPlayback? Playing;

    /// <summary>The newest replay written to the data folder this run; null before one is.</summary>
    public static string? LastSaved;

    /// <summary>
    /// Called between frames as a battle starts, after its level and difficulty are chosen and before its waves
    /// make any random draw: the random source starts from the battle's own seed and the wall clock is pinned.
    /// </summary>
    /// <param name="save">The player's whole save as it was before the battle took what it needs.</param>
    public static void BattleStarting(string save)
    {
        var runtime = Platform.Runtime;
        if (Playing is { } playback)
        {
            runtime.Random.Reseed(playback.Replay.Start.Seed);
            runtime.FrameClock.PinWallClock(playback.Replay.Start.WallClock);
            runtime.Feed = playback;
            runtime.Tap = playback;
            return;
        }
        Fade.StringToSceneObject(FinishScreen.KeepReplayPath)?.SetActive(false);
        var seed = runtime.Random.Range(0, int.MaxValue);
        runtime.Random.Reseed(seed);
        var start = BattleStartState.Capture(save, seed);
        runtime.FrameClock.PinWallClock(start.WallClock);
        Recording = new BattleRecorder(start);
        runtime.Tap = Recording;
    }

    /// <summary>Called as a battle ends, within its last frame.</summary>
    public static void Finished(BattleResult result)
    {
        Recording?.Finished(result);
        Playing?.Finished(result);
    }

    internal static void RecordingEnded(BattleRecorder recorder)
    {
        if (Recording != recorder)
        {
            return;
        }
        Detach();
        Recording = null;
        if (recorder.Replay is { } replay && DataFolder != "")
        {
            try
            {
                LastSaved = ReplayStore.Save(DataFolder, replay);
                Fade.StringToSceneObject(FinishScreen.KeepReplayPath)?.SetActive(replay.Result.Won);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Platform.Log.LogWarning("The battle's replay could not be written: {Problem}", e.Message);
            }
        }
    }

    public const string KeptNotice = "录像已永久保留";
    public const string KeepFailedNotice = "录像未能保留";

    /// <summary>The result panel's "保留录像": copies the newest replay where pruning never reaches it.</summary>
    public static void KeepLastForGood()
    {
        if (LastSaved is not { } path || DataFolder == "")
        {
            return;
        }
        try
        {
            ReplayStore.KeepForGood(DataFolder, path);
            ShowMessage.Message(KeptNotice);
            Fade.StringToSceneObject(FinishScreen.KeepReplayPath)?.SetActive(false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Platform.Log.LogWarning("The replay {Path} could not be kept: {Problem}", path, e.Message);
            ShowMessage.Message(KeepFailedNotice);
        }
    }

    internal static void PlaybackEnded(ReplayPlayback playback)
    {
        if (Playing != playback)
        {
            return;
        }
        Detach();
        Playing = null;
        Platform.Input.ReleaseAll();
    }

    private static void Detach()
    {
        var runtime = Platform.Runtime;
        runtime.Tap = null;
        runtime.Feed = null;
        runtime.FrameClock.UnpinWallClock();
    }

    internal static void ResetState()
    {
        DataFolder = "";
        Recording = null;
        Playing = null;
        LastSaved = null;
    }
}
