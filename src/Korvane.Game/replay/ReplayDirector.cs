namespace Korvane.Game.Replays;

/// <summary>
/// Plays <see cref="Replay"/> in a freshly started game: on the first frame it puts the tutorial away and loads
/// the recorded save; it goes to the level's briefing as a player does (<see cref="BattleApproach"/>), then,
/// between frames, restores the battle's start and starts the battle with the replay's frames fed in.
/// </summary>
public sealed class ReplayDirector : Component
{
    /// <summary>The caption's name; it sits under the life bar and the breach count, out of the field's way.</summary>
    public const string CaptionName = "ReplayCaption";

    private int _frames;
    private Label? _caption;

    public BattleReplay? Replay;

    /// <summary>Set once the battle has started.</summary>
    public ReplayPlayback? Playback { get; private set; }

    /// <summary>
    /// The line that tells the watcher it is a replay and how it plays (the window knows its pause and speed);
    /// shown from the battle's start.
    /// </summary>
    public string Caption
    {
        set
        {
            if (_caption is not null && _caption.Text != value)
            {
                _caption.Text = value;
            }
        }
    }

    /// <summary>Why the replay cannot be played (its recorded save is one the game refuses); null while it can.</summary>
    public string? Refusal { get; private set; }

    /// <summary>The replay is refused, or the battle started and its replay is over (played out or diverged).</summary>
    public bool Finished => Refusal is not null || (Playback is { } playback && BattleReplays.Playing != playback);

    protected override void Update()
    {
        if (Replay is not { } replay || Playback is not null || Refusal is not null)
        {
            return;
        }
        _frames++;
        if (_frames == 1)
        {
            // Checked as an imported save is; it can only be read once the game's templates exist.
            if (Save.CheckOnlineSave(replay.Start.Save).Problem is { } problem)
            {
                Refusal = $"its save is refused at line {problem.Line}: {problem.Reason}";
                return;
            }
            Fade.StringToSceneObject(TeachingGuanQia.PanelPath)?.SetActive(false);
            Save.ReadOnlineSave(replay.Start.Save);
        }
        BattleApproach.Step(_frames, replay.Start.Level);
        if (_frames == BattleApproach.StartFrame)
        {
            Platform.Runtime.BetweenFrames(() =>
            {
                _caption = ShowCaption();
                BattleStartState.Apply(replay.Start);
                Playback = new ReplayPlayback(replay);
                BattleReplays.Playing = Playback;
                Map.StartMap();
            });
        }
    }

    private static Label? ShowCaption()
    {
        if (Fade.StringToSceneObject(SceneRoots.Canvas) is not { } canvas)
        {
            return null;
        }
        Label? caption = null;
        canvas.Add(CaptionName, line => line
            .Rect(Anchors.TopLeft, new Vector2(24, -124), new Vector2(480, 22))
            .With<Label>(l =>
            {
                Styles.SmallText(l);
                l.Alignment = TextAlignment.Left;
                l.Wrap = false;
                l.Text = "回放";
                l.CatchesPointer = false;
                caption = l;
            }));
        return caption;
    }
}
