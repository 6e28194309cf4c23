using Korvane.Engine.Randomness;
using Korvane.Engine.Timing;
using Korvane.Game.Autopilot;
using Microsoft.Extensions.Logging;

namespace Korvane.Game.Replays;

/// <summary>What playing a replay again came to: null <see cref="Divergence"/> when it played out as recorded.</summary>
public sealed record ReplayVerdict(string? Divergence, int FramesPlayed, int Frames, BattleResult? Result)
{
    public bool Matches => Divergence is null;
}

/// <summary>
/// Replays and records battles without a window, at full speed: a fresh game on a manual clock, a fixed seed
/// and an in-memory save, exactly as every run builds it.
/// </summary>
public static class ReplayVerification
{
    /// <summary>Frames of a thirtieth of a second: what the regression recordings are flown at.</summary>
    public const float RecordingFrameSeconds = 1f / 30f;

    /// <exception cref="ReplayRefusedException">The replay's recorded save is one the game refuses.</exception>
    /// <param name="startUpFrameSeconds">The real time of each frame before the battle starts; the battle must not depend on it.</param>
    public static ReplayVerdict Verify(BattleReplay replay, ILoggerFactory? logging = null, float startUpFrameSeconds = RecordingFrameSeconds)
    {
        var (runtime, clock) = FreshGame(logging);
        var director = runtime.Scene.Find(SceneRoots.EventSystem)!.AddComponent(new ReplayDirector { Replay = replay });
        // Enough frames for the start-up and the whole replay; a director that never starts is a failure too.
        var limit = replay.Frames.Count + 100;
        for (var i = 0; i < limit && !director.Finished; i++)
        {
            clock.AdvanceMilliseconds(startUpFrameSeconds * 1000.0);
            runtime.RunFrame();
        }
        if (director.Refusal is { } refusal)
        {
            throw new ReplayRefusedException(refusal);
        }
        if (director.Playback is not { } playback)
        {
            return new ReplayVerdict("frame 0: the battle did not start", 0, replay.Frames.Count, null);
        }
        return new ReplayVerdict(playback.Divergence(), playback.Played, replay.Frames.Count, playback.Result);
    }

    /// <summary>
    /// Records <paramref name="level"/> at <paramref name="difficulty"/> flown by the scripted pilot in a fresh
    /// game with the starting plane and the level open, started from its briefing, at
    /// <see cref="RecordingFrameSeconds"/> a frame; null when the battle did not end within
    /// <paramref name="timeoutSeconds"/> of game time.
    /// </summary>
    public static BattleReplay? RecordScripted(string level, int difficulty, int seed, float timeoutSeconds = 300f)
    {
        var (runtime, clock) = FreshGame(null, seed);
        void Frame()
        {
            clock.AdvanceMilliseconds(RecordingFrameSeconds * 1000.0);
            runtime.RunFrame();
        }
        Frame();
        Fade.StringToSceneObject(TeachingGuanQia.PanelPath)?.SetActive(false);
        if (!PlanesMessage.HasPlane(PlaneCatalogue.StartingPlane))
        {
            PlanesMessage.GetNewPlaneAdd(PlaneCatalogue.StartingPlane);
        }
        PlanesMessage.ChangePlaneChuZhan(PlaneCatalogue.StartingPlane);
        if (!ControlCenter.CouldStartGuanQia.Contains(level))
        {
            ControlCenter.CouldStartGuanQia.Add(level);
            Map.SaveCouldStartMap();
        }
        for (var frame = 2; frame <= BattleApproach.StartFrame; frame++)
        {
            BattleApproach.Step(frame, level);
            Frame();
        }
        if (Fade.StringToSceneObject(Briefing.DifficultySliderPath)?.GetComponent<Slider>() is { } slider)
        {
            slider.Value = difficulty;
        }
        Map.StartMap();
        if (BattleReplays.Recording is not { } recorder)
        {
            return null;
        }
        var pilot = new ScriptedPilot();
        for (var seconds = 0f; recorder.Replay is null && !recorder.GivenUp && seconds < timeoutSeconds; seconds += RecordingFrameSeconds)
        {
            if (Fade.StringToSceneObject(PlayerPlanes.MyPlaneName) is { } plane && Fade.StringToSceneObject(SceneRoots.Space) is { } space)
            {
                pilot.Steer(plane, space, runtime.Input);
            }
            Frame();
        }
        return recorder.Replay;
    }

    private static (Runtime, ManualClock) FreshGame(ILoggerFactory? logging, int seed = 1)
    {
        var clock = new ManualClock(HostSettings.RepeatableStart);
        var runtime = KorvaneGame.Start(new HostSettings(clock, new SeededRandom(seed), new MemoryPreferenceStore()) { Logging = logging });
        return (runtime, clock);
    }
}
