/*
 * Checks when guns fire, where their bullets go and what those bullets carry, for line, fan and
 * ray routes. Each test builds a CombatField, releases the guns with Weapon.StartAll where shots
 * are wanted, fits a gun to a plane and runs fixed frames. Guns wait one interval before their
 * first volley, so run lengths are chosen to end between two expected shots. Bullets are then
 * found by name under "Space" and their direction, velocity, life span or attack is compared.
 */
using System.Numerics;
using Korvane.Engine.Physics;
using Korvane.Engine.Scene;
using Korvane.Game.Combat;
using Korvane.Game.Core;
using Korvane.Game.Research;
using Korvane.Game.Tests.Hosting;

namespace Korvane.Game.Tests.Combat;

/// <summary>
/// The launcher lists, the research keys and the attack bonuses are static, so these tests share a
/// collection and do not run beside each other.
/// </summary>
[Collection(StaticStateCollection.Name)]
public class WeaponTests
{
    /// <summary>Runs the field and notes the game time at which each bullet appeared under "Space".</summary>
    private static List<double> ShotTimes(CombatField field, string bullet, float seconds)
    {
        // Add returns true only the first time, so the filter below both remembers a bullet and
        // lets it through once, however many frames it lives.
        var seen = new HashSet<SceneObject>();
        var times = new List<double>();
        var frames = (int)MathF.Round(seconds / CombatField.FrameTime);
        for (var i = 0; i < frames; i++)
        {
            // Stepping frame by frame ties each bullet to the frame it appeared in; one long run
            // would only show the final set.
            field.Host.Frame(CombatField.FrameTime);
            foreach (var b in field.Space.Children.Where(c => c.Name == bullet && seen.Add(c)))
            {
                times.Add(Math.Round(field.Host.Runtime.Time.GameSeconds, 2));
            }
        }
        return times;
    }

    /// <summary>
    /// The expected gaps lie between successive bullets, so five gaps mean six bullets in two
    /// volleys.
    /// </summary>
    [Theory]
    // Three bullets 0.1 s apart, the next interval at once after the third.
    [InlineData(3f, new[] { 0.1, 0.1, 1.0, 0.1, 0.1 })]
    // 2.5 bullets: n = 0, 1, 2, and a wait after every one of them, the last included.
    [InlineData(2.5f, new[] { 0.1, 0.1, 1.1, 0.1, 0.1 })]
    public void A_line_volley_spaces_its_bullets_and_then_waits_the_interval(float bulletNum, double[] gaps)
    {
        var field = new CombatField();
        // A gun holds its fire until this is called.
        Weapon.StartAll();
        var enemy = field.Plane("FS_1", 10, new Vector2(0, 5));
        field.Gun(enemy, field.BulletTemplate(), w => { w.BulletNum = bulletNum; w.BulletDuringTime = 0.1f; w.IntervalTime = 1f; });

        // With three bullets the volleys start near 1.0 s and 2.2 s and a third would start near
        // 3.4 s, so 2.7 s holds exactly two.
        var times = ShotTimes(field, "FS_Z0", 2.7f);

        Assert.Equal(gaps.Length + 1, times.Count);
        for (var i = 0; i < gaps.Length; i++)
        {
            // Waits end on a frame at or just after their time, and a volley starts a frame after the last one's end.
            Assert.InRange(times[i + 1] - times[i], gaps[i] - 0.001, gaps[i] + 3 * CombatField.FrameTime + 0.001);
        }
    }

    [Fact]
    public void A_fan_spreads_its_bullets_evenly_over_its_range()
    {
        var field = new CombatField();
        Weapon.StartAll();
        var enemy = field.Plane("FS_1", 10, new Vector2(0, 5));
        // The range is measured from the plane's heading, here 90 degrees: 60 degrees over four
        // gaps gives steps of 15, from 60 to 120, both ends included.
        field.Gun(enemy, field.BulletTemplate(), w => { w.RouteKind = RouteKind.Fan; w.FanRadius = new Vector2(-30, 30); w.BulletNum = 5; });
        field.Run(1.2f);

        // The angle is taken back from each bullet's direction, and the list keeps the order of
        // Space's children, so the firing order from low to high is checked too.
        var angles = field.InSpace("FS_Z0").Select(b => Angles.Mod360(MathF.Atan2(b.GetComponent<Bullet>()!.Direction.Y, b.GetComponent<Bullet>()!.Direction.X) * Angles.RadToDeg)).ToArray();
        Assert.Equal([60f, 75f, 90f, 105f, 120f], angles.Select(a => MathF.Round(a, 2)));
        var first = field.InSpace("FS_Z0")[0];
        Assert.Equal(first.GetComponent<Bullet>()!.Direction * 2f * 1.2f, first.GetComponent<PhysicsBody>()!.Velocity);
    }

    [Fact]
    public void An_enemy_heading_down_fires_its_line_straight_down_from_its_gun_with_the_offset()
    {
        var field = new CombatField();
        Weapon.StartAll();
        var enemy = field.Plane("FS_1", 10, new Vector2(1, 5));
        enemy.Rotation = 180f;
        // The offset is not turned with the plane: heading down, the bullet still starts at 5 -
        // 0.5 = 4.5 rather than 5.5.
        field.Gun(enemy, field.BulletTemplate(), w => w.BulletPositionRectify = new Vector3(0, -0.5f, 0));
        field.Run(1.06f);

        var bullet = Assert.Single(field.InSpace("FS_Z0"));
        Assert.Equal(10, bullet.Layer);
        var direction = bullet.GetComponent<Bullet>()!.Direction;
        Assert.Equal(0f, direction.X, 4);
        Assert.Equal(-1f, direction.Y, 4);
        Assert.Equal(-2f * 1.35f, bullet.GetComponent<PhysicsBody>()!.Velocity.Y, 3);
        Assert.Equal(1f, bullet.Position.X, 2);
        // Fired about 1 s in and moving 2.7 units per second, the bullet has had at most a few
        // frames to drop from 4.5.
        Assert.InRange(bullet.Position.Y, 4.3f, 4.5f);
        Assert.Equal("", bullet.GetComponent<Inspector>()!.Message);
    }

    [Fact]
    public void The_players_guns_fire_faster_with_research_and_their_bullets_carry_the_attack_bonuses()
    {
        var field = new CombatField();
        Weapon.StartAll();
        // Bonuses are set after the field is built, because building a host puts the attack
        // bonuses back to zero.
        KeJiFun.KeJiKeys.Add(("GongJiDuringTime", 10));
        ControlCenter.GongJiAddNum = 3;
        ControlCenter.GongJiAddPercent = 0.1f;
        var myPlane = field.Plane("MyPlane", 9, new Vector2(0, -3.5f));
        var gun = field.Gun(myPlane, field.BulletTemplate(gongJi: 20), w => { w.WuQiSettingGongJiPinLv = 2f; w.WuQiSettingGongJiAdd = 50f; });

        // The rate setting of 2 halves the one-second interval and the research divides it by 1.3,
        // giving about 0.385 s.
        Assert.Equal(1f / 2f / 1.3f, gun.Interval(), 4);
        // Long enough for the shot at 0.385 s and too short for the next near 0.77 s, so one
        // bullet is counted.
        field.Run(0.45f);

        var bullet = Assert.Single(field.InSpace("FS_Z0"));
        // The flat 3, the 10 percent and the gun's own setting of 50 together lift the template's
        // 20 to 36.
        Assert.Equal(36, bullet.GetComponent<Inspector>()!.GongJi);
        Assert.Equal(Weapon.MyPlaneBulletMessage, bullet.GetComponent<Inspector>()!.Message);
        Assert.Equal(1, MyPlane.TotalBulletUse);
    }

    [Fact]
    public void Guns_hold_fire_until_the_battle_starts_and_again_after_it_ends()
    {
        var field = new CombatField();
        var enemy = field.Plane("FS_1", 10, new Vector2(0, 5));
        // A long bullet life keeps fired bullets in the scene, so later counts change only when a
        // gun fires.
        var gun = field.Gun(enemy, field.BulletTemplate(), w => w.BulletLiftTime = 100f);
        field.Run(2.5f);
        Assert.Empty(field.InSpace("FS_Z0"));
        Assert.Contains(gun.thisID, Weapon.StopedLauncher);

        Weapon.StartAll();
        field.Run(1.1f);
        Assert.Single(field.InSpace("FS_Z0"));

        // A volley whose interval was already running still goes off; nothing after it.
        Weapon.StopAll();
        field.Run(1.1f);
        // The count is taken once the running interval has ended, and the next 3 s must add
        // nothing to it.
        var fired = field.InSpace("FS_Z0").Count;
        field.Run(3f);
        Assert.Equal(fired, field.InSpace("FS_Z0").Count);

        // A gun fitted between battles (a refit) is held too, and listed once among all.
        var refit = field.Gun(field.Plane("FS_1", 10, new Vector2(2, 5)), field.BulletTemplate());
        field.Run(2f);
        Assert.Equal(fired, field.InSpace("FS_Z0").Count);
        Assert.Contains(refit.thisID, Weapon.StopedLauncher);
        Assert.Equal(Weapon.AllLauncher.Distinct(), Weapon.AllLauncher);

        // The gun is a child of the plane and goes with it; its id must then leave the launcher
        // list.
        field.Scene.Destroy(enemy);
        field.Host.Frame(CombatField.FrameTime);
        Assert.DoesNotContain(gun.thisID, Weapon.AllLauncher);
    }

    [Fact]
    public void A_bullet_is_removed_after_its_guns_bullet_lifetime()
    {
        var field = new CombatField();
        Weapon.StartAll();
        var enemy = field.Plane("FS_1", 10, new Vector2(0, 5));
        // The long interval keeps a second bullet away: the shot comes at about 10 s, is present
        // at 10.1 s and is gone by 10.62 s.
        field.Gun(enemy, field.BulletTemplate(), w => { w.BulletLiftTime = 0.5f; w.IntervalTime = 10f; });
        field.Run(10.1f);
        Assert.Single(field.InSpace("FS_Z0"));
        field.Run(0.52f);
        Assert.Empty(field.InSpace("FS_Z0"));
    }

    /// <summary>
    /// Angles are offsets from the plane's heading; 59 fires and 61 does not, which puts the edge
    /// of the cone near 60 degrees.
    /// </summary>
    [Theory]
    [InlineData(30f, 1)]
    [InlineData(59f, 1)]
    [InlineData(61f, 0)]
    [InlineData(120f, 0)]
    public void A_ray_fires_only_at_targets_inside_its_cone(float offFacing, int beams)
    {
        var field = new CombatField();
        Weapon.StartAll();
        // A ray needs more than a plain bullet: its box collider is resized and its "Point" child
        // is moved and coloured when it fires.
        var beam = field.Template("FS_ATS0", t =>
        {
            t.AddComponent<Bullet>().Kind = ZiDanKind.激光束;
            t.AddComponent<Inspector>();
            t.AddComponent<BoxCollider>().IsTrigger = true;
            field.Scene.Create("Point", t).AddComponent<Korvane.Engine.Rendering.SpriteRenderer>();
        });
        var myPlane = field.Plane("MyPlane", 9, new Vector2(0, 0));
        var target = Angles.Unit(90f + offFacing) * 5f;
        field.Plane("FS_1", 10, target);
        var gun = field.Gun(myPlane, beam, w => { w.RouteKind = RouteKind.Ray; w.RaySize = 2f; w.RayColor = new(1, 0, 0); });
        field.Run(1.1f);

        var fired = field.InSpace("FS_ATS0");
        Assert.Equal(beams, fired.Count);
        // Holds for rows without a beam too, so this life span does not depend on a shot.
        Assert.Equal(0.7f, gun.BulletLiftTime);
        if (beams == 1)
        {
            var shot = fired[0];
            // Dividing by 5 gives the unit direction; the beam sits 8 units along it, whatever the
            // target's distance.
            Assert.Equal(target / 5f * 8f, shot.Position, new CloseTo(1e-3f));
            Assert.Equal(new Vector3(2f, 2f, 2f), shot.LocalScale);
            Assert.Equal(new Vector3(0f, -8f, 0f), shot.Child("Point")!.LocalPosition);
            Assert.Equal(new Vector2(0.6f, 7.6f), shot.GetComponent<BoxCollider>()!.Size);
            // Alpha is forced to 1 so that only the colour itself is compared.
            Assert.Equal(new Korvane.Engine.Rendering.Rgba(1, 0, 0), shot.Child("Point")!.GetComponent<Korvane.Engine.Rendering.SpriteRenderer>()!.Color.WithAlpha(1f));
        }
    }

    [Fact]
    public void Without_any_target_a_ray_keeps_its_last_direction()
    {
        var field = new CombatField();
        var myPlane = field.Plane("MyPlane", 9, new Vector2(0, 0));
        var gun = field.Gun(myPlane, null, w => w.Direction = new Vector2(0, 1));
        field.Host.Frame(CombatField.FrameTime);
        // Called directly, since the gun has no bullet and there is no other plane to aim at.
        gun.ChangeAim();
        Assert.Null(gun.Aim);
        Assert.Equal(new Vector2(0, 1), gun.Direction);
    }

    private sealed class CloseTo(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        /// <summary>
        /// Two vectors within the tolerance count as equal and so must share a hash; a constant is
        /// the simple way to ensure that.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
