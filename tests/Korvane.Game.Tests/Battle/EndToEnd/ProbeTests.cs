using Xunit.Abstractions;
namespace Korvane.Game.Tests.Battle.EndToEnd;

public class ProbeTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData("1_1")] [InlineData("1_2")] [InlineData("1_3")] [InlineData("1_4")]
    [InlineData("1_5")] [InlineData("1_6")] [InlineData("1_7")] [InlineData("1_8")]
    public void Probe(string level)
    {
        foreach (var d in new[] { 1, 2, 3 })
        foreach (var seed in new[] { 1, 2, 3 })
        {
            var battle = new AuthoredBattle(seed);
            var o = battle.Play(level, d, new ScriptedPilot());
            output.WriteLine($"{level} d{d} s{seed}: {o}");
        }
    }
}
