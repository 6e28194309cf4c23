/*
 * Checks the texts a battle puts on screen: the list of earnings on the result panel and the count
 * of enemies that got through. Each test sets up a headless game, changes static battle state,
 * runs a frame and reads the label. Earnings are counted from the start of the battle, so what was
 * owned before must not appear.
 */
using Korvane.Engine.Interface;
using Korvane.Game.Battle;
using Korvane.Game.Combat;
using Korvane.Game.Items;
using Korvane.Game.Tests.Hosting;

namespace Korvane.Game.Tests.Battle;

/// <summary>
/// The tests write static state such as Map and CheckDiPass; xUnit does not run classes of one
/// collection in parallel, so they cannot disturb each other.
/// </summary>
[Collection(StaticStateCollection.Name)]
public class BattleReadoutTests
{
    private static string Text(BattleGame game, string path) => game.Host.Require(path).GetComponent<Label>()!.Text;

    [Fact]
    public void The_result_panel_lists_what_the_battle_earned_drops_and_rewards_together()
    {
        var game = new BattleGame();
        // Given before the battle starts, so these 5 must stay out of the total: the panel shows
        // 6, not 11.
        ObjectSystem.AddThings("晶石", 5, "");
        Map.Delegates.Add(() => ObjectSystem.AddThings("晶钻", 1, ""));
        Map.GuanQiaChoosed = "1_1";
        Map.StartMap();
        ObjectSystem.AddThings("晶石", 3, ""); // a drop in the battle
        game.Host.Frame();

        Map.FinishGuanQia("1_1", "", true);

        var line = Text(game, BattleFinish.FinishPath + "/HuoDe");
        Assert.StartsWith("获得：", line);
        Assert.Contains(">晶石</color> x 6", line); // three dropped, three of the level's first-win reward
        Assert.Contains(">晶钻</color> x 1", line);
    }

    [Fact]
    public void A_battle_that_earned_nothing_says_so()
    {
        var game = new BattleGame();
        game.StartWaves("1_1", 1, game.Entry(0f));
        // StartWaves only runs the spawner, so the count of earnings has to be started by hand.
        BattleEarnings.Begin();
        game.Host.Frame();

        Map.FinishGuanQia("1_1", "", false);

        Assert.Equal("获得：<color=#999>无</color>", Text(game, BattleFinish.FinishPath + "/HuoDe"));
    }

    [Fact]
    public void The_battle_shows_the_enemies_through_the_defence_line_out_of_three_and_hides_it_after()
    {
        var game = new BattleGame();
        game.StartWaves("1_1", 1, game.Entry(0f), game.Entry(30f));
        game.Host.Frame();
        Assert.Equal("防线突破 <color=#5EE6FF>0</color> / 3", Text(game, DefenceLineCounter.Path));

        // The label is refreshed by a frame, not by the assignment. The colour changes with the
        // count as well as the number.
        CheckDiPass.DiPass = 2;
        game.Host.Frame();
        Assert.Equal("防线突破 <color=#FF9A5C>2</color> / 3", Text(game, DefenceLineCounter.Path));

        Map.FinishGuanQia("1_1", "", false);
        game.Host.Frame();
        Assert.False(game.Host.Require(DefenceLineCounter.Path).ActiveSelf);
    }
}
