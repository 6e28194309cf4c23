using Korvane.Game.Tests.Battle.EndToEnd;

namespace Korvane.Balance.Tests;

/// <summary>
/// Every chapter-two level is won at difficulty 1 by the scripted pilot in "FS_1" as the first wins on the way
/// there paid to upgrade it, and is clearly harder at difficulties 2 and 3.
/// </summary>
public class ChapterTwoWinnabilityTests : IClassFixture<ChapterTwoWinnabilityTests.AllFlights>
{
    private static readonly int[] WinSeeds = [11, 12, 13];
    private static readonly int[] ComparedSeeds = [21, 22, 23];

    public static TheoryData<string> Levels => new(AuthoredBattle.ChapterTwo);

    /// <summary>The satellite of "2_8" takes minutes to bring down.</summary>
    private const float Timeout = 600f;

    private static Flight Veteran(string level, int difficulty, int seed, float timeout = Timeout) =>
        new(level, difficulty, seed, timeout, Veteran: true);

    /// <summary>Every battle of the class starts at once, so the child processes fill the machine.</summary>
    public sealed class AllFlights
    {
        public AllFlights()
        {
            foreach (var level in AuthoredBattle.ChapterTwo)
            {
                _ = FlightProcesses.FlyAll(WinSeeds.Select(seed => Veteran(level, 1, seed)));
                _ = Compared(level);
            }
        }
    }

    /// <summary>
    /// The compared battles of a level: difficulty 1, then 2 and 3 given half as long again as the longest easy
    /// one took.
    /// </summary>
    private static async Task<(BattleOutcome[] Easy, BattleOutcome[] Two, BattleOutcome[] Three)> Compared(string level)
    {
        var easy = await FlightProcesses.FlyAll(ComparedSeeds.Select(seed => Veteran(level, 1, seed)));
        var patience = 1.5f * easy.Max(o => o.Seconds) + 30f;
        var two = FlightProcesses.FlyAll(ComparedSeeds.Select(seed => Veteran(level, 2, seed, patience)));
        var three = FlightProcesses.FlyAll(ComparedSeeds.Select(seed => Veteran(level, 3, seed, patience)));
        return (easy, await two, await three);
    }

    /// <summary>
    /// "2_2" is the pilot's weak spot: its last shuttle pairs close on one column from both sides while the discs at
    /// the top fire down it, and the pilot, dodging, is a step aside often enough to let three through.
    /// </summary>
    [Theory]
    [InlineData("2_1", 3)]
    [InlineData("2_2", 2)]
    [InlineData("2_3", 3)]
    [InlineData("2_4", 3)]
    [InlineData("2_5", 3)]
    [InlineData("2_6", 3)]
    [InlineData("2_7", 3)]
    [InlineData("2_8", 3)]
    public async Task Every_level_is_won_at_difficulty_1_by_a_plane_upgraded_with_what_the_way_there_paid(string level, int wonOfThree)
    {
        var outcomes = await FlightProcesses.FlyAll(WinSeeds.Select(seed => Veteran(level, 1, seed)));

        Assert.True(outcomes.Count(o => o.Won) >= wonOfThree, $"{level}: {string.Join("; ", outcomes.AsEnumerable())}");
    }

    /// <summary>
    /// Harder, over the same seeds, means more battles lost (or not over in half as long again as the longest easy one
    /// took), lower grades, or clearly more damage taken, fighting time or shots that had to strike home: at
    /// difficulty 2 by 10 damage a battle or a sixth of the time or the hits (the three discs of "2_1" show their
    /// extra life only in the hits), at 3 by 20 damage or a fifth of the time or a third of the hits.
    /// </summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public async Task Difficulties_2_and_3_are_clearly_harder_than_difficulty_1(string level)
    {
        var (easy, two, three) = await Compared(level);
        foreach (var (hard, difficulty, damage, time, hits) in new[] { (two, 2, 10, 1.15f, 1.15f), (three, 3, 20, 1.2f, 1.3f) })
        {
            var report = $"{level}: difficulty 1 {string.Join("; ", easy.AsEnumerable())} / difficulty {difficulty} {string.Join("; ", hard.AsEnumerable())}";
            Assert.True(hard.Count(o => !o.Won) > easy.Count(o => !o.Won)
                || hard.Sum(o => o.Grade!.Number) < easy.Sum(o => o.Grade!.Number)
                || hard.Sum(o => o.DamageTaken) >= easy.Sum(o => o.DamageTaken) + damage * ComparedSeeds.Length
                || hard.Sum(o => o.Seconds) >= time * easy.Sum(o => o.Seconds)
                || hard.Sum(o => o.Hits) >= hits * easy.Sum(o => o.Hits), report);
        }
    }
}
