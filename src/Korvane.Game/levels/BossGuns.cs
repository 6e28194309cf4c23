namespace Korvane.Game.Levels;

/// <summary>What the boss behaviours read and change on their boss: its life, its guns by name, its shield.</summary>
internal static class BossGuns
{
    /// <summary>Current over maximum life; none once the boss is dying, when no phase should begin any more.</summary>
    public static float? LifeFraction(SceneObject boss) =>
        boss.GetComponent<Inspector>() is { IsDestroyed: false, ShengMing: [var now, var max] } && max > 0 ? (float)now / max : null;

    /// <summary>The gun mounted on the child <paramref name="name"/>, on or not.</summary>
    public static Weapon? Gun(SceneObject boss, string name) => boss.Child(name)?.GetComponent<Weapon>();

    /// <summary>Switches the named guns on; their firing starts with them, and a gun already on is left as it is.</summary>
    public static void SwitchOn(SceneObject boss, params string[] names)
    {
        foreach (var name in names)
        {
            if (Gun(boss, name) is { Enabled: false } gun)
            {
                gun.Enabled = true;
            }
        }
    }

    public static HuDun? BossHuDun(SceneObject boss) => boss.Child("HuDun")?.GetComponent<HuDun>();
}
