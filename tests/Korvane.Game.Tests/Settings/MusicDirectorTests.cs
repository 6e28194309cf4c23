/*
 * Plays an authored battle frame by frame and watches the director and the audio source on the
 * "Music" object. Time passes only through the host's Frame and Seconds calls, so each check
 * depends on how much of a fade has been run before it. The expected path is silence, the menus'
 * theme, the level's theme and the menus' theme again.
 */
using Korvane.Engine.Audio;
using Korvane.Game.Audio;
using Korvane.Game.Battle;
using Korvane.Game.Core;
using Korvane.Game.Tests.Battle.EndToEnd;
using Korvane.Game.Tests.Hosting;

namespace Korvane.Game.Tests.Settings;

/// <summary>The music follows the moment: the menus' theme, a battle's, a boss fight's, with fades between.</summary>
[Collection(StaticStateCollection.Name)]
public class MusicDirectorTests
{
    private static AudioSource Music(AuthoredBattle battle) => battle.Host.Require("Music").GetComponent<AudioSource>()!;

    private static MusicDirector Director(AuthoredBattle battle) => battle.Host.Require("Music").GetComponent<MusicDirector>()!;

    [Theory]
    [InlineData("1_1", MusicTheme.Battle)]
    [InlineData("2_8", MusicTheme.Boss)]
    public void A_battle_and_a_boss_fight_bring_their_themes_and_the_end_brings_the_menus_back(string level, MusicTheme theme)
    {
        foreach (var each in Enum.GetValues<MusicTheme>())
        {
            // Requests all clips before the battle exists, so that the first request does not fall
            // within the frames under test.
            _ = BackgroundMusic.ClipOf(each);
        }
        var battle = new AuthoredBattle();
        Setting.BackMusicStrength = 0.5f;
        battle.Host.Frame(AuthoredBattle.FrameSeconds);
        // One frame has run with sound still unavailable, so no clip may have been set.
        Assert.Null(Music(battle).Clip);
        // The device opens: the menus' theme starts at once, at full volume.
        battle.Host.Runtime.CanPlaySound = true;
        battle.Host.Frame(AuthoredBattle.FrameSeconds);
        Assert.Same(BackgroundMusic.ClipOf(MusicTheme.Menu), Music(battle).Clip);
        Assert.Equal(1f, Director(battle).Level);

        battle.Start(level);
        // The boss comes on the field with the first wave.
        battle.Host.Seconds(MusicDirector.FadeSeconds / 2, AuthoredBattle.FrameSeconds);
        Assert.True(Director(battle).Level < 1f, "the old theme fades out first");
        Assert.Same(BackgroundMusic.ClipOf(MusicTheme.Menu), Music(battle).Clip);
        // With the half above this makes three fade lengths, enough for the old theme to go and
        // the new one to reach full volume.
        battle.Host.Seconds(2.5f * MusicDirector.FadeSeconds, AuthoredBattle.FrameSeconds);
        Assert.Equal(theme, Director(battle).Playing);
        Assert.Same(BackgroundMusic.ClipOf(theme), Music(battle).Clip);
        Assert.True(Music(battle) is { IsPlaying: true, Loop: true });
        // Back at the strength set above, so the fade-in is complete.
        Assert.Equal(0.5f, Music(battle).Volume, 3);

        Map.FinishGuanQia(level, "", false);
        battle.Host.Seconds(3f * MusicDirector.FadeSeconds, AuthoredBattle.FrameSeconds);
        Assert.Equal(MusicTheme.Menu, Director(battle).Playing);
        Assert.Same(BackgroundMusic.ClipOf(MusicTheme.Menu), Music(battle).Clip);
        Assert.Equal(0.5f, Music(battle).Volume, 3);
    }
}
