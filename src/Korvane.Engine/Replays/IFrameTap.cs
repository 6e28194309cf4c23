namespace Korvane.Engine.Replays;

/// <summary>Watches every frame as it runs: what time and input it took, and when it is over. A recorder is one.</summary>
public interface IFrameTap
{
    /// <param name="delta">The frame's real time, as measured or fed.</param>
    /// <param name="input">The input the frame took.</param>
    void FrameBegun(TimeSpan delta, FrameInput input);

    void FrameEnded();
}
