using Korvane.Engine.Audio;
using Korvane.Game.Audio;

namespace Korvane.Game.Tests.Settings;

public class LoopBufferTests
{
    private static readonly Wavetable Wave = new(1f, 0.5f, 0.25f);
    private static readonly Envelope Shape = new(Attack: 0.05, Hold: 0.2, Release: 0.1, Decay: 0.3);

    /// <summary>
    /// A loop of <paramref name="frames"/> at 16 kHz with a note at <paramref name="at"/> and a slower note at half
    /// the rate over the same stretch of time, as the music mixes its pads in.
    /// </summary>
    private static AudioClip Loop(int frames, int at)
    {
        var slower = new LoopBuffer(8000, frames / 2);
        slower.AddVoices(at / 2, Wave, [new Voice(110, 0.6f, -0.5f), new Voice(111, 0.6f, 0.5f)], Shape);
        var loop = new LoopBuffer(16000, frames);
        loop.AddNote(at, Wave, new Voice(660, 0.4f, 0.3f), Shape);
        loop.AddUpsampled(slower);
        return loop.ToClip("test", 0.4f);
    }

    [Theory]
    [InlineData(10000, 8000)] // the notes run over the seam and over more than one stretch
    [InlineData(9998, 3000)] // a loop that is no whole number of stretches, its notes inside it
    public void Notes_sound_the_same_wherever_they_lie_in_the_loop_and_across_its_seam(int frames, int at)
    {
        var wrapped = Loop(frames, at).Samples;
        var whole = Loop(20000, 0).Samples;

        var noteFrames = (int)(Shape.Length * 16000);
        for (var j = 0; j < noteFrames; j++)
        {
            var frame = (at + j) % frames;
            Assert.True(
                (wrapped[2 * frame], wrapped[2 * frame + 1]) == (whole[2 * j], whole[2 * j + 1]),
                $"Frame {j} of the notes differs where they start at {at} of {frames}.");
        }
    }
}
