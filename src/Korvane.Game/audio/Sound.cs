using Korvane.Game.Combat;

namespace Korvane.Game.Audio;

/// <summary>Starts the game's sound effects, through the runtime's mix (which limits the voices).</summary>
public static class Sound
{
    /// <summary>Enemy guns sound softer, so the player's own fire stays in front.</summary>
    public const float EnemyShotVolume = 0.45f;

    public static void Play(SoundKind kind, float volume = 1f)
    {
        if (Platform.HasRuntime)
        {
            Platform.Runtime.Sounds.Play(SoundEffectClips.Clip(kind), volume);
        }
    }

    public static SoundKind Shot(ZiDanKind kind) => kind switch
    {
        ZiDanKind.追踪子弹 => SoundKind.ShotHoming,
        ZiDanKind.破甲弹 => SoundKind.ShotArmorPiercing,
        ZiDanKind.激光束 => SoundKind.ShotLaser,
        _ => SoundKind.ShotNormal,
    };

    public static SoundKind Explosion(BoomType type) => type switch
    {
        BoomType.Small => SoundKind.ExplosionSmall,
        BoomType.MiddleLarge => SoundKind.ExplosionMiddleLarge,
        BoomType.Huge => SoundKind.ExplosionHuge,
        _ => SoundKind.ExplosionNormal,
    };
}
