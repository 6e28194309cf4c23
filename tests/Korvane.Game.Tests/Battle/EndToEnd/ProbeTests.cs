/*
 * Flies the scripted pilot through chapter-one levels and prints each outcome without judging it;
 * environment variables narrow or widen the run.
 */
using Xunit.Abstractions;
namespace Korvane.Game.Tests.Battle.EndToEnd;

public class ProbeTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData("1_1")] [InlineData("1_2")] [InlineData("1_3")] [InlineData("1_4")]
    [InlineData("1_5")] [InlineData("1_6")] [InlineData("1_7")] [InlineData("1_8")]
    public void Probe(string level)
    {
        var only = Environment.GetEnvironmentVariable("PROBE_LEVEL");
        // A level filtered out returns at once and counts as passed.
        if (only is not null && only != level) return;
        // With nothing set, three difficulties by three seeds make nine battles a level.
        var ds = (Environment.GetEnvironmentVariable("PROBE_D") ?? "1,2,3").Split(',').Select(int.Parse);
        var seeds = int.Parse(Environment.GetEnvironmentVariable("PROBE_SEEDS") ?? "3");
        foreach (var d in ds)
        foreach (var seed in Enumerable.Range(1, seeds))
        {
            var battle = new AuthoredBattle(seed);
            var o = battle.Play(level, d, new ScriptedPilot());
            output.WriteLine($"{level} d{d} s{seed}: {o}");
        }
    }
}
