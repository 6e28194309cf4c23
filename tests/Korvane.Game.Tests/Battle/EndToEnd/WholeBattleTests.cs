/*
 * Flies authored levels in a simulated host and checks what a player would see at the end: result
 * title, statistics, rewards and records. AuthoredBattle sets up and runs the battle, a pilot
 * steers it before each frame, and the outcome is compared with the static state in Map and
 * ControlCenter. Two tests force an end by setting the player's life to zero instead of waiting
 * for the enemy to do it. Since that state is static, the class belongs to the shared test
 * collection, whose tests do not run in parallel with one another.
 */
using Korvane.Engine.Interface;
using Korvane.Engine.Rendering;
using Korvane.Engine.Rendering.Particles;
using Korvane.Game.Autopilot;
using Korvane.Game.Battle;
using Korvane.Game.Combat;
using Korvane.Game.Core;
using Korvane.Game.Scene;
using Korvane.Game.Tests.Hosting;

namespace Korvane.Game.Tests.Battle.EndToEnd;

/// <summary>Whole battles of the authored levels, from the start button to the result panel.</summary>
[Collection(StaticStateCollection.Name)]
public class WholeBattleTests
{
    /// <summary>
    /// Goes through the briefing, unlike the other tests here, so the start button's path is
    /// covered along with the fight.
    /// </summary>
    [Fact]
    public void Level_1_1_started_from_the_briefing_is_won_by_the_players_guns()
    {
        var battle = new AuthoredBattle();

        battle.StartFromBriefing("1_1");
        Assert.True(Map.IsZhanDou);
        var outcome = battle.Fly(new ScriptedPilot());

        Assert.True(outcome.Won, outcome.ToString());
        Assert.Equal("胜利", battle.ResultTitle);
        // An enemy leaves the count by being shot down or by passing, so the split may vary with
        // the flight but the sum must be seven.
        Assert.Equal(7, outcome.Kills + outcome.Passed);
        Assert.True(outcome.Kills > 0);
        Assert.True(MyPlane.TotalBulletHit > 0);
        Assert.Contains("1_1", ControlCenter.FinishedGuanQia);
        Assert.Equal(new Dictionary<string, int> { ["晶石"] = 3 }, outcome.Rewarded);
        Assert.Equal("击毁：<color=#D4D4D4>" + outcome.Kills + "</color>", battle.Text(BattleFinish.FinishPath + "/JiHui"));
        // The prefix holds level and difficulty; the grade after it depends on how the pilot flew,
        // so it is left open.
        Assert.Single(ControlCenter.FinishedAppendGuanQiaAppendMessage, r => r.StartsWith("1_1=I=", StringComparison.Ordinal));
        Assert.False(Map.IsZhanDou);
        Assert.DoesNotContain(battle.Space.Children, c => !c.IsDestroyed);
    }

    /// <summary>
    /// The same defeat is flown at both ends of the row, where the parked plane lets enough enemies
    /// by; the third one to pass ends the battle.
    /// </summary>
    [Theory]
    [InlineData(-8.3f)]
    [InlineData(8.3f)]
    public void A_player_parked_at_a_side_loses_when_the_third_enemy_passes_the_defence_line(float side)
    {
        var battle = new AuthoredBattle();

        var outcome = battle.Play("1_1", 1, new ParkedPilot(side));

        Assert.False(outcome.Won, outcome.ToString());
        Assert.Equal(3, outcome.Passed);
        Assert.Equal("失败", battle.ResultTitle);
        Assert.Equal("敌人通过：<color=#CD6060>3</color>", battle.Text(BattleFinish.FinishPath + "/DiRenTongGuo"));
        Assert.DoesNotContain("1_1", ControlCenter.FinishedGuanQia);
        Assert.Empty(outcome.Rewarded);
        Assert.Empty(ControlCenter.FinishedAppendGuanQiaAppendMessage);
        Assert.Empty(Map.GuanQiaID);

        // The waves stop with the defeat: nothing more comes, and no late victory follows.
        battle.Host.Seconds(40f, AuthoredBattle.FrameSeconds);
        // Looks for live objects that carry an Inspector, so other leftovers in the space do not
        // fail the check.
        Assert.DoesNotContain(battle.Space.Children, c => !c.IsDestroyed && c.GetComponent<Inspector>() is not null);
        Assert.Equal("失败", battle.ResultTitle);
        Assert.Empty(ControlCenter.FinishedGuanQia);
    }

    /// <summary>
    /// Kills the plane by hand in mid-battle, measures the delay up to the result panel, then plays
    /// the same level again to show that nothing of the defeat carries over.
    /// </summary>
    [Fact]
    public void A_battle_whose_player_plane_dies_is_lost_two_seconds_later()
    {
        var battle = new AuthoredBattle();
        battle.Start("1_1");
        // Six seconds get the battle under way without finishing it, so the panel seen later can
        // only come from the death below.
        battle.Fly(new ScriptedPilot(), timeoutSeconds: 6f);
        Assert.False(battle.ResultShown);

        battle.Player.ShengMing[0] = 0;
        var died = battle.Host.Clock.Now;
        Assert.True(battle.Host.RunUntil(() => battle.ResultShown, 5f, AuthoredBattle.FrameSeconds));
        var shownAfter = (battle.Host.Clock.Now - died).TotalSeconds;

        // The extra tenth of a second allows for the panel appearing on a whole frame after the
        // delay has run out.
        Assert.InRange(shownAfter, Inspector.DefeatDelay, Inspector.DefeatDelay + 0.1);
        Assert.Equal("失败", battle.ResultTitle);
        Assert.True(Map.HasFailed);
        Assert.DoesNotContain("1_1", ControlCenter.FinishedGuanQia);

        // Out of battle the wreck refills and the next battle can be won.
        battle.CloseResult();
        Assert.True(battle.Player.ShengMing[0] > 0);
        var next = battle.Play("1_1", 1, new ScriptedPilot());
        Assert.True(next.Won, next.ToString());
        Assert.Equal(new Dictionary<string, int> { ["晶石"] = 3 }, next.Rewarded);
    }

    /// <summary>
    /// The shield has a life of its own, held by the Inspector on its object, so it can be broken
    /// while the plane lives on.
    /// </summary>
    [Fact]
    public void The_shield_bar_shows_the_fitted_shield_and_a_battles_end_raises_a_broken_one_again()
    {
        var battle = new AuthoredBattle();
        battle.Start("1_1");
        battle.Host.Seconds(1f, AuthoredBattle.FrameSeconds);
        var shield = battle.PlayerShield!;
        var bar = battle.Host.Require(HealthBars.JiShengMingPath + "/JiHuDun").GetComponent<Image>()!;

        Assert.Same(shield, OnUpdate.MyHuDun);
        Assert.True(bar.FillAmount > 0.9f, $"shield bar at {bar.FillAmount}");

        shield.Object!.GetComponent<Inspector>()!.ShengMing[0] = 0;
        battle.Host.Seconds(1f, AuthoredBattle.FrameSeconds);
        Assert.False(shield.IsHuDunExist);
        Assert.True(bar.FillAmount < 0.1f, $"shield bar at {bar.FillAmount}");

        // The plane's death is used here only as a quick way to end the battle, flown without a
        // pilot.
        battle.Player.ShengMing[0] = 0;
        Assert.False(battle.Fly(pilot: null, timeoutSeconds: 5f).Won);
        battle.Host.Seconds(1.6f, AuthoredBattle.FrameSeconds);

        // The shield comes back with a little life, 1 to 5, not with a full charge.
        Assert.True(shield.IsHuDunExist);
        Assert.InRange(shield.HuDunShengMingNow, 1, 5);
    }

    [Fact]
    public void The_allies_of_1_5_wear_the_allies_colour_unlike_the_players_plane_and_the_boss_its_own()
    {
        var battle = new AuthoredBattle();
        battle.Start("1_5");
        battle.Host.Seconds(5f, AuthoredBattle.FrameSeconds);

        var planes = battle.Space.Children.Where(c => !c.IsDestroyed && c.GetComponent<DiMove>() is not null).ToList();
        // Layer 9 is the player's side and layer 10 the enemy's; DiMove alone does not tell them
        // apart, since allies carry it too.
        var allies = planes.Where(p => p.Layer == 9).ToList();
        Assert.Equal(["Ally_FS_1", "Ally_FS_1", "Ally_FS_1"], allies.Select(p => p.GetComponent<SpriteRenderer>()!.Sprite!.Name));
        Assert.Equal("My_FS_1", battle.MyPlane.GetComponent<SpriteRenderer>()!.Sprite!.Name);
        // The exhaust ends in the allies' hue at zero alpha, so the expected colour is the side's
        // hue made fully transparent.
        Assert.All(allies, ally => Assert.Equal(SideColors.Ally.Hue.WithAlpha(0f),
            ally.Child(BattleBuilding.ExhaustName)!.GetComponent<ParticleEmitter>()!.EndColor));
        Assert.Equal("Di_Boos_1", Assert.Single(planes, p => p.Layer == 10).GetComponent<SpriteRenderer>()!.Sprite!.Name);
    }
}
