/*
 * Checks when the sound mixer accepts a play and when it refuses one. The tests step game time by
 * hand, because a voice is freed as its clip's length passes. Play tells whether the sound was
 * accepted, and the accepted starts wait in a list until they are taken.
 */
using Korvane.Engine.Audio;

namespace Korvane.Engine.Tests.Audio;

public class SoundEffectsTests
{
    private readonly TestRuntime _game = new();

    /// <summary>
    /// Mono silence at 8000 Hz; 0.5 s gives 4000 samples.
    /// </summary>
    private static AudioClip Clip(string name, double seconds) => new(name, 8000, 1, new float[(int)(8000 * seconds)]);

    private List<SoundStart> Started()
    {
        var started = new List<SoundStart>();
        _game.Runtime.Sounds.TakeStarted(started);
        return started;
    }

    [Fact]
    public void A_sound_starts_once_a_frame_and_a_few_times_at_once_then_again_when_its_plays_end()
    {
        var sounds = _game.Runtime.Sounds;
        var shot = Clip("shot", 0.5);
        _game.Frame();

        var sameFrame = Enumerable.Range(0, 3).Count(_ => sounds.Play(shot));
        var overFrames = 0;
        for (var i = 0; i < 6; i++)
        {
            // Six frames of 10 ms pass only 0.06 s of the 0.5 s clip, so no voice is freed here
            // and the play from the first frame still holds one.
            _game.Frame(0.01);
            overFrames += sounds.Play(shot) ? 1 : 0;
        }
        _game.Frame(0.5); // every play so far has ended
        var afterwards = sounds.Play(shot);

        Assert.Equal(1, sameFrame);
        Assert.Equal(SoundEffects.VoicesPerSound - 1, overFrames);
        Assert.True(afterwards);
        Assert.Equal(SoundEffects.VoicesPerSound + 1, Started().Count);
    }

    [Fact]
    public void The_whole_mix_holds_at_most_the_voice_limit_and_the_volume_scales_every_start()
    {
        var sounds = _game.Runtime.Sounds;
        sounds.Volume = 0.5f;
        _game.Frame();
        // Each clip has its own name and is played once, so the limit for the whole mix is met and
        // not the one per sound.
        var clips = Enumerable.Range(0, SoundEffects.MaxVoices + 4).Select(i => Clip("c" + i, 1)).ToList();

        var played = clips.Count(c => sounds.Play(c, 0.8f));
        var started = Started();
        sounds.Volume = 0f;
        // Two seconds outlast the one-second clips, so the refusal below comes from the zero
        // volume and not from a lack of voices.
        _game.Frame(2);

        Assert.Equal(SoundEffects.MaxVoices, played);
        // 0.8 asked at a mix volume of 0.5 starts at 0.4.
        Assert.All(started, s => Assert.Equal(0.4f, s.Volume, 5));
        Assert.False(sounds.Play(clips[0])); // muted
        Assert.Empty(Started());
    }
}
