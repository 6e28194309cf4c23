using Korvane.Game.Autopilot;
using Korvane.Game.Tests.Hosting;

namespace Korvane.Game.Tests.Battle.EndToEnd;

/// <summary>Every chapter-one level is won at difficulty 1 by "FS_1" and a player who steers, and is harder at 3.</summary>
[Collection(StaticStateCollection.Name)]
public class WinnabilityTests
{
    public static TheoryData<string> Levels => new(AuthoredBattle.ChapterOne);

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
    /// Harder, over the same seeds, means more battles lost, lower grades, clearly more damage taken, or fights
    /// that last clearly longer (the allies of "1_5" screen the player, so there the boss's extra life shows
    /// only as time).
    /// </summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void Difficulty_3_is_clearly_harder_than_difficulty_1(string level)
    {
        int[] seeds = [21, 22, 23];
        var easy = seeds.Select(seed => new AuthoredBattle(seed).Play(level, 1, new ScriptedPilot())).ToList();
        var hard = seeds.Select(seed => new AuthoredBattle(seed).Play(level, 3, new ScriptedPilot())).ToList();

        var report = $"{level}: difficulty 1 {string.Join("; ", easy)} / difficulty 3 {string.Join("; ", hard)}";
        Assert.True(easy.All(o => o.Won), report);
        Assert.True(hard.Count(o => !o.Won) > 0
            || hard.Sum(o => o.Grade!.Number) < easy.Sum(o => o.Grade!.Number)
            || hard.Sum(o => o.DamageTaken) >= easy.Sum(o => o.DamageTaken) + 20 * seeds.Length
            || hard.Sum(o => o.Seconds) >= 1.3f * easy.Sum(o => o.Seconds), report);
    }
}
