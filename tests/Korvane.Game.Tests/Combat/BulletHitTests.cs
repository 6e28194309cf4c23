/*
 * Checks what a bullet does when it touches something: the damage it works out, whom it may hit,
 * and how it bursts, steers, turns and disappears. Layer 9 is the player's side and layer 10 the
 * enemy's. Some tests call Damage or OnTriggerBegin directly to isolate one rule, while others run
 * frames so that physics and timers take part. Research, the chosen level and the hit counters are
 * static, so each test starts with a new CombatField and sets what it needs before it asks for
 * damage.
 */
using System.Numerics;
using Korvane.Engine.Physics;
using Korvane.Engine.Scene;
using Korvane.Game.Battle;
using Korvane.Game.Combat;
using Korvane.Game.Hangar;
using Korvane.Game.Research;
using Korvane.Game.Tests.Hosting;

namespace Korvane.Game.Tests.Combat;

[Collection(StaticStateCollection.Name)]
public class BulletHitTests
{
    /// <summary>
    /// Puts a live copy of a new template under "Space". Templates are inactive, so the copy has to
    /// be switched on, and its layer decides which side it fights for. The message "MyPlaneBullet"
    /// marks a shot as the player's own, which matters for research bonuses and hit reports.
    /// </summary>
    private static (Bullet Bullet, Inspector Inspector) Shot(CombatField field, string name, int layer, int gongJi, string message = "")
    {
        var template = field.BulletTemplate(name, gongJi);
        var shot = field.Scene.Instantiate(template, field.Space);
        shot.Name = name;
        shot.Layer = layer;
        shot.SetActive(true);
        var inspector = shot.GetComponent<Inspector>()!;
        inspector.Message = message;
        return (shot.GetComponent<Bullet>()!, inspector);
    }

    [Theory]
    // An enemy bullet on the player's plane: raw 20 + bonus 1·3 = 23, then max(0.9·13, 1).
    [InlineData("TU_1", 3, 10, 0, 0, "", "MyPlane", 20, 11)]
    // A reduction larger than the hit still costs the player 1 life.
    [InlineData("TU_1", 3, 30, 0, 0, "", "MyPlane", 20, 1)]
    // The player's own bullet: trunc(1.1·(40 + 2 + 2·5)).
    [InlineData("FS_1", 1, 0, 5, 10, "MyPlaneBullet", "FS_2", 40, 57)]
    // The plane bonus applies to enemy bullets too, research of the player's attack does not.
    [InlineData("FR_1", 2, 0, 5, 10, "", "FS_2", 40, 46)]
    public void Damage_follows_the_research_bonuses(
        string battlePlane, int basicGrade, int jianShang, int gongJi, int gongJiPersent, string message, string target, int attack, int expected)
    {
        var field = new CombatField();
        PlanesMessage.ChuZhanPlane = battlePlane;
        PlaneUIClick.OnChosenPlane = battlePlane;
        KeJiFun.KeJiKeys.AddRange([(battlePlane + "Basic", basicGrade), ("ZhanJiJianShang", jianShang), ("GongJi", gongJi), ("GongJiPersent", gongJiPersent)]);
        // An empty message means an enemy shot, so the target goes on layer 9 and the bullet on
        // 10; with a message the two are swapped.
        var x = field.Plane(target, message == "" ? 9 : 10, new Vector2(0, 0));
        var (bullet, inspector) = Shot(field, "FS_Z0", message == "" ? 10 : 9, attack, message);

        // First row: (23 − 10) · 0.9 = 11.7, cut to 11. Second row: 23 − 30 is negative, so the
        // floor of 1 applies. Last row: 40 + 2·3 = 46, with the attack research left out.
        Assert.Equal(expected, bullet.Damage(inspector, x));
    }

    [Theory]
    // Fire on a shield: trunc(30 / 1.5 − 2.5) = 17; small hits become 1.
    [InlineData("MA_FR0", "", 30, 17)]
    [InlineData("MA_FR1", "", 3, 1)]
    // Level 2_5: the beam bullet hits shields harder, fire much softer.
    [InlineData("FS_ATS0", "2_5", 30, 48)]
    [InlineData("MA_FR0", "2_5", 30, 4)]
    public void Shield_hits_have_their_named_special_cases(string bulletName, string level, int attack, int expected)
    {
        var field = new CombatField();
        Map.GuanQiaChoosed = level;
        var enemy = field.Plane("FS_1", 10, new Vector2(0, 0));
        // A shield is two nested objects with the same name, a controller under the plane and the
        // bubble under that. The bubble is what a bullet touches, so it is what Damage receives.
        var bubble = field.Scene.Create("HuDun", field.Scene.Create("HuDun", enemy));
        bubble.Layer = 10;
        var (bullet, inspector) = Shot(field, bulletName, 9, attack);

        Assert.Equal(expected, bullet.Damage(inspector, bubble));
    }

    [Fact]
    public void A_player_side_bullet_in_level_2_8_deals_a_random_multiple()
    {
        var field = new CombatField();
        Map.GuanQiaChoosed = "2_8";
        var enemy = field.Plane("FS_1", 10, new Vector2(0, 0));
        var (bullet, inspector) = Shot(field, "FS_Z0", 9, 10);
        // The multiple is drawn anew on each call. With an attack of 10 the results may reach 160,
        // sixteen times the attack, and the check on the maximum makes sure that high multiples do
        // turn up.
        var seen = Enumerable.Range(0, 200).Select(_ => bullet.Damage(inspector, enemy)).ToList();
        Assert.All(seen, e => Assert.InRange(e, 0, 160));
        Assert.True(seen.Max() > 100);
    }

    [Theory]
    [InlineData(9, 10, true)]
    [InlineData(9, 9, false)]
    [InlineData(10, 11, false)]
    public void A_bullet_hits_only_the_other_side_once_and_then_dies(int bulletLayer, int targetLayer, bool hits)
    {
        var field = new CombatField();
        var target = field.Plane("FS_1", targetLayer, new Vector2(2, 0), life: 100);
        var (bullet, inspector) = Shot(field, "FS_Z0", bulletLayer, 20);
        inspector.DestroyedTime = 0.5f;

        // The same contact is reported twice in a row. A second hit would leave 60 life instead of
        // 80, so this holds the bullet to a single hit.
        bullet.OnTriggerBegin(CombatField.ColliderOf(target));
        bullet.OnTriggerBegin(CombatField.ColliderOf(target));

        Assert.Equal(hits ? 80 : 100, CombatField.Life(target));
        Assert.Equal(hits, bullet.HasBoomed);
        field.Run(0.2f);
        // A spent bullet loses its body at once, so it can touch nothing more, but the object
        // stays for its DestroyedTime of 0.5 s. The first look comes after 0.2 s and the second
        // after 0.6 s, one on either side of that limit.
        Assert.Equal(hits, bullet.Owner.GetComponent<PhysicsBody>() is null);
        Assert.Equal(hits ? 1 : 0, field.InSpace("SmallBoom").Count);
        field.Run(0.4f);
        Assert.Equal(hits, bullet.Owner.IsDestroyed);
    }

    [Fact]
    public void A_bullet_fired_at_a_plane_hits_it_through_the_physics_and_reports_the_players_hit()
    {
        var field = new CombatField();
        var enemy = field.Plane("FS_1", 10, new Vector2(0, 3), life: 100);
        var (bullet, _) = Shot(field, "FS_Z0", 9, 20, "MyPlaneBullet");
        // The bullet gets a real velocity here instead of a direct OnTriggerBegin call, so the
        // contact has to come out of the frame loop. Its message is what makes the hit count for
        // the player and sets the last enemy hit.
        bullet.Owner.GetComponent<PhysicsBody>()!.Velocity = new Vector2(0, 5);

        Assert.True(field.Host.RunUntil(() => bullet.HasBoomed, 2f, CombatField.FrameTime));
        Assert.Equal(80, CombatField.Life(enemy));
        Assert.Equal(1, MyPlane.TotalBulletHit);
        Assert.Same(enemy, Korvane.Game.Core.OnUpdate.LastMingZhongDiObject);
    }

    [Fact]
    public void A_laser_hits_every_plane_it_touches_and_the_same_one_again_on_each_new_contact()
    {
        var field = new CombatField();
        var a = field.Plane("FS_1", 10, new Vector2(0, 2), life: 100);
        var b = field.Plane("FS_2", 10, new Vector2(0, 4), life: 100);
        var laser = field.BulletTemplate("FS_ATS0", 10, ZiDanKind.激光束);
        var beam = field.Scene.Instantiate(laser, field.Space);
        beam.Layer = 9;
        beam.SetActive(true);
        var bullet = beam.GetComponent<Bullet>()!;

        // Plane a is touched twice and loses 2 · 10, plane b once and loses 10. Unlike an ordinary
        // bullet, the beam does not use itself up on a contact.
        bullet.OnTriggerBegin(CombatField.ColliderOf(a));
        bullet.OnTriggerBegin(CombatField.ColliderOf(b));
        bullet.OnTriggerBegin(CombatField.ColliderOf(a));

        Assert.Equal(80, CombatField.Life(a));
        Assert.Equal(90, CombatField.Life(b));
        Assert.False(bullet.HasBoomed);
        // No hit ends the beam, yet it must be gone after about a second of its own accord.
        field.Run(1.05f);
        Assert.True(beam.IsDestroyed);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void A_fire_bullet_bursts_into_four_to_seven_fragments_around_the_circle(int seed)
    {
        var field = new CombatField(seed);
        // The fragments are copies of this template, so it must exist before the burst. Its attack
        // of 1 differs from the fire bullet's 30 on purpose: the check for 30 below shows that
        // fragments take over the attack of the bullet that burst.
        field.BulletTemplate("MA_FR0", 1);
        var target = field.Plane("FS_1", 10, new Vector2(0, 0), life: 1000);
        var fire = field.BulletTemplate("MA_FR1", 30);
        // As the authored template carries it: on its child "Weapon", so the fragments' lifetime is the gun's there.
        field.Scene.Create("Weapon", fire).AddComponent(new Weapon { BulletLiftTime = 0.6f, Enabled = false });
        var shot = field.Scene.Instantiate(fire, field.Space);
        shot.Layer = 9;
        shot.Position = new Vector2(0, 0.5f);
        shot.SetActive(true);

        shot.GetComponent<Bullet>()!.OnTriggerBegin(CombatField.ColliderOf(target));

        var fragments = field.InSpace("MA_FR0");
        Assert.InRange(fragments.Count, 4, 7);
        var n = fragments.Count;
        for (var i = 0; i < n; i++)
        {
            var fragment = fragments[i];
            var direction = fragment.GetComponent<Bullet>()!.Direction;
            // Fragment i flies at 360° · i / n, so five fragments go out at 0°, 72°, 144°, 216°
            // and 288°. This relies on the children of "Space" being listed in the order they were
            // created.
            Assert.InRange(Angles.Between(Angles.Unit(360f * i / n), direction), 0f, 0.01f);
            Assert.Equal(6f * direction, fragment.GetComponent<PhysicsBody>()!.Velocity);
            Assert.Equal(30, fragment.GetComponent<Inspector>()!.GongJi);
            Assert.Equal([0.35f, 0.6f], fragment.GetComponent<Bullet>()!.GongJiRectify);
            Assert.Equal(9, fragment.Layer);
            // The fragments start close to the fire bullet's own position, (0, 0.5), and not at
            // the centre of the target.
            Assert.InRange(fragment.Position.X, -0.5f, 0f);
            Assert.InRange(fragment.Position.Y, 0.25f, 0.75f);
        }
        // The fragments outlive the fire bullet and go after its gun's bullet lifetime.
        field.Run(0.7f);
        Assert.Empty(field.InSpace("MA_FR0"));
    }

    [Fact]
    public void A_homing_bullet_turns_towards_its_target_at_its_turn_rate()
    {
        var field = new CombatField();
        var target = field.Plane("FS_1", 10, new Vector2(5, 0));
        var (bullet, _) = Shot(field, "FS_Z0", 9, 10);
        bullet.Kind = ZiDanKind.追踪子弹;
        bullet.MaxAngleVelocity = 90f;
        // The sign is dropped when the bullet steers: −3 gives a speed of 3 along Direction, as
        // the last check shows.
        bullet.Velocity = -3f;
        bullet.Direction = new Vector2(0, 1);

        field.Host.Frame(CombatField.FrameTime);

        Assert.Same(target, bullet.Aim);
        // One frame turns 90°/s · 0.02 s clockwise, towards the target on the right.
        Assert.Equal(88.2f, MathF.Atan2(bullet.Direction.Y, bullet.Direction.X) * Angles.RadToDeg, 2);
        Assert.Equal(3f * bullet.Direction, bullet.Owner.GetComponent<PhysicsBody>()!.Velocity);
    }

    [Fact]
    public void A_bullet_moving_straight_up_is_drawn_at_its_rotation_correction_alone()
    {
        var field = new CombatField();
        var (bullet, _) = Shot(field, "FS_Z0", 9, 10);
        bullet.RotationRectify = 15f;
        // Direction points diagonally while the body moves straight up, which proves that the
        // drawing angle follows the body's velocity and not Direction.
        bullet.Direction = Vector2.Normalize(new Vector2(1, 1));
        bullet.Owner.GetComponent<PhysicsBody>()!.Velocity = new Vector2(0, 4);
        field.Host.Frame(CombatField.FrameTime);
        Assert.Equal(15f, bullet.Owner.Rotation);

        bullet.Owner.GetComponent<PhysicsBody>()!.Velocity = new Vector2(4, 4);
        field.Host.Frame(CombatField.FrameTime);
        // The drawn angle is the correction plus the heading measured from straight up. A velocity
        // of (4, 4) heads 45° clockwise from up, so 15 − 45 = −30.
        Assert.Equal(15f - 45f, bullet.Owner.Rotation, 3);
    }
}
