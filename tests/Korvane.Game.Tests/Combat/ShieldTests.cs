/*
 * Checks how a plane's shield regenerates, breaks, comes back and trades life with what flies into
 * it, on a CombatField stepped by fixed frames. Each test puts a shield controller on a plane and
 * runs one frame, because the bubble does not exist before that. It then writes the bubble's
 * current life directly, or calls its trigger handler, and reads the outcome from the bubble, the
 * shield and the planes. Battle state and bought research are static, so tests set them after
 * building the field and before the time they measure.
 */
using System.Numerics;
using Korvane.Engine.Physics;
using Korvane.Game.Battle;
using Korvane.Game.Combat;
using Korvane.Game.Core;
using Korvane.Game.Research;
using Korvane.Game.Tests.Hosting;

namespace Korvane.Game.Tests.Combat;

[Collection(StaticStateCollection.Name)]
public class ShieldTests
{
    /// <summary>
    /// Looks the bubble up through the shield on each call, so after a rebuild it reads the new
    /// bubble; a broken one has to be kept in a variable beforehand.
    /// </summary>
    private static Inspector Bubble(HuDun shield) => shield.Object!.GetComponent<Inspector>()!;

    /// <summary>
    /// The same two life come back every 2 s in battle and every 0.2 s outside it.
    /// </summary>
    [Theory]
    [InlineData(true, 2f)]
    [InlineData(false, 0.2f)]
    public void A_shield_regains_two_life_per_period_and_never_beyond_its_maximum(bool inBattle, float period)
    {
        var field = new CombatField();
        Map.IsZhanDou = inBattle;
        var enemy = field.Plane("FS_1", 10, new Vector2(0, 3));
        var shield = field.Shield(enemy, field.ShieldTemplate(), 60);
        field.Host.Frame(CombatField.FrameTime);
        Assert.True(shield.IsHuDunExist);
        Assert.Equal(new[] { 60, 60 }, Bubble(shield).ShengMing);
        Assert.Equal(10, shield.Object!.Layer);

        Bubble(shield).ShengMing[0] = 50;
        // The extra 0.05 s lets the tick land on a frame, yet stays well short of a second period,
        // so exactly one gain of two is seen.
        field.Run(period + 0.05f);
        Assert.Equal(52, Bubble(shield).ShengMing[0]);
        Assert.Equal(52, shield.HuDunShengMingNow);
        // One below the maximum, a full gain would give 61; the cap must hold it at 60.
        Bubble(shield).ShengMing[0] = 59;
        field.Run(period);
        Assert.Equal(60, Bubble(shield).ShengMing[0]);
    }

    [Fact]
    public void A_broken_shield_does_not_regenerate_and_comes_back_full_after_its_reset_time()
    {
        var field = new CombatField();
        Map.IsZhanDou = true;
        var enemy = field.Plane("FS_1", 10, new Vector2(0, 3));
        var shield = field.Shield(enemy, field.ShieldTemplate(), 60, s => s.HuDunChongZhiShiJian = 3f);
        field.Host.Frame(CombatField.FrameTime);
        var first = shield.Object!;

        // A hit that overshoots is imitated by a negative life; the next frame must notice it,
        // store 0 and take the collider away.
        Bubble(shield).ShengMing[0] = -10;
        field.Host.Frame(CombatField.FrameTime);
        Assert.False(shield.IsHuDunExist);
        Assert.Equal(0, first.GetComponent<Inspector>()!.ShengMing[0]);
        Assert.Null(first.GetComponent<Collider>());
        // The Break child has to leave the bubble and show under the plane's HuDun child, since
        // the bubble itself is destroyed later.
        Assert.True(first.Child("Break") is null && enemy.Child("HuDun")!.Child("Break") is { ActiveSelf: true });
        Assert.Single(field.InSpace("SmallBoom"));

        // The reset time is 3 s: after 2.5 s the shield is still down, and 0.6 s more takes it
        // past the mark.
        field.Run(2.5f);
        Assert.True(first.IsDestroyed);
        Assert.False(shield.IsHuDunExist);
        field.Run(0.6f);
        Assert.True(shield.IsHuDunExist);
        Assert.NotSame(first, shield.Object);
        Assert.Equal(new[] { 60, 60 }, Bubble(shield).ShengMing);
    }

    [Fact]
    public void Raising_a_shield_that_is_down_cancels_the_pending_rebuild_and_can_set_its_life()
    {
        var field = new CombatField();
        var enemy = field.Plane("FS_1", 10, new Vector2(0, 3));
        var shield = field.Shield(enemy, field.ShieldTemplate(), 60, s => s.HuDunChongZhiShiJian = 1f);
        field.Host.Frame(CombatField.FrameTime);
        shield.HuDunDisappear();
        shield.CreateNewHuDun(1);
        var raised = shield.Object!;
        // Read before any further frame, as regeneration could change it.
        Assert.Equal(1, Bubble(shield).ShengMing[0]);

        // Runs past the 1 s reset time; a rebuild still pending would replace the raised bubble
        // with another object.
        field.Run(1.5f);
        Assert.Same(raised, shield.Object);
        Assert.False(raised.IsDestroyed);
    }

    /// <summary>The research may be bought before the plane takes off or while its shield is already up.</summary>
    [Theory]
    [InlineData(0, false, 0)]
    [InlineData(1, false, 3)]
    [InlineData(1, true, 3)]
    public void The_players_shield_gains_one_more_life_every_so_often_with_research(int grade, bool boughtDuringTheRun, int gained)
    {
        var field = new CombatField();
        Map.IsZhanDou = true;
        if (!boughtDuringTheRun)
        {
            KeJiFun.KeJiKeys.Add(("HuDunHuiFu", grade));
        }
        var myPlane = field.Plane("MyPlane", 9, new Vector2(0, -3.5f));
        // A slow base regeneration, so only the extra one shows within the time.
        var shield = field.Shield(myPlane, field.ShieldTemplate(), 100, s => s.HuDunHuiFuSpeed = 0.1f);
        field.Host.Frame(CombatField.FrameTime);
        if (boughtDuringTheRun)
        {
            // The shield has been up for five seconds by now, so research bought here must reach a
            // shield that is already running.
            field.Run(5f);
            KeJiFun.KeJiKeys.Add(("HuDunHuiFu", grade));
        }
        Bubble(shield).ShengMing[0] = 50;
        field.Run(3.8f);
        Assert.Equal(50 + gained, Bubble(shield).ShengMing[0]);
    }

    [Fact]
    public void A_plane_flying_into_a_shield_trades_life_with_it_until_the_weaker_is_gone()
    {
        // The amount traded varies with the seed, so ten seeds probe its range.
        for (var seed = 1; seed <= 10; seed++)
        {
            var field = new CombatField(seed);
            var myPlane = field.Plane("MyPlane", 9, new Vector2(0, -3.5f));
            var shield = field.Shield(myPlane, field.ShieldTemplate(), 200);
            var enemy = field.Plane("FS_1", 10, new Vector2(3, 3), life: 50);
            field.Host.Frame(CombatField.FrameTime);
            var bubble = shield.Object!;

            // Calling the handler directly spares the test a real overlap; the planes stand far
            // apart.
            bubble.GetComponent<HuDunCollider>()!.OnTriggerBegin(CombatField.ColliderOf(enemy));

            // The enemy's life may end below zero: at -3 it has lost 53, and the bubble must then
            // hold 147.
            var lost = 50 - CombatField.Life(enemy);
            Assert.InRange(lost, 50, 55);
            Assert.Equal(200 - lost, CombatField.Life(bubble));
            Assert.Same(enemy, OnUpdate.LastMingZhongDiObject);
        }
    }

    [Fact]
    public void A_spent_bubble_trades_nothing_and_bullets_are_left_to_their_own_hit()
    {
        var field = new CombatField();
        var enemy = field.Plane("FS_1", 10, new Vector2(0, 3));
        var shield = field.Shield(enemy, field.ShieldTemplate(), 200);
        var plane = field.Plane("FS_2", 9, new Vector2(3, 3), life: 50);
        var bullet = field.Scene.Instantiate(field.BulletTemplate(), field.Space);
        bullet.Layer = 9;
        bullet.SetActive(true);
        field.Host.Frame(CombatField.FrameTime);
        var collider = shield.Object!.GetComponent<HuDunCollider>()!;

        collider.OnTriggerBegin(CombatField.ColliderOf(bullet));
        Assert.Equal(200, CombatField.Life(shield.Object!));
        // No frame runs after this, so the bubble still has its collider and the handler itself
        // must refuse a spent one.
        Bubble(shield).ShengMing[0] = 0;
        collider.OnTriggerBegin(CombatField.ColliderOf(plane));
        Assert.Equal(50, CombatField.Life(plane));
    }
}
