using Korvane.Game.Tests.Hosting;

namespace Korvane.Game.Tests.Battle.EndToEnd;

/// <summary>Every chapter-one level is won at difficulty 1 by "FS_1" and a player who steers, and is harder at 3.</summary>
[Collection(StaticStateCollection.Name)]
public class WinnabilityTests
{
    public static TheoryData<string> Levels => new() { "1_1", "1_2", "1_3", "1_4", "1_5", "1_6", "1_7", "1_8" };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_level_is_won_at_difficulty_1_whatever_the_seed(string level)
    {
        foreach (var seed in new[] { 11, 12, 13 })
        {
            var outcome = new AuthoredBattle(seed).Play(level, 1, new ScriptedPilot());

            Assert.True(outcome.Won, $"{level}, seed {seed}: {outcome}");
        }
    }

    /// <summary>
    /// Harder means lost, a lower grade, clearly more damage taken, or a fight that lasts clearly longer (the
    /// allies of "1_5" screen the player, so there the boss's extra life shows only as time).
    /// </summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void Difficulty_3_is_clearly_harder_than_difficulty_1(string level)
    {
        const int seed = 21;
        var easy = new AuthoredBattle(seed).Play(level, 1, new ScriptedPilot());
        var hard = new AuthoredBattle(seed).Play(level, 3, new ScriptedPilot());

        Assert.True(easy.Won, easy.ToString());
        Assert.True(!hard.Won || hard.Grade!.Number < easy.Grade!.Number || hard.DamageTaken >= easy.DamageTaken + 20
            || hard.Seconds >= 1.5f * easy.Seconds,
            $"{level}: difficulty 1 {easy}; difficulty 3 {hard}");
    }
}
