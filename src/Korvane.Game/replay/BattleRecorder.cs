using Korvane.Engine.Replays;

namespace Korvane.Game.Replays;

/// <summary>
/// Records a battle from its first frame: every frame's time and input, a state digest every
/// <see cref="DigestEvery"/> frames and on the last, until the result is known at the end of a frame.
/// </summary>
public sealed class BattleRecorder(BattleStart start) : IFrameTap
{
    public const int DigestEvery = 30;

    /// <summary>An hour at 240 frames a second: a recording that runs longer is given up.</summary>
    public const int MaxFrames = 240 * 3600;

    private readonly List<ReplayFrame> _frames = new();
    private readonly List<StateDigestAt> _digests = new();
    private BattleResult? _result;

    /// <summary>Set at the end of the battle's last frame.</summary>
    public BattleReplay? Replay { get; private set; }

    /// <summary>Set when the battle left without a result (or ran too long): nothing is kept.</summary>
    public bool GivenUp { get; private set; }

    // A frame whose input is the last one's shares its record: an hour of steady flying stays small.
    public void FrameBegun(TimeSpan delta, FrameInput input) =>
        _frames.Add(new ReplayFrame(delta, _frames.Count > 0 && _frames[^1].Input is var last && last.SameAs(input) ? last : input));

    public void FrameEnded()
    {
        var frame = _frames.Count - 1;
        if (_result is { } result)
        {
            _digests.Add(new StateDigestAt(frame, StateDigest.Now()));
            Replay = new BattleReplay(BattleReplays.GameVersion, start, _frames.ToList(), _digests.ToList(), result);
            BattleReplays.RecordingEnded(this);
            return;
        }
        if (!Map.IsZhanDou || _frames.Count >= MaxFrames)
        {
            GivenUp = true;
            BattleReplays.RecordingEnded(this);
            return;
        }
        if (frame % DigestEvery == DigestEvery - 1)
        {
            _digests.Add(new StateDigestAt(frame, StateDigest.Now()));
        }
    }

    public void Finished(BattleResult result) => _result = result;
}
