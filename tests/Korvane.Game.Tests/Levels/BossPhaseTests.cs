/*
 * Checks how two bosses change as their life falls: which guns open, how fast they fire and when
 * the shield comes back. Spawned starts a level and hands back the battle with its boss; a test
 * then writes life values straight into an Inspector, steps some frames so the game's own code can
 * react, and reads the result back. Guns enrol in lists held on the Weapon type itself, so the
 * class belongs to the collection for static state. The last test follows the camera instead.
 */
using System.Numerics;
using Korvane.Engine.Rendering;
using Korvane.Engine.Scene;
using Korvane.Game.Battle;
using Korvane.Game.Combat;
using Korvane.Game.Levels;
using Korvane.Game.Tests.Battle.EndToEnd;
using Korvane.Game.Tests.Hosting;

namespace Korvane.Game.Tests.Levels;

/// <summary>The two chapter-two bosses as their levels spawn them, with their life set as a hit would leave it.</summary>
[Collection(StaticStateCollection.Name)]
public class BossPhaseTests
{
    private const string ScatterShip = "Space/散花舰";
    private const string Satellite = "Space/凡却 IYN-3701N号 人造卫星";

    /// <summary>Starts <paramref name="level"/> with the player parked out of the boss's way, so only the test changes its life.</summary>
    private static (AuthoredBattle Battle, SceneObject Boss) Spawned(string level, string path)
    {
        var battle = new AuthoredBattle();
        battle.Start(level);
        battle.MyPlane.Position = new Vector2(8.5f, battle.MyPlane.Position.Y);
        // The player is moved before time runs, and this second of frames lets the level place the
        // boss under Space, where the lookup needs it.
        battle.Host.Seconds(1f, AuthoredBattle.FrameSeconds);
        return (battle, battle.Host.Require(path));
    }

    private static Inspector Life(SceneObject boss) => boss.GetComponent<Inspector>()!;

    /// <summary>
    /// Entry 1 is the full life and entry 0 the present one, so repeated calls do not compound:
    /// 0.33 of 1000 gives 330 each time.
    /// </summary>
    private static void SetFraction(SceneObject boss, float fraction)
    {
        var life = Life(boss);
        life.ShengMing[0] = (int)MathF.Round(fraction * life.ShengMing[1]);
    }

    /// <summary>
    /// Lists the enabled guns by number in ascending order, as in 0,1,2,3. Numbers run to 10, and
    /// one with no WuQi child is left out.
    /// </summary>
    private static string GunsOn(SceneObject boss) =>
        string.Join(",", Enumerable.Range(0, 11).Where(i => boss.Child("WuQi" + i)?.GetComponent<Weapon>() is { Enabled: true }));

    private static HuDun Shield(SceneObject boss) => boss.Child("HuDun")!.GetComponent<HuDun>()!;

    /// <summary>
    /// Needs the shield to be up, as it empties the life of the bubble object. Two frames let the
    /// break be noticed and a waiting raise answer it, which callers check straight away.
    /// </summary>
    private static void BreakShield(AuthoredBattle battle, SceneObject boss)
    {
        Shield(boss).Object!.GetComponent<Inspector>()!.ShengMing[0] = 0;
        battle.Host.Frames(2, AuthoredBattle.FrameSeconds);
    }

    /// <summary>
    /// Guns 4 to 7 must be open at 0.8, 8 and 9 at 0.66, and 10 at 0.33. The last row opens no
    /// further gun but brings the shortest interval and a BulletNum of 2.
    /// </summary>
    [Theory]
    [InlineData(0.9f, "0,1,2,3", 6f)]
    [InlineData(0.8f, "0,1,2,3,4,5,6,7", 6f)]
    [InlineData(0.66f, "0,1,2,3,4,5,6,7,8,9", 4.9f)]
    [InlineData(0.33f, "0,1,2,3,4,5,6,7,8,9,10", 3.75f)]
    [InlineData(0.08f, "0,1,2,3,4,5,6,7,8,9,10", 1.25f)]
    public void The_scatter_ship_opens_its_guns_and_quickens_its_main_gun_as_its_life_falls(float fraction, string gunsOn, float mainInterval)
    {
        var (battle, boss) = Spawned("2_5", ScatterShip);
        Assert.Equal("0,1,2,3", GunsOn(boss));

        SetFraction(boss, fraction);
        battle.Host.Frames(2, AuthoredBattle.FrameSeconds);

        Assert.Equal(gunsOn, GunsOn(boss));
        var main = boss.Child("WuQi0")!.GetComponent<Weapon>()!;
        Assert.Equal(mainInterval, main.IntervalTime);
        Assert.Equal(fraction <= 0.08f ? 2f : 1f, main.BulletNum);
        // A gun switched on has started its firing routine, which enrols it among the guns that fire.
        Assert.All(Enumerable.Range(0, 11).Where(i => boss.Child("WuQi" + i)!.GetComponent<Weapon>()!.Enabled).Select(i => boss.Child("WuQi" + i)!.GetComponent<Weapon>()!.thisID),
            id => Assert.Contains(id, Weapon.AllLauncher.Except(Weapon.StopedLauncher)));
    }

    [Fact]
    public void The_raise_at_a_third_of_life_waits_until_the_shield_is_down_and_comes_once()
    {
        var (battle, boss) = Spawned("2_5", ScatterShip);
        var phases = boss.GetComponent<Special_Boos_3>()!;
        var shield = Shield(boss);
        Assert.Equal(800, phases.StartHuDunMax);

        // 0.3 is under a third, but the shield from the start is still up, so a whole second must
        // pass without the raise.
        SetFraction(boss, 0.3f);
        battle.Host.Seconds(1f, AuthoredBattle.FrameSeconds);
        Assert.True(shield.IsHuDunExist);
        Assert.False(phases.k0);

        BreakShield(battle, boss);
        Assert.True(phases.k0);
        Assert.True(shield.IsHuDunExist);
        Assert.Equal(800, shield.HuDunShengMingNow);

        // The raise has been spent, so after this second break three seconds go by with no shield.
        BreakShield(battle, boss);
        battle.Host.Seconds(3f, AuthoredBattle.FrameSeconds);
        Assert.False(shield.IsHuDunExist);
    }

    [Fact]
    public void One_heavy_hit_past_every_threshold_runs_every_phase_in_that_frame_and_the_last_stand_comes_once()
    {
        var (battle, boss) = Spawned("2_5", ScatterShip);
        var phases = boss.GetComponent<Special_Boos_3>()!;
        var shield = Shield(boss);

        // 0.05 lies below 0.8, 0.66, 0.33 and 0.08 at once, and the single frame that follows
        // leaves no room to spread the phases out.
        SetFraction(boss, 0.05f);
        battle.Host.Frame(AuthoredBattle.FrameSeconds);

        Assert.Equal("0,1,2,3,4,5,6,7,8,9,10", GunsOn(boss));
        var main = boss.Child("WuQi0")!.GetComponent<Weapon>()!;
        Assert.Equal(1.25f, main.IntervalTime);
        Assert.Equal(2f, main.BulletNum);
        // The shield was up as the hit crossed a third, so only the last stand raised it: at 1.5 times 800.
        Assert.False(phases.k0);
        Assert.True(phases.k1);
        Assert.Equal(1200, shield.HuDunMaxShengMing);
        Assert.Equal(1200, shield.Object!.GetComponent<Inspector>()!.ShengMing[0]);

        // Down again, the shield waits for the one-off third-of-life raise, which had not happened yet; then no more.
        BreakShield(battle, boss);
        Assert.True(phases.k0);
        // The delayed raise fills the shield to the enlarged maximum of 1200, not to the 800 it
        // began with.
        Assert.Equal(1200, shield.HuDunShengMingNow);
        BreakShield(battle, boss);
        battle.Host.Seconds(3f, AuthoredBattle.FrameSeconds);
        Assert.False(shield.IsHuDunExist);
        Assert.Equal(1200, shield.HuDunMaxShengMing);
    }

    [Fact]
    public void A_dying_scatter_ship_opens_no_phase()
    {
        var (battle, boss) = Spawned("2_5", ScatterShip);

        // Zero is below every threshold too, so this holds the rule that phases need a living
        // boss.
        Life(boss).ShengMing[0] = 0;
        battle.Host.Frame(AuthoredBattle.FrameSeconds);

        Assert.Equal("0,1,2,3", GunsOn(boss));
        Assert.False(boss.GetComponent<Special_Boos_3>()!.k1);
    }

    /// <summary>
    /// Gun 6 must be open at 0.8, gun 0 at 0.6 and gun 7 at 0.4; 0.1 adds no gun but sets off the
    /// last stand.
    /// </summary>
    [Theory]
    [InlineData(0.9f, "1,2,3,4,5")]
    [InlineData(0.8f, "1,2,3,4,5,6")]
    [InlineData(0.6f, "0,1,2,3,4,5,6")]
    [InlineData(0.4f, "0,1,2,3,4,5,6,7")]
    [InlineData(0.1f, "0,1,2,3,4,5,6,7")]
    public void The_satellite_opens_its_guns_in_order_and_its_escorts_quicken_at_its_last_stand(float fraction, string gunsOn)
    {
        var (battle, boss) = Spawned("2_8", Satellite);
        var phases = boss.GetComponent<Special_Boos_4>()!;
        var escorts = phases.JA_1.Select(e => e.Child("WuQi0")!.GetComponent<Weapon>()!).ToList();
        Assert.Equal(4, escorts.Count);
        Assert.All(phases.JA_1, e => Assert.Same(boss, e.Parent));
        var before = escorts.Select(g => g.IntervalTime).ToList();
        Assert.All(before, i => Assert.True(i > 1f));
        var shield = Shield(boss);
        Assert.Equal(9600, phases.StartHuDunMax);
        // The bubble is worn down from 9600 to 100 so that a refill by the last stand shows.
        shield.Object!.GetComponent<Inspector>()!.ShengMing[0] = 100;

        SetFraction(boss, fraction);
        battle.Host.Frames(2, AuthoredBattle.FrameSeconds);

        Assert.Equal(gunsOn, GunsOn(boss));
        var lastStand = fraction <= 0.1f;
        Assert.Equal(lastStand, phases.k0);
        Assert.Equal(lastStand ? escorts.Select(_ => Special_Boos_4.LastStandEscortInterval).ToList() : before, escorts.Select(g => g.IntervalTime).ToList());
        // The shield stays near 100 without the last stand and is back near 9600 with it; the
        // margin of 10 allows for small changes during the two frames.
        Assert.InRange(shield.HuDunShengMingNow, lastStand ? 9590 : 100, lastStand ? 9600 : 110);
    }

    [Fact]
    public void Level_2_8_lifts_and_widens_the_camera_for_its_battle_only()
    {
        var (battle, _) = Spawned("2_8", Satellite);
        var camera = battle.Host.Require("MainCamera");
        Assert.Equal(8f, camera.GetComponent<Camera>()!.OrthographicSize);
        Assert.Equal(new Vector3(0f, 2f, -10f), camera.LocalPosition);

        // Emptying the player's life ends the battle as a loss with no pilot needed, so the camera
        // can be checked once it is over.
        battle.Player.ShengMing[0] = 0;
        Assert.False(battle.Fly(pilot: null, timeoutSeconds: 5f).Won);

        Assert.Equal(5.25f, camera.GetComponent<Camera>()!.OrthographicSize);
        Assert.Equal(new Vector3(0f, 0f, -10f), camera.LocalPosition);
    }
}
