/*
 * Checks the volume and playing state of an AudioSource on an object in a test scene. Each test
 * builds its source through one helper, and no real sound is needed, since the end of a play is
 * reported by hand. EndReached takes the PlayCount of the play that ended, which is how a late
 * report is told from a current one.
 */
using Korvane.Engine.Audio;

namespace Korvane.Engine.Tests.Audio;

public class AudioSourceTests
{
    private readonly TestRuntime _game = new();

    private AudioSource Source() => _game.Scene.Create("Music").AddComponent<AudioSource>();

    [Theory]
    [InlineData(0.4f, 0.4f)]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(float.NaN, 0.6f)] // not a number leaves the volume as it was
    public void The_volume_stays_within_silence_and_full(float set, float expected)
    {
        var source = Source();
        source.Volume = 0.6f;
        source.Volume = set;
        Assert.Equal(expected, source.Volume);
    }

    [Fact]
    public void Only_the_end_of_the_latest_play_stops_the_source()
    {
        var source = Source();
        source.Play();
        var first = source.PlayCount;
        source.Play();

        // The second Play has moved PlayCount on, so the end of the first play is stale and must
        // not stop the source.
        source.EndReached(first);
        Assert.True(source.IsPlaying);
        source.EndReached(source.PlayCount);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Switching_the_object_off_stops_it_and_switching_it_on_does_not_restart_it()
    {
        var source = Source();
        source.Play();

        source.Owner.SetActive(false);
        Assert.False(source.IsPlaying);
        source.Owner.SetActive(true);
        Assert.False(source.IsPlaying);
        source.Play();
        Assert.True(source.IsPlaying);
    }
}
