using Korvane.Game.Tests.Battle.EndToEnd;

namespace Korvane.Balance.Tests;

/// <summary>Every chapter-one level is won at difficulty 1 by "FS_1" and a player who steers, and is harder at 3.</summary>
public class WinnabilityTests : IClassFixture<WinnabilityTests.AllFlights>
{
    private static readonly int[] WinSeeds = [11, 12, 13];
    private static readonly int[] ComparedSeeds = [21, 22, 23];

    public static TheoryData<string> Levels => new(AuthoredBattle.ChapterOne);

    /// <summary>Every battle of the class starts at once, so the child processes fill the machine.</summary>
    public sealed class AllFlights
    {
        public AllFlights()
        {
            foreach (var level in AuthoredBattle.ChapterOne)
            {
                _ = FlightProcesses.FlyAll(WinSeeds.Select(seed => new Flight(level, 1, seed)));
                _ = FlightProcesses.FlyAll(ComparedSeeds.SelectMany(seed => new[] { new Flight(level, 1, seed), new Flight(level, 3, seed) }));
            }
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public async Task Every_level_is_won_at_difficulty_1_whatever_the_seed(string level)
    {
        var flights = WinSeeds.Select(seed => new Flight(level, 1, seed)).ToList();
        var outcomes = await FlightProcesses.FlyAll(flights);

        Assert.All(flights.Zip(outcomes), pair => Assert.True(pair.Second.Won, $"{pair.First}: {pair.Second}"));
    }

    /// <summary>
    /// Harder, over the same seeds, means more battles lost, lower grades, clearly more damage taken, or fights
    /// that last clearly longer (the allies of "1_5" screen the player, so there the boss's extra life shows
    /// only as time).
    /// </summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public async Task Difficulty_3_is_clearly_harder_than_difficulty_1(string level)
    {
        var easy = await FlightProcesses.FlyAll(ComparedSeeds.Select(seed => new Flight(level, 1, seed)));
        var hard = await FlightProcesses.FlyAll(ComparedSeeds.Select(seed => new Flight(level, 3, seed)));

        var report = $"{level}: difficulty 1 {string.Join("; ", easy.AsEnumerable())} / difficulty 3 {string.Join("; ", hard.AsEnumerable())}";
        Assert.True(easy.All(o => o.Won), report);
        Assert.True(hard.Count(o => !o.Won) > 0
            || hard.Sum(o => o.Grade!.Number) < easy.Sum(o => o.Grade!.Number)
            || hard.Sum(o => o.DamageTaken) >= easy.Sum(o => o.DamageTaken) + 20 * ComparedSeeds.Length
            || hard.Sum(o => o.Seconds) >= 1.3f * easy.Sum(o => o.Seconds), report);
    }
}
