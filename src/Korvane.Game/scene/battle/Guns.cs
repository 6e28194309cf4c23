namespace Korvane.Game.Scene;

/// <summary>Gun set-ups by firing pattern, for the plane templates.</summary>
public static class Guns
{
    /// <summary>Bullets one after another along the gun's facing.</summary>
    public static Action<Weapon> Line(SceneObject? bullet, float interval, float speed, float count = 1, float gap = 0f, float spread = 0f, float life = BattleTuning.EnemyBulletLife) => w =>
    {
        w.RouteKind = RouteKind.Line;
        Common(w, bullet, interval, speed, count, gap, life);
        w.AngleOffset = spread;
    };

    /// <summary>Bullets spread evenly from <paramref name="from"/> to <paramref name="to"/> degrees about the facing.</summary>
    public static Action<Weapon> Fan(SceneObject? bullet, float interval, float speed, float count, float from, float to, float gap = 0f, float life = BattleTuning.EnemyBulletLife) => w =>
    {
        w.RouteKind = RouteKind.Fan;
        Common(w, bullet, interval, speed, count, gap, life);
        w.FanRadius = new Vector2(from, to);
    };

    /// <summary>
    /// Laser beams at a target inside the gun's forward cone. A beam strikes the moment it appears, so the aim
    /// wobbles (by a quarter of the distance either way at 0.5): a plane that keeps moving is missed more often than not.
    /// </summary>
    public static Action<Weapon> Ray(SceneObject? beam, float interval, Rgba color, float count = 1, float gap = 0.3f, float wobble = 0.5f) => w =>
    {
        w.RouteKind = RouteKind.Ray;
        Common(w, beam, interval, 0f, count, gap, 0.7f);
        w.AngleOffset = wobble;
        w.RayColor = color;
        w.RandomAimPerAttack = true;
    };

    private static void Common(Weapon w, SceneObject? bullet, float interval, float speed, float count, float gap, float life)
    {
        w.Bullet = bullet;
        w.IntervalTime = interval;
        w.BulletVelocity = speed;
        w.BulletNum = count;
        w.BulletDuringTime = gap;
        w.BulletLiftTime = life;
    }

    /// <summary>A gun that waits, its weapon off, until something switches it on; the mount itself stays on, so fades pass it by.</summary>
    public static SceneObject Silenced(this SceneObject gun)
    {
        if (gun.GetComponent<Weapon>() is { } weapon)
        {
            weapon.Enabled = false;
        }
        return gun;
    }

    /// <summary>A gun mount: a child object at <paramref name="x"/>, <paramref name="y"/> carrying the weapon.</summary>
    public static SceneObject Gun(this SceneObject plane, string name, float x, float y, Action<Weapon> setup) =>
        plane.Add(name, g => g.At(x, y).With(setup));
}
