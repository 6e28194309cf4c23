/*
 * Pins down which samples AudioClip accepts and how it stores them, both when it converts given
 * floats and when a callback writes the 16-bit samples in place.
 */
using Korvane.Engine.Audio;

namespace Korvane.Engine.Tests.Audio;

public class AudioClipTests
{
    [Theory]
    [InlineData(22050, 0, 4)]
    [InlineData(22050, 3, 6)]
    [InlineData(7999, 1, 4)]
    [InlineData(48001, 1, 4)]
    [InlineData(22050, 2, 3)] // half a frame
    [InlineData(22050, 1, 0)]
    public void Refuses_samples_that_do_not_make_a_playable_clip(int sampleRate, int channels, int samples)
    {
        // Each case breaks one rule: 7999 and 48001 have valid channels and samples, so only the
        // rate can refuse them.
        Assert.ThrowsAny<ArgumentException>(() => new AudioClip("bad", sampleRate, channels, new float[samples]));
    }

    [Fact]
    public void Keeps_its_own_copy_of_the_samples_as_16_bit_and_counts_frames_per_channel()
    {
        var samples = new float[] { 0.1f, -0.1f, 1f, -1f, 2f, -2f, 0.4f, -0.4f };
        var clip = new AudioClip("tone", 8000, 2, samples);
        samples[0] = 1f;

        // Values scale by 32767 and round, 0.1 giving 3276.7 and so 3277; 2 is clamped to full
        // scale.
        Assert.Equal(new short[] { 3277, -3277, 32767, -32767, 32767, -32767, 13107, -13107 }, clip.Samples.ToArray());
        Assert.Equal(4, clip.FrameCount);
        Assert.Equal(4.0 / 8000, clip.DurationSeconds);
    }

    [Fact]
    public void A_clip_written_in_place_refuses_a_count_that_makes_no_whole_frame_before_it_is_written()
    {
        var written = 0;
        var clip = new AudioClip("made", 16000, 2, 6, pcm => { written++; pcm[5] = 7; });

        Assert.Equal((1, 3, (short)7), (written, clip.FrameCount, clip.Samples[5]));
        Assert.ThrowsAny<ArgumentException>(() => new AudioClip("half", 16000, 2, 5, _ => written++));
        // Still 1, so the refused clip never ran its callback.
        Assert.Equal(1, written);
    }
}
