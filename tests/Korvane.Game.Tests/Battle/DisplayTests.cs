/*
 * Checks what the player sees of life and shields, and the timed rules behind it: maximum life,
 * recovery, the aim lock and interface scaling. Most tests set values on a headless game, let
 * frames run and read labels, bar fills or life back; the pure calculations are called directly.
 * Whether a battle is running decides which recovery applies, so tests that set life also choose
 * that state.
 */
using Korvane.Engine.Interface;
using Korvane.Game.Battle;
using Korvane.Game.Combat;
using Korvane.Game.Core;
using Korvane.Game.Hangar;
using Korvane.Game.Research;
using Korvane.Game.Tests.Hosting;

namespace Korvane.Game.Tests.Battle;

/// <summary>
/// Research keys, the plane list and the last enemy hit are static, so these tests must not run in
/// parallel with others that use them.
/// </summary>
[Collection(StaticStateCollection.Name)]
public class DisplayTests
{
    private const string Ji = HealthBars.JiShengMingPath;
    private const string Di = HealthBars.DiShengMingPath;

    private static float Fill(BattleGame game, string path) => game.Host.Require(path).GetComponent<Image>()!.FillAmount;

    /// <summary>
    /// The last grade is multiplied by the factor and added: 3 x 10 lifts 237 to 267. With no
    /// grades the base comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData(200, 0, 0, 0, 10, 200)]
    [InlineData(200, 2, 5, 0, 10, 237)]
    [InlineData(200, 2, 5, 3, 10, 267)]
    [InlineData(150, 1, 0, 2, 5, 168)]
    public void Maximum_life_from_the_base_and_the_research_grades(int baseMax, int shengMing, int extra, int basic, int factor, int expected) =>
        Assert.Equal(expected, PlayerMaxLife.MaxShengMing(baseMax, shengMing, extra, factor, basic));

    [Fact]
    public void The_display_keeps_the_maximum_at_the_computed_value_every_frame()
    {
        // The plane starts at 150 while its data says 200; reaching 237 shows that the maximum is
        // computed from the data and overwrites the plane's own value.
        var game = new BattleGame(playerLife: 150);
        PlanesMessage.Planes.Add(new PlaneData { Name = "FS-1", ShortName = "FS_1", MaxShengMing = 200 });
        KeJiFun.KeJiKeys.AddRange([("ShengMing", 2), ("ExtraShengMing", 5)]);
        game.Host.Frames(5);
        Assert.Equal(237, game.Player.ShengMing[1]);
        Assert.Same(PlanesMessage.Planes, game.Host.Require("EventSystem").GetComponent<OnUpdate>()!.P);

        // The key is the plane's short name followed by "Basic"; one grade adds 10.
        KeJiFun.KeJiKeys.Add(("FS_1Basic", 1));
        game.Host.Frames(5);
        Assert.Equal(247, game.Player.ShengMing[1]);
    }

    [Fact]
    public void Bars_close_on_their_targets_smoothly_and_name_the_life()
    {
        var game = new BattleGame(playerLife: 100);
        // Without a battle the plane would regain life each tenth of a second and move the target
        // of 50.
        Map.IsZhanDou = true;
        game.Player.ShengMing = [50, 100];
        game.Host.Frame();
        Assert.Equal("50 / 100", game.Text(Ji + "/Text"));

        var previous = Fill(game, Ji);
        Assert.InRange(previous, 0.5f, 0.99f);
        for (var i = 0; i < 30; i++)
        {
            game.Host.Frame();
            var now = Fill(game, Ji);
            // Each fill must lie between the target and the previous fill, which rules out both
            // overshooting and moving back.
            Assert.InRange(now, 0.5f, previous);
            previous = now;
        }
        Assert.Equal(0.5f, previous, 2);
        // No shield fitted: its bar stays at 0.
        Assert.Equal(0f, Fill(game, Ji + "/JiHuDun"));
    }

    /// <summary>
    /// Compared without a tolerance: a frame of half a second must end exactly on 0.25, not swing
    /// past it.
    /// </summary>
    [Fact]
    public void One_long_frame_lands_a_bar_on_its_target_without_overshooting() =>
        Assert.Equal(0.25f, HealthBars.Approach(1f, 0.25f, 0.5f));

    [Fact]
    public void Shield_bars_head_for_the_share_of_shield_left_and_to_zero_when_it_is_down()
    {
        var shield = new HuDun { HuDunShengMingNow = 30, HuDunMaxShengMing = 60, IsHuDunExist = true };
        Assert.InRange(HealthBars.HuDunShare(shield), 0.4999f, 0.49999999f);
        // The flag outranks the stored points: 30 are still left, yet the share is 0, as it is for
        // no shield.
        shield.IsHuDunExist = false;
        Assert.Equal(0f, HealthBars.HuDunShare(shield));
        Assert.Equal(0f, HealthBars.HuDunShare(null));
    }

    [Fact]
    public void The_enemy_panel_follows_the_enemy_last_hit_and_hides_when_it_is_gone()
    {
        var game = new BattleGame();
        game.Host.Frame();
        Assert.False(game.Host.Require(Di).ActiveSelf);

        var enemy = game.Scene.Create("敌机", game.Space);
        enemy.AddComponent<Inspector>().ShengMing = [30, 120];
        var shieldCarrier = game.Scene.Create("HuDun", enemy);
        var shield = shieldCarrier.AddComponent<HuDun>();
        shield.HuDunShengMingNow = 50;
        shield.HuDunMaxShengMing = 50;
        shield.IsHuDunExist = true;
        OnUpdate.LastMingZhongDiObject = enemy;
        OnUpdate.DiHuDun = shieldCarrier;
        // Sixty frames give the bars time to settle at 30 / 120 = 0.25 and 50 / 50 = 1.
        game.Host.Frames(60);
        Assert.True(game.Host.Require(Di).ActiveSelf);
        Assert.Equal("30 / 120", game.Text(Di + "/Text"));
        Assert.Equal(0.25f, Fill(game, Di), 2);
        Assert.Equal(1f, Fill(game, Di + "/DiHuDun"), 2);
        // Overkill leaves life below 0 for the frame before the plane goes; the text does not.
        enemy.GetComponent<Inspector>()!.ShengMing[0] = -21;
        game.Host.Frame();
        Assert.Equal("0 / 120", game.Text(Di + "/Text"));

        game.Scene.Destroy(enemy);
        game.Host.Frame();
        Assert.False(game.Host.Require(Di).ActiveSelf);

        // A bullet can be the last object hit. It is alive and has an Inspector, yet the panel
        // must stay hidden for it.
        var bullet = game.Scene.Create("Bullet", game.Space);
        bullet.AddComponent<Inspector>();
        bullet.AddComponent<Bullet>();
        OnUpdate.LastMingZhongDiObject = bullet;
        game.Host.Frame();
        Assert.False(game.Host.Require(Di).ActiveSelf);
    }

    [Fact]
    public void Out_of_battle_the_plane_regains_a_fiftieth_every_tenth_of_a_second()
    {
        var game = new BattleGame(playerLife: 200);
        game.Player.ShengMing = [10, 200];
        game.Player.IsDestroyed = true;
        var before = game.Host.Clock.Now;
        // Stops at the first recovery, 200 / 50 = 4, which also clears the destroyed mark. A
        // further tenth of a second brings the second 4, to 18.
        game.Host.RunUntil(() => game.Player.ShengMing[0] > 10, 1f);
        Assert.Equal(14, game.Player.ShengMing[0]);
        Assert.False(game.Player.IsDestroyed);
        game.Host.Seconds(0.1f);
        Assert.Equal(18, game.Player.ShengMing[0]);
        Assert.InRange((game.Host.Clock.Now - before).TotalSeconds, 0.15, 0.3);
    }

    [Fact]
    public void In_battle_only_the_research_recovery_runs_every_two_seconds()
    {
        var game = new BattleGame(playerLife: 200);
        KeJiFun.KeJiKeys.Add(("ShengMingHuiFu", 3));
        Map.IsZhanDou = true;
        game.Player.ShengMing = [10, 200];
        // Just short of the first tick at 2 s. After 3.9 s in all, one tick has passed and adds
        // the research grade, 3; the out-of-battle share would have added 4.
        game.Host.Seconds(1.9f);
        Assert.Equal(10, game.Player.ShengMing[0]);
        game.Host.Seconds(2f);
        Assert.Equal(13, game.Player.ShengMing[0]);
    }

    [Fact]
    public void The_aim_lock_ends_after_four_seconds_of_frame_time()
    {
        var game = new BattleGame();
        OnUpdate.CouldChangeAim = false;
        game.Host.Require("EventSystem").GetComponent<Korvane.Game.UI.MessageCenter>()!.StartRoutine(OnUpdate.ResetCouldChangeAim());
        // Already 4 before any frame has run, so the routine sets the count as soon as it is
        // started. The 30 s below are only a limit on the wait.
        Assert.Equal(4f, OnUpdate.ChangeAimTimeCount);
        game.Host.RunUntil(() => OnUpdate.CouldChangeAim, 30f);
        Assert.True(OnUpdate.CouldChangeAim);
        Assert.True(OnUpdate.ChangeAimTimeCount <= 0f);
    }

    /// <summary>
    /// The rows fit 0.9 of the smaller ratio to 1152 x 648 plus 0.1 of the larger: 2304 x 648 has
    /// ratios 2 and 1, giving 0.9 + 0.2 = 1.1, and 576 x 648 gives 0.45 + 0.1 = 0.55.
    /// </summary>
    [Theory]
    [InlineData(1152, 648, 1f)]
    [InlineData(2304, 1296, 2f)]
    [InlineData(2304, 648, 1.1f)]
    [InlineData(576, 648, 0.55f)]
    public void Interface_scale(float width, float height, float expected) =>
        Assert.Equal(expected, InterfaceScale.CanvasScale(width, height), 5);
}
