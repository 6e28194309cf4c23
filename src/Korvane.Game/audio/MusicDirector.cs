using Korvane.Engine.Audio;

namespace Korvane.Game.Audio;

/// <summary>
/// Beside the music's audio source: plays the theme that fits the moment (the menus', a battle's, a boss
/// fight's) at the music volume of the settings. A change of theme fades the old one out and the new one in,
/// in real time, so it carries on through a pause; a theme not made yet is waited for with the old one playing.
/// Until the host can play sound it asks for no theme, so none is made; the first one then starts at full volume.
/// </summary>
public sealed class MusicDirector : Component
{
    public const float FadeSeconds = 0.6f;

    /// <summary>The theme on the source now.</summary>
    public MusicTheme Playing { get; private set; } = MusicTheme.Menu;

    /// <summary>How far the fade has brought the theme in: from 0, silent, to 1, at the set volume.</summary>
    public float Level { get; private set; } = 1f;

    /// <summary>The theme of this moment: a boss's while one is on the field, a battle's, else the menus'.</summary>
    public static MusicTheme ThemeNow()
    {
        if (!Map.IsZhanDou)
        {
            return MusicTheme.Menu;
        }
        return BossOnTheField() ? MusicTheme.Boss : MusicTheme.Battle;
    }

    protected override void Update()
    {
        if (!Platform.Runtime.CanPlaySound || Owner.GetComponent<AudioSource>() is not { } source)
        {
            return;
        }
        var step = Platform.Runtime.Time.RealDelta / FadeSeconds;
        var wanted = ThemeNow();
        if (source.Clip is null)
        {
            // Nothing has played yet: the first theme comes in at full volume as soon as it is made.
            if (BackgroundMusic.Ready(wanted))
            {
                Level = 1f;
                Switch(source, wanted);
            }
        }
        else if (wanted != Playing && BackgroundMusic.Ready(wanted))
        {
            Level = Math.Max(0f, Level - step);
            if (Level <= 0f)
            {
                Switch(source, wanted);
            }
        }
        else
        {
            Level = Math.Min(1f, Level + step);
        }
        source.Volume = Setting.BackMusicStrength * Level;
    }

    private void Switch(AudioSource source, MusicTheme theme)
    {
        Playing = theme;
        source.Clip = BackgroundMusic.ClipOf(theme);
        source.Loop = true;
        source.Play();
    }

    // Indexed loops: asked every frame, over every object of the field.
    private static bool BossOnTheField()
    {
        if (Fade.StringToSceneObject(SceneRoots.Space) is not { } space)
        {
            return false;
        }
        var objects = space.Children;
        for (var i = 0; i < objects.Count; i++)
        {
            if (objects[i].Layer == CombatScene.EnemyLayer && objects[i].GetComponent<Inspector>() is { IsDestroyed: false } holder
                && holder.PlaneNameID.StartsWith(BossTemplatePrefix, StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The bosses' templates are "Boos_1" to "Boos_4".</summary>
    private const string BossTemplatePrefix = "Boos";
}
