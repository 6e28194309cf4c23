/*
 * Plays several battles in one AuthoredBattle and checks the static progress in ControlCenter
 * after them. Skipped victories give a cheap win with the lowest grade, flown ones a better grade,
 * and a battle is lost by setting the player's life to zero. The order matters: each later battle
 * is judged against the records and rewards the earlier ones left.
 */
using Korvane.Game.Autopilot;
using Korvane.Game.Battle;
using Korvane.Game.Core;
using Korvane.Game.Tests.Hosting;

namespace Korvane.Game.Tests.Battle.EndToEnd;

/// <summary>What battles of the authored levels leave behind: grade records and rewards, over several battles.</summary>
[Collection(StaticStateCollection.Name)]
public class RewardAndGradeTests
{
    /// <summary>
    /// Assert.Single also fails on a duplicate record. The closing "=" of the prefix matters:
    /// "1_1=I" alone would match "1_1=II=丁" as well.
    /// </summary>
    private static string Record(string levelAndDifficulty) =>
        Assert.Single(ControlCenter.FinishedAppendGuanQiaAppendMessage, r => r.StartsWith(levelAndDifficulty, StringComparison.Ordinal));

    /// <summary>A victory without waves: the spawner skips them all, and the grade is the lowest.</summary>
    private static BattleOutcome SkippedVictory(AuthoredBattle battle, string level, int difficulty)
    {
        Map.IsSkip = true;
        var outcome = battle.Play(level, difficulty, pilot: null, timeoutSeconds: 10f);
        // The flag is static and would make the next flown battle skip its waves too.
        Map.IsSkip = false;
        battle.CloseResult();
        return outcome;
    }

    [Fact]
    public void The_grade_record_keeps_the_best_grade_of_each_level_and_difficulty_and_the_reward_comes_once()
    {
        var battle = new AuthoredBattle();

        var first = SkippedVictory(battle, "1_1", 1);
        Assert.True(first.Won);
        Assert.Equal("1_1=I=丁", Record("1_1=I="));
        Assert.Equal(new Dictionary<string, int> { ["晶石"] = 3 }, first.Rewarded);

        var flown = battle.Play("1_1", 1, new ScriptedPilot());
        battle.CloseResult();
        Assert.True(flown.Won, flown.ToString());
        var better = Record("1_1=I=");
        // The flown grade must differ from the lowest, or the next check could not tell a kept
        // record from an overwritten one.
        Assert.NotEqual("1_1=I=丁", better);

        var again = SkippedVictory(battle, "1_1", 1);
        Assert.True(again.Won);
        // A worse grade at the same difficulty leaves the record as it was.
        Assert.Equal(better, Record("1_1=I="));
        var harder = SkippedVictory(battle, "1_1", 2);
        Assert.True(harder.Won);
        // Difficulty 2 gets a record of its own beside that of difficulty 1.
        Assert.Equal("1_1=II=丁", Record("1_1=II="));
        Assert.Equal(better, Record("1_1=I="));

        // Four victories, one first win: the crystals and the finished level come once.
        Assert.All([flown, again, harder], o => Assert.Empty(o.Rewarded));
        // The win at difficulty 2 adds no second entry.
        Assert.Equal(["1_1"], ControlCenter.FinishedGuanQia);
        Assert.Empty(Map.Delegates);
    }

    [Fact]
    public void A_lost_battle_of_1_5_then_a_won_battle_of_1_1_grants_only_the_winners_rewards()
    {
        var battle = new AuthoredBattle();
        battle.Start("1_5");
        battle.Fly(new ScriptedPilot(), timeoutSeconds: 5f);
        battle.Player.ShengMing[0] = 0;
        var lost = battle.Fly(pilot: null, timeoutSeconds: 5f);
        Assert.False(lost.Won);
        battle.CloseResult();

        var won = battle.Play("1_1", 1, new ScriptedPilot());

        Assert.Empty(lost.Rewarded);
        Assert.True(won.Won, won.ToString());
        // Anything still pending from the lost "1_5" would show up here beside the three crystals.
        Assert.Equal(new Dictionary<string, int> { ["晶石"] = 3 }, won.Rewarded);
        Assert.Equal(["1_1"], ControlCenter.FinishedGuanQia);
        Assert.DoesNotContain(ControlCenter.FinishedAppendGuanQiaAppendMessage, r => r.StartsWith("1_5", StringComparison.Ordinal));
        // The defeat must not open the level after it either.
        Assert.DoesNotContain("1_6", ControlCenter.CouldStartGuanQia);
        Assert.Empty(Map.Delegates);
    }
}
