/*
 * Checks each theme's loop for format, length, loudness and a smooth seam, and that generating it
 * a second time gives the very samples ClipOf returned.
 */
using Korvane.Game.Audio;

namespace Korvane.Game.Tests.Settings;

public class BackgroundMusicTests
{
    public static TheoryData<MusicTheme> Themes => new(Enum.GetValues<MusicTheme>());

    [Theory]
    [MemberData(nameof(Themes))]
    public void Each_loop_is_a_quiet_stereo_clip_whose_end_runs_smoothly_into_its_start(MusicTheme theme)
    {
        var clip = BackgroundMusic.ClipOf(theme);
        Assert.Equal((2, BackgroundMusic.SampleRate), (clip.Channels, clip.SampleRate));
        Assert.InRange(clip.DurationSeconds, 4, 30);

        var samples = clip.Samples.ToArray().Select(s => s / (float)short.MaxValue).ToArray();
        var peak = 0f;
        var sumSquares = 0.0;
        foreach (var s in samples)
        {
            peak = Math.Max(peak, Math.Abs(s));
            // Summed for the root mean square below: a lone click could satisfy the peak range,
            // but not an average level above 0.02.
            sumSquares += s * s;
        }
        Assert.InRange(peak, 0.1f, 0.5f);
        Assert.True(Math.Sqrt(sumSquares / samples.Length) > 0.02, "The loop is nearly silent.");

        // The step across the seam is no bigger than the steps around it: playing on, the end meets the start.
        for (var channel = 0; channel < 2; channel++)
        {
            var frames = clip.FrameCount;
            // The channels alternate in the array, hence times 2 plus channel. The double
            // remainder wraps both ways: with 100 frames, At(100) reads frame 0 and At(-1) frame
            // 99.
            float At(int frame) => samples[((frame % frames + frames) % frames) * 2 + channel];
            var seam = Math.Abs(At(frames) - At(frames - 1));
            // Takes 500 steps before the loop's end and 500 from there on, minus the seam itself,
            // which would otherwise make the comparison hold trivially.
            var nearby = Enumerable.Range(frames - 500, 1000).Where(f => f != frames - 1).Max(f => Math.Abs(At(f + 1) - At(f)));
            Assert.True(seam <= nearby, $"Channel {channel}: the seam jumps by {seam}, the steps around it by at most {nearby}.");
            Assert.True(Math.Abs(At(0)) > 1e-4f, "The start is silent, so the seam proves nothing.");
        }
    }

    [Theory]
    [MemberData(nameof(Themes))]
    public void The_same_notes_always_give_the_same_samples(MusicTheme theme)
    {
        var again = BackgroundMusic.Generate(theme);

        Assert.True(again.Samples.SequenceEqual(BackgroundMusic.ClipOf(theme).Samples));
    }
}
