/*
 * Checks what follows from events in battle: which enemy the panel shows, what a kill drops and
 * what happens at the defence line. Hits and kills are handed to MyPlane.CallBack; a hit updates
 * the locked enemy and its timer in OnUpdate, a kill adds items to ObjectSystem. Enemies that
 * reach the line go through CheckDiPass instead, which removes them without a kill or a drop.
 * These counters are static, and the lock timer runs down with the frames, so the order of calls
 * and frames within a test matters.
 */
using System.Numerics;
using Korvane.Engine.Physics;
using Korvane.Engine.Scene;
using Korvane.Game.Battle;
using Korvane.Game.Combat;
using Korvane.Game.Core;
using Korvane.Game.Items;
using Korvane.Game.Tests.Hosting;

namespace Korvane.Game.Tests.Combat;

[Collection(StaticStateCollection.Name)]
public class PlayerEventsTests
{
    [Fact]
    public void The_shown_enemy_stays_locked_renewed_by_its_own_hits_and_a_shield_hit_always_switches()
    {
        var field = new CombatField();
        var first = field.Plane("FS_1", 10, new Vector2(-2, 3));
        var second = field.Plane("FS_2", 10, new Vector2(2, 3));
        // Builds the controller and the bubble by hand. A hit reports the bubble, and the plane
        // must be found two levels above it, with the controller in between.
        var controller = field.Scene.Create("HuDun", second);
        var bubble = field.Scene.Create("HuDun", controller);
        bubble.Layer = 10;

        MyPlane.CallBack(CallBackType.BulletHitTheTarget, first);
        Assert.Same(first, OnUpdate.LastMingZhongDiObject);
        Assert.False(OnUpdate.CouldChangeAim);
        field.Host.Frame(CombatField.FrameTime);
        Assert.InRange(OnUpdate.ChangeAimTimeCount, 3.9f, 4f);

        // While the lock holds, a hit on another enemy still adds to the hit total but leaves the
        // shown enemy alone.
        MyPlane.CallBack(CallBackType.BulletHitTheTarget, second);
        Assert.Same(first, OnUpdate.LastMingZhongDiObject);
        MyPlane.CallBack(CallBackType.BulletHitTheTarget, first);
        // A hit on the locked enemy sets the timer to 6.5 s, longer than the 4 s that the first
        // hit gave.
        Assert.Equal(6.5f, OnUpdate.ChangeAimTimeCount);
        Assert.Equal(3, MyPlane.TotalBulletHit);

        MyPlane.CallBack(CallBackType.BulletHitTheTarget, bubble);
        Assert.Same(second, OnUpdate.LastMingZhongDiObject);
        Assert.Same(controller, OnUpdate.DiHuDun);
    }

    [Fact]
    public void The_lock_ends_and_a_hit_on_another_enemy_then_moves_the_panel()
    {
        var field = new CombatField();
        var first = field.Plane("FS_1", 10, new Vector2(-2, 3));
        var second = field.Plane("FS_2", 10, new Vector2(2, 3));
        MyPlane.CallBack(CallBackType.BulletHitTheTarget, first);
        // A single hit locks for 4 s, so 4.2 s is just enough for the lock to run out.
        field.Run(4.2f);
        Assert.True(OnUpdate.CouldChangeAim);
        MyPlane.CallBack(CallBackType.BulletHitTheTarget, second);
        Assert.Same(second, OnUpdate.LastMingZhongDiObject);
    }

    /// <summary>
    /// Dropping from r = 0.8 upwards is a chance of 0.2, which is 1 − 1/1.25. In numbers, 1.25 ·
    /// 0.79 = 0.9875 stays below one item and 1.25 · 0.8 = 1 reaches it.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.79f, 0)]
    [InlineData(0.8f, 1)]
    [InlineData(1f, 1)]
    public void A_factor_below_two_drops_one_item_with_probability_one_minus_its_inverse(float r, int count) =>
        Assert.Equal(count, DropTable.For("FS_1")[0].Count(r));

    /// <summary>What one kill grants of an item, on a field that has seen kills before.</summary>
    private static int Granted(SceneObject enemy, string item)
    {
        // Stock adds up over the kills of a test, so the drop of one kill is the difference across
        // the call.
        var before = ObjectSystem.GetThingNum(item);
        MyPlane.CallBack(CallBackType.DestroyDiPlane, enemy);
        return ObjectSystem.GetThingNum(item) - before;
    }

    [Fact]
    public void A_destroyed_boss_drops_two_to_five_crystals_and_one_or_two_plates()
    {
        var field = new CombatField();
        var crystals = new HashSet<int>();
        var plates = new HashSet<int>();
        for (var i = 0; i < 60; i++)
        {
            var boss = field.Plane("普战-1", 10, new Vector2(0, 4));
            // The drops follow this ID and not the object's name, which is that of an ordinary
            // enemy.
            boss.GetComponent<Inspector>()!.PlaneNameID = "Boos_1";
            // One kill grants both items, so the plate stock has to be read before Granted makes
            // the call.
            var plateCount = ObjectSystem.GetThingNum("冲子板");
            crystals.Add(Granted(boss, "晶石"));
            plates.Add(ObjectSystem.GetThingNum("冲子板") - plateCount);
        }
        // Comparing the whole set checks two things: no amount falls outside the range, and each
        // amount in it came up within 60 kills.
        Assert.Equal([2, 3, 4, 5], crystals.Order());
        Assert.Equal([1, 2], plates.Order());
        Assert.Equal(60, MyPlane.DestroyDiPlane);
    }

    [Fact]
    public void An_extra_drop_with_a_random_part_below_one_is_rare()
    {
        var field = new CombatField();
        var got = 0;
        for (var i = 0; i < 220; i++)
        {
            var enemy = field.Plane("普战-1", 10, new Vector2(0, 4));
            // A random part of 0.1 gives a factor of 1.1, and 1 − 1/1.1 is one in eleven by the
            // same rule as for a factor below two.
            enemy.GetComponent<Inspector>()!.extraPricings.Add(new ExtraPricing { ObjectName = "晶石", BasicNum = 0, RandomNum = 0.1f });
            var one = Granted(enemy, "晶石");
            Assert.InRange(one, 0, 1);
            got += one;
        }
        // One in eleven on average: about 20.
        Assert.InRange(got, 8, 34);
    }

    /// <summary>
    /// The line is 0.2 thick and centred at y = −5.5, so its upper edge is at −5.4. A plane of
    /// radius 0.5 touches it when its centre reaches −4.9.
    /// </summary>
    private static SceneObject Line(CombatField field)
    {
        var line = field.Scene.Create("CheckDiPass");
        line.Position = new Vector2(0, -5.5f);
        line.AddComponent<BoxCollider>().Size = new Vector2(20, 0.2f);
        line.AddComponent<CheckDiPass>();
        return line;
    }

    [Fact]
    public void Enemies_reaching_the_defence_line_are_removed_and_counted_and_the_third_loses_the_battle()
    {
        var field = new CombatField();
        Line(field);
        Map.GuanQiaID.Add("battle");
        var enemies = Enumerable.Range(0, 3).Select(i =>
        {
            // The enemies start at y = −4, −2 and 0 and fall at 2 units a second, so they arrive
            // about a second apart and can be checked one by one.
            var enemy = field.Plane("FS_1", 10, new Vector2(-4 + 4 * i, -4f + 2 * i));
            enemy.GetComponent<Inspector>()!.ID = "enemy" + i;
            Map.PlanesID.Add("enemy" + i);
            enemy.GetComponent<PhysicsBody>()!.Velocity = new Vector2(0, -2);
            return enemy;
        }).ToList();

        Assert.True(field.Host.RunUntil(() => CheckDiPass.DiPass == 1, 2f, CombatField.FrameTime));
        Assert.True(enemies[0].IsDestroyed);
        Assert.False(enemies[1].IsDestroyed);
        Assert.True(field.Host.RunUntil(() => CheckDiPass.DiPass == 2, 3f, CombatField.FrameTime));
        Assert.Contains("battle", Map.GuanQiaID);
        Assert.True(field.Host.RunUntil(() => CheckDiPass.DiPass == 3, 3f, CombatField.FrameTime));
        Assert.Empty(Map.GuanQiaID);
        // A removed enemy is marked destroyed at the contact; one more frame lets it really leave
        // the scene and the list of enemies.
        field.Host.Frame(CombatField.FrameTime);
        Assert.All(enemies, e => Assert.True(e.IsGone));
        Assert.Empty(Map.PlanesID);
        Assert.Equal(0, MyPlane.DestroyDiPlane);
        Assert.Empty(field.InSpace("NormalBoom"));
    }

    [Fact]
    public void Enemy_bullets_shields_and_planes_of_the_players_side_do_not_count_on_the_line()
    {
        var field = new CombatField();
        var line = Line(field).GetComponent<CheckDiPass>()!;
        var bullet = field.Scene.Instantiate(field.BulletTemplate(), field.Space);
        // The bullet and the bubble are on the enemy's layer, so the layer alone would let them
        // count. They must be told apart by what they carry, the ally by its layer 9.
        bullet.Layer = 10;
        bullet.SetActive(true);
        var shielded = field.Plane("FS_1", 10, new Vector2(0, 3));
        var bubble = field.Scene.Create("HuDun", field.Scene.Create("HuDun", shielded));
        bubble.Layer = 10;
        bubble.AddComponent<HuDunCollider>();
        var ally = field.Plane("FS_2", 9, new Vector2(0, 3));

        foreach (var x in new[] { bullet, bubble, ally })
        {
            // The contact is built by hand, so no movement is needed. The fallback gives a circle
            // to an object that has no collider, because a contact needs one on both sides.
            line.OnContactBegin(new Contact(line.Owner.GetComponent<Collider>()!, x.GetComponent<Collider>() ?? bubble.AddComponent<CircleCollider>(), Vector2.Zero, Vector2.UnitY));
        }
        Assert.Equal(0, CheckDiPass.DiPass);
        Assert.False(bullet.IsDestroyed || bubble.IsDestroyed || ally.IsDestroyed);
    }
}
