namespace Korvane.Engine.Replays;

/// <summary>Hands frames their real time and input in place of the clock and the devices, as a replay does.</summary>
public interface IFrameFeed
{
    /// <summary>The next frame's time and input; false when the feed has run out and the host's own take over.</summary>
    bool TryNext(out TimeSpan delta, out FrameInput input);
}
