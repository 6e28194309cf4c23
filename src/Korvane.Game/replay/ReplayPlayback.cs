using Korvane.Engine.Replays;

namespace Korvane.Game.Replays;

/// <summary>
/// Plays a replay into the frame loop: each frame takes the recorded time and input, and each recorded digest
/// is checked against the battle's state at the end of its frame. The first difference is kept; the battle's
/// own result is compared with the recorded one when the frames run out.
/// </summary>
public sealed class ReplayPlayback(BattleReplay replay) : IFrameFeed, IFrameTap
{
    private int _next;
    private int _digest;
    private BattleResult? _result;
    private string _reason = "";

    public BattleReplay Replay => replay;

    /// <summary>Frames played so far.</summary>
    public int Played => _next;

    public bool Done => _next >= replay.Frames.Count;

    /// <summary>The recorded time of the frame the feed gives next; null when it has run out.</summary>
    public TimeSpan? NextDelta => Done ? null : replay.Frames[_next].Delta;

    /// <summary>The first frame whose state was not the recorded one; null while none has differed.</summary>
    public int? DivergedAt { get; private set; }

    /// <summary>The battle's own result once it ended in the replay.</summary>
    public BattleResult? Result => _result;

    public bool TryNext(out TimeSpan delta, out FrameInput input)
    {
        if (Done)
        {
            (delta, input) = (TimeSpan.Zero, FrameInput.None);
            return false;
        }
        var frame = replay.Frames[_next++];
        (delta, input) = (frame.Delta, frame.Input);
        return true;
    }

    public void FrameBegun(TimeSpan delta, FrameInput input)
    {
    }

    public void FrameEnded()
    {
        var frame = _next - 1;
        while (_digest < replay.Digests.Count && replay.Digests[_digest].Frame < frame)
        {
            _digest++;
        }
        if (_digest < replay.Digests.Count && replay.Digests[_digest].Frame == frame)
        {
            if (DivergedAt is null && StateDigest.Now() != replay.Digests[_digest].Digest)
            {
                Diverge(frame, "the battle's state is not the recorded one");
            }
            _digest++;
        }
        if (_result is not null && !Done)
        {
            Diverge(frame, $"the battle ended here, the recording on frame {replay.Frames.Count - 1}");
        }
        if (Done || DivergedAt is not null)
        {
            BattleReplays.PlaybackEnded(this);
        }
    }

    public void Finished(BattleResult result) => _result ??= result;

    /// <summary>What went differently from the recording, naming the first frame it showed on; null when nothing did.</summary>
    public string? Divergence()
    {
        var last = replay.Frames.Count - 1;
        if (DivergedAt is { } frame)
        {
            return $"frame {frame}: {_reason}";
        }
        if (!Done)
        {
            return $"frame {_next}: only {_next} of {replay.Frames.Count} frames were played";
        }
        if (_result is null)
        {
            return $"frame {last}: the battle did not end on the recording's last frame";
        }
        return _result != replay.Result ? $"frame {last}: the battle ended {_result}, the recording {replay.Result}" : null;
    }

    private void Diverge(int frame, string reason)
    {
        if (DivergedAt is null)
        {
            DivergedAt = frame;
            _reason = reason;
        }
    }
}
