using Korvane.Game.Battle;
using Korvane.Headless;

namespace Korvane.Game.Tests.Battle;

public class FormulaTests
{
    private sealed class Entry
    {
        public float DuringTime = 1;
        public int RecycleNum = 3;
        public string Name = "x";
    }

    [Theory]
    [InlineData("1+2*3", 7f)]
    [InlineData("(1+2)*3", 9f)]
    [InlineData("8/2/2", 2f)]
    [InlineData("10-4-3", 3f)]
    [InlineData(" 2 * ( 3 + (4 - 1) ) ", 12f)]
    [InlineData("{DuringTime}*2", 2f)]
    [InlineData("{RecycleNum}+0.5", 3.5f)]
    [InlineData("1.25", 1.25f)]
    public void Evaluates_the_two_levels_left_to_right(string formula, float expected)
    {
        _ = new HeadlessHost();
        Assert.Equal(expected, Formula.Evaluate(formula, new Entry()), 5);
    }

    [Fact]
    public void The_random_token_draws_in_the_closed_unit_interval()
    {
        _ = new HeadlessHost();
        for (var i = 0; i < 200; i++)
        {
            Assert.InRange(Formula.Evaluate("2*(r+1)", new Entry()), 2f, 4f);
        }
    }

    [Theory]
    [InlineData("(1+2")]
    [InlineData("1+2)")]
    [InlineData("-1")]
    [InlineData("1+")]
    [InlineData("{Missing}")]
    [InlineData("{Name}")]
    [InlineData("{DuringTime")]
    [InlineData("abc")]
    [InlineData("")]
    public void Malformed_formulas_yield_zero(string formula)
    {
        _ = new HeadlessHost();
        Assert.Equal(0f, Formula.Evaluate(formula, new Entry()));
    }
}
