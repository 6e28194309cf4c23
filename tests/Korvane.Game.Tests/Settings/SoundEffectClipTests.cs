/*
 * Generates each SoundKind once as a theory case and checks the clip's format, length, loudness
 * and edges.
 */
using Korvane.Game.Audio;

namespace Korvane.Game.Tests.Settings;

public class SoundEffectClipTests
{
    public static TheoryData<SoundKind> Kinds => new(Enum.GetValues<SoundKind>());

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_sound_is_a_short_audible_clip_that_starts_and_ends_silent_below_the_common_peak(SoundKind kind)
    {
        var clip = SoundEffectClips.Generate(kind);
        // Scales 16-bit samples to about -1 to 1, the unit of Peak and the limits below.
        var samples = clip.Samples.ToArray().Select(s => s / (float)short.MaxValue).ToArray();

        Assert.Equal((1, SoundEffectClips.SampleRate), (clip.Channels, clip.SampleRate));
        Assert.InRange(clip.DurationSeconds, 0.03, 1.5);
        Assert.Equal(SoundEffectClips.Peak, samples.Max(MathF.Abs), 3);
        // The root mean square catches a clip whose single spike reaches the peak while the rest
        // is silent.
        Assert.True(Math.Sqrt(samples.Average(s => (double)s * s)) > 0.01, "nearly silent");
        // 0.001 allows about 32 of 32767 steps; a larger jump at either end could click.
        Assert.InRange(Math.Abs(samples[0]), 0f, 0.001f);
        Assert.InRange(Math.Abs(samples[^1]), 0f, 0.001f);
        // Generating again must give identical samples.
        Assert.Equal(clip.Samples.ToArray(), SoundEffectClips.Generate(kind).Samples.ToArray());
    }
}
