namespace Korvane.Game.Replays;

/// <summary>
/// Plays <see cref="Replay"/> in a freshly started game: on the first frame it puts the tutorial away and loads
/// the recorded save; three frames on, between frames, it restores the battle's start and starts the battle
/// with the replay's frames fed in.
/// </summary>
public sealed class ReplayDirector : Component
{
    private const int FramesBeforeStart = 4;
    private int _frames;

    public BattleReplay? Replay;

    /// <summary>Set once the battle has started.</summary>
    public ReplayPlayback? Playback { get; private set; }

    /// <summary>The battle started and its replay is over (played out or diverged).</summary>
    public bool Finished => Playback is { } playback && BattleReplays.Playing != playback;

    protected override void Update()
    {
        if (Replay is not { } replay || Playback is not null)
        {
            return;
        }
        _frames++;
        if (_frames == 1)
        {
            Fade.StringToSceneObject(TeachingGuanQia.PanelPath)?.SetActive(false);
            Save.ReadOnlineSave(replay.Start.Save);
        }
        else if (_frames == FramesBeforeStart)
        {
            Platform.Runtime.BetweenFrames(() =>
            {
                BattleStartState.Apply(replay.Start);
                Playback = new ReplayPlayback(replay);
                BattleReplays.Playing = Playback;
                Map.StartMap();
            });
        }
    }
}
