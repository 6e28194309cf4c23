/*
 * Checks what the end of a battle does to the game's static state and to the result panel. Some
 * tests run waves through BattleGame and let the victory come by itself; others call
 * Map.FinishGuanQia directly to pick the level, the battle id and the result. Rewards are queued
 * in Map.Delegates beforehand, so a test can count whether and in what order they ran. Map,
 * MyPlane and ControlCenter are static, which is why the class sits in the collection whose tests
 * run one after another.
 */
using Korvane.Engine.Interface;
using Korvane.Engine.Rendering;
using Korvane.Game.Battle;
using Korvane.Game.Combat;
using Korvane.Game.Core;
using Korvane.Game.Tests.Hosting;

namespace Korvane.Game.Tests.Battle;

[Collection(StaticStateCollection.Name)]
public class FinishTests
{
    private const string Panel = "Canvas/FinishGuanQia/";

    /// <summary>
    /// Follows one victory from the last enemy's end to the saved lists: rewards, cleared battle
    /// state, camera, panel colours, grade record and preferences.
    /// </summary>
    [Fact]
    public void A_victory_runs_the_rewards_once_in_order_records_the_grade_and_saves_the_lists()
    {
        var game = new BattleGame();
        var ran = new List<string>();
        // Two rewards that write different letters show the order as well as the number of runs.
        Map.Delegates.Add(() => ran.Add("a"));
        Map.Delegates.Add(() => ran.Add("b"));
        Map.Fortune = 0.5f;
        ControlCenter.CouldStartGuanQia.AddRange(["1_1", "T_1"]);
        game.StartWaves("1_1", 1, game.Entry(0f));
        game.Host.Frame();
        // Moves the camera off its normal size, so that the 5.25 checked below proves a reset.
        game.Host.Require("MainCamera").GetComponent<Camera>()!.OrthographicSize = 8f;
        game.DestroyEnemies();
        // The victory comes one and a half seconds after the last enemy; 1.6 lies just past it.
        game.Host.Seconds(1.6f);

        Assert.Equal(["a", "b"], ran);
        Assert.Empty(Map.Delegates);
        Assert.Equal("", Map.GuanQiaChoosed);
        Assert.Equal(0.15f, Map.Fortune, 5);
        Assert.Empty(Map.GuanQiaID);
        Assert.False(Map.IsZhanDou);
        Assert.Empty(game.Spawned);
        Assert.Equal(5.25f, game.Host.Require("MainCamera").GetComponent<Camera>()!.OrthographicSize);
        Assert.Equal(new Rgba(0.2f, 0.69f, 0.67f, 1f), game.Host.Require(Panel + "Title").GetComponent<Label>()!.Color);
        Assert.Equal(new Rgba(0.16f, 0.57f, 0.73f, 1f), game.Host.Require(Panel + "JiHui").GetComponent<Label>()!.Color);
        Assert.Equal(new Rgba(0.16f, 0.3f, 0.29f, 1f), game.Host.Require(Panel + "Background").GetComponent<Image>()!.Color);

        // No shots at all is 50 points; a flawless victory over a weaker enemy (0.494) divides it: 尊.
        Assert.Equal(["1_1=I=尊"], ControlCenter.FinishedAppendGuanQiaAppendMessage);
        // "?" is the fallback for a key that was never written, so reading anything else shows
        // that the list was saved. Each entry is wrapped in tags that carry its index.
        Assert.Equal("<0>1_1</0><1>T_1</1>", game.Host.Preferences.GetString("CouldStartGuanQia", "?"));
        Assert.Equal("<0>1_1=I=尊</0>", game.Host.Preferences.GetString("FinishedAppendGuanQiaAppendMessage", "?"));
        Assert.Equal("", game.Host.Preferences.GetString("FinishedGuanQia", "?"));

        // More time passes to show that the finish does not come round again and repeat the
        // rewards.
        game.Host.Seconds(5f);
        Assert.Equal(["a", "b"], ran);
    }

    /// <summary>
    /// Ends the battle after the first enemy has come and before the second is due at two seconds,
    /// so a spawner that kept running would be noticed.
    /// </summary>
    [Fact]
    public void A_defeat_empties_the_battle_ids_stops_the_spawner_and_grants_nothing()
    {
        var game = new BattleGame();
        var rewarded = 0;
        Map.Delegates.Add(() => rewarded++);
        game.StartWaves("1_5", 1, game.Entry(0f), game.Entry(2f));
        game.Host.Frame();
        // A foreign id shows that a defeat clears the whole list, not just the id of its own
        // battle.
        Map.GuanQiaID.Add("another battle");

        Map.FinishGuanQia(Map.GuanQiaChoosed, "", false);
        Assert.Empty(Map.GuanQiaID);
        // The new value is checked by range and for having moved from zero, not for an exact
        // number.
        Assert.InRange(Map.Fortune, -0.05f, 0.1f);
        Assert.NotEqual(0f, Map.Fortune);
        Assert.Equal("失败", game.Text(Panel + "Title"));
        Assert.Equal(new Rgba(0.75f, 0.37f, 0.3f, 1f), game.Host.Require(Panel + "ShiLiBi").GetComponent<Label>()!.Color);
        // The chosen level survives a defeat, whereas the victory test above finds it cleared.
        Assert.Equal("1_5", Map.GuanQiaChoosed);
        Assert.Empty(Map.Delegates);

        // Four seconds reach well past the second entry's wait of two.
        game.Host.Seconds(4f);
        Assert.Empty(game.Spawned);
        Assert.Equal(0, rewarded);
        Assert.Empty(ControlCenter.FinishedAppendGuanQiaAppendMessage);
    }

    /// <summary>
    /// Once a battle is lost, a late victory call must not pay rewards or write a grade.
    /// </summary>
    [Fact]
    public void A_victory_call_after_a_defeat_is_shown_as_a_defeat()
    {
        var game = new BattleGame();
        var rewarded = 0;
        Map.Delegates.Add(() => rewarded++);
        Map.FinishGuanQia("1_1", "", false);
        var fortune = Map.Fortune;
        Map.FinishGuanQia("1_1", "stale", true);
        Assert.Equal(0, rewarded);
        Assert.Equal("失败", game.Text(Panel + "Title"));
        // Fortune moves again, so the second call is worked through as another defeat and not
        // simply ignored.
        Assert.NotEqual(fortune, Map.Fortune);
        Assert.Empty(ControlCenter.FinishedAppendGuanQiaAppendMessage);
    }

    [Fact]
    public void The_panel_shows_the_battle_statistics()
    {
        var game = new BattleGame();
        // With no entries there is no enemy to wait for, so the victory comes by itself; the
        // counters are set after the first frame and read when the panel is filled.
        game.StartWaves("SuiPian_FS_1", 1);
        game.Host.Frame();
        MyPlane.TotalBulletHit = 1;
        MyPlane.TotalBulletUse = 3;
        MyPlane.MyPlaneWasHit = 2;
        MyPlane.DestroyDiPlane = 4;
        CheckDiPass.DiPass = 1;
        game.Host.Seconds(125f, 0.5f);

        // One hit in three shots is 33.3 per cent, shown as a whole number.
        Assert.Equal("命中率：<color=#D4D4D4>33 %</color>", game.Text(Panel + "MingZhongPercent"));
        Assert.Equal("命中数：<color=#D4D4D4>1</color><color=#424242> / 3</color>", game.Text(Panel + "MingZhongNum"));
        Assert.Equal("被命中：<color=#D4D4D4>2 次</color>", game.Text(Panel + "BeiMingZhongNum"));
        Assert.Equal("敌人通过：<color=#CD6060>1</color>", game.Text(Panel + "DiRenTongGuo"));
        Assert.Equal("击毁：<color=#D4D4D4>4</color>", game.Text(Panel + "JiHui"));
        // The level id is turned into readable text, with a dash in the plane's name where the id
        // has an underscore.
        Assert.Equal("关卡：<color=#D4D4D4>碎片获取 FS-1</color>", game.Text(Panel + "GuanQia"));
        Assert.StartsWith("用时：<color=#D4D4D4>", game.Text(Panel + "YongShi"));
    }

    [Fact]
    public void No_shots_count_as_one_before_any_division()
    {
        var game = new BattleGame();
        // No waves are started, so the test itself lists the id that it then passes to the finish.
        Map.GuanQiaID.Add("b");
        Map.FinishGuanQia("1_1", "b", true);
        // The count of zero shots is raised to one in the static field itself, so the hit rate
        // becomes 0 / 1 = 0 % with no division by zero.
        Assert.Equal(1, MyPlane.TotalBulletUse);
        Assert.Equal("命中率：<color=#D4D4D4>0 %</color>", game.Text(Panel + "MingZhongPercent"));
        Assert.Equal(Grade.Yi.LabelText, game.Text(Panel + "Grade"));
    }

    [Fact]
    public void The_battle_time_runs_from_the_start_of_the_waves()
    {
        var game = new BattleGame();
        game.StartWaves("1_1", 1, game.Entry(0f));
        game.Host.Frame();
        game.Host.Seconds(124f, 0.25f);
        game.DestroyEnemies();
        game.Host.Seconds(1.6f);
        Assert.True(game.ResultShown);
        // 124 seconds plus the 1.5 before the victory make about 125.5; the fraction is dropped,
        // which leaves 2 minutes 5 seconds.
        Assert.Equal("用时：<color=#D4D4D4>2分5秒</color>", game.Text(Panel + "YongShi"));
    }

    [Fact]
    public void The_battle_time_leaves_out_the_pauses()
    {
        var game = new BattleGame();
        game.StartWaves("1_1", 1, game.Entry(0f));
        game.Host.Frame();
        game.Host.Seconds(10f);
        BattlePause.Pause();
        game.Host.Seconds(31.5f);
        BattlePause.Resume();
        game.Host.Seconds(10f);
        game.DestroyEnemies();
        game.Host.Seconds(1.6f);
        Assert.True(game.ResultShown);
        // 10 + 10 + 1.5 seconds make 21.5, shown as 21; with the 31.5 paused seconds counted it
        // would be about 53.
        Assert.Equal("用时：<color=#D4D4D4>21秒</color>", game.Text(Panel + "YongShi"));
    }

    /// <summary>
    /// With an empty level name the panel still appears, but there is no level to file a grade
    /// under.
    /// </summary>
    [Fact]
    public void A_victory_of_no_level_keeps_no_grade_record()
    {
        var game = new BattleGame();
        Map.GuanQiaID.Add("b");
        Map.FinishGuanQia("", "b", true);
        Assert.True(game.ResultShown);
        Assert.Empty(ControlCenter.FinishedAppendGuanQiaAppendMessage);
    }
}
