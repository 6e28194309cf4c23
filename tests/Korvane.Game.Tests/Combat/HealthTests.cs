/*
 * Checks how life running out is handled and how explosions are shown and counted. Tests write
 * ShengMing, which holds the current life and the maximum, and nothing happens until the next
 * frame, when the Inspector limits the value and starts the destruction. Explosions are requested
 * through Boom.NewBoom or come from a destroyed plane, and they end up under "Space". The kill
 * count, the lists of enemies and battles and the explosion count are static, so the class belongs
 * to the static-state collection.
 */
using System.Numerics;
using Korvane.Engine.Rendering;
using Korvane.Game.Battle;
using Korvane.Game.Combat;
using Korvane.Game.Tests.Hosting;

namespace Korvane.Game.Tests.Combat;

[Collection(StaticStateCollection.Name)]
public class HealthTests
{
    [Theory]
    [InlineData(-35, 100, 0)]
    [InlineData(150, 100, 100)]
    [InlineData(40, 100, 40)]
    public void Life_is_kept_between_zero_and_the_maximum(int life, int max, int expected)
    {
        var field = new CombatField();
        var plane = field.Plane("FS_1", 9, new Vector2(0, 0));
        plane.GetComponent<Inspector>()!.ShengMing = [life, max];
        field.Host.Frame(CombatField.FrameTime);
        Assert.Equal(expected, CombatField.Life(plane));
    }

    [Fact]
    public void A_destroyed_enemy_counts_as_a_kill_explodes_fades_and_leaves_the_list_of_enemies()
    {
        var field = new CombatField();
        var enemy = field.Plane("普战-1", 10, new Vector2(1, 2));
        var inspector = enemy.GetComponent<Inspector>()!;
        inspector.ID = "e1";
        inspector.DestroyedTime = 0.5f;
        // The ID stays listed while the wreck fades and goes when the object does, so the enemy
        // still counts as present for the 0.5 s of its DestroyedTime.
        Map.PlanesID.Add("e1");

        inspector.ShengMing[0] = -3;
        field.Host.Frame(CombatField.FrameTime);

        Assert.True(inspector.IsDestroyed);
        Assert.Equal(1, MyPlane.DestroyDiPlane);
        var boom = Assert.Single(field.InSpace("NormalBoom"));
        Assert.Equal(new Vector2(1, 2), boom.Position);
        Assert.Equal(new Vector3(0.3f), boom.LocalScale);
        Assert.Contains("e1", Map.PlanesID);
        field.Run(0.25f);
        Assert.InRange(enemy.GetComponent<SpriteRenderer>()!.Color.A, 0.3f, 0.7f);
        field.Run(0.3f);
        Assert.True(enemy.IsGone);
        Assert.Empty(Map.PlanesID);

        field.Run(1f);
        // Life stayed at zero for many frames after the kill, which must still be counted once.
        Assert.Equal(1, MyPlane.DestroyDiPlane);
    }

    /// <summary>
    /// A bullet carries an Inspector for its attack value, so its life field can be zero without
    /// meaning that it was shot down.
    /// </summary>
    [Fact]
    public void A_bullet_at_zero_life_is_not_destroyed_by_its_health_holder()
    {
        var field = new CombatField();
        var bullet = field.Scene.Instantiate(field.BulletTemplate(), field.Space);
        bullet.SetActive(true);
        bullet.GetComponent<Inspector>()!.ShengMing[0] = 0;
        field.Host.Frame(CombatField.FrameTime);
        Assert.False(bullet.GetComponent<Inspector>()!.IsDestroyed);
        Assert.Empty(field.InSpace("NormalBoom"));
    }

    [Fact]
    public void The_players_plane_at_zero_life_stays_on_faintly_and_the_battle_is_lost_two_seconds_later()
    {
        var field = new CombatField();
        var myPlane = field.Plane("MyPlane", 9, new Vector2(0, -3.5f));
        var inspector = myPlane.GetComponent<Inspector>()!;
        inspector.DestroyedBoom = BoomType.MiddleLarge;
        inspector.BoomSize = 0.8f;

        // The entry stands for a running battle. Failure is flagged in the frame where life
        // reaches zero, but the entry goes about two seconds later, so both moments are checked.
        Map.GuanQiaID.Add("battle");
        inspector.ShengMing[0] = 0;
        field.Host.Frame(CombatField.FrameTime);
        Assert.True(Map.HasFailed);
        Assert.Equal(new Vector3(0.8f), Assert.Single(field.InSpace("MiddleLargeBoom")).LocalScale);

        field.Run(1.9f);
        Assert.True(myPlane.ActiveSelf);
        // The plane is made nearly invisible rather than switched off, because it has to come back
        // into view after the loss.
        Assert.Equal(0.01f, myPlane.GetComponent<SpriteRenderer>()!.Color.A, 3);
        Assert.Contains("battle", Map.GuanQiaID);
        field.Run(0.6f);
        Assert.Empty(Map.GuanQiaID);
        // FailedGuanQia has run: the wreck fades back into view.
        Assert.InRange(myPlane.GetComponent<SpriteRenderer>()!.Color.A, 0.2f, 0.9f);
        Assert.Equal(0, MyPlane.DestroyDiPlane);
    }

    [Fact]
    public void A_busy_field_thins_out_small_explosions_but_always_shows_larger_ones()
    {
        var field = new CombatField();
        for (var i = 0; i < 13; i++)
        {
            Boom.NewBoom(0, 0, 0, BoomType.MiddleLarge, 0.3f);
        }
        Assert.Equal(13, Boom.BoomNum);

        for (var i = 0; i < 200; i++)
        {
            Boom.NewBoom(0, 0, 0, BoomType.Small, 0.3f);
        }
        // With at least 13 explosions present, a small one is shown by chance. The range, 30 to 50
        // percent of 200, leaves room for that.
        Assert.InRange(field.InSpace("SmallBoom").Count, 60, 100);
        Boom.NewBoom(0, 0, 0, BoomType.MiddleLarge, 0.3f);
        Assert.Equal(14, field.InSpace("MiddleLargeBoom").Count);
        // A request that was thinned out must not raise the count, so it has to equal the number
        // of objects really there.
        Assert.Equal(field.Space.Children.Count, Boom.BoomNum);
    }

    [Theory]
    [InlineData(BoomType.Small, 3f)]
    [InlineData(BoomType.Normal, 4f)]
    [InlineData(BoomType.MiddleLarge, 5f)]
    [InlineData(BoomType.Huge, 6f)]
    public void An_explosion_stays_for_its_lifetime_and_leaves_the_count(BoomType type, float lifetime)
    {
        var field = new CombatField();
        Boom.NewBoom(0, 0, 0, type, 1f);
        // The two looks lie 0.1 s before and after the lifetime, for a small one at 2.9 s and 3.1
        // s. A count that failed to drop would keep thinning out later small explosions.
        field.Run(lifetime - 0.1f);
        Assert.Equal(1, Boom.BoomNum);
        field.Run(0.2f);
        Assert.Equal(0, Boom.BoomNum);
        Assert.Empty(field.Space.Children);
    }

    [Fact]
    public void A_missing_explosion_template_is_reported_once_and_skipped()
    {
        var field = new CombatField();
        // CombatField makes a template for each explosion type, so this one has to be taken away,
        // and immediately, since the next line already looks for it.
        field.Scene.DestroyImmediate(field.Models.Child("HugeBoom")!);
        Boom.NewBoom(0, 0, 0, BoomType.Huge, 1f);
        Boom.NewBoom(0, 0, 0, BoomType.Huge, 1f);
        field.Host.Frame(CombatField.FrameTime);
        Assert.Equal(0, Boom.BoomNum);
        Assert.Single(field.Log.Lines, l => l.Text.Contains("ObjectModels/HugeBoom"));
    }
}
