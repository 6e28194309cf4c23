/*
 * Checks Formula.Evaluate, which works out a short arithmetic text against an object whose fields
 * can be named in braces. The tests cover precedence and order, the random token r, malformed
 * texts, and the two bounds MaxDepth and MaxLength. A text that is refused gives zero and no
 * exception, so a caller cannot tell it from a formula whose value is zero.
 */
using Korvane.Game.Battle;
using Korvane.Headless;

namespace Korvane.Game.Tests.Battle;

public class FormulaTests
{
    /// <summary>
    /// Stands for the object a formula reads from: the float and the int can be used as numbers by
    /// field name, while the string field makes the formula yield zero.
    /// </summary>
    private sealed class Entry
    {
        public float DuringTime = 1;
        public int RecycleNum = 3;
        public string Name = "x";
    }

    /// <summary>
    /// Equal operators group from the left: 8/2/2 is (8/2)/2 = 2 and not 8, and 10-4-3 is 3 and not
    /// 9.
    /// </summary>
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
            // With r from 0 to 1 the formula runs from 2 × 1 to 2 × 2, and both ends are allowed.
            Assert.InRange(Formula.Evaluate("2*(r+1)", new Entry()), 2f, 4f);
        }
    }

    /// <summary>
    /// "-1" belongs here because a minus needs a number on its left; there is no sign for a single
    /// number.
    /// </summary>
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

    /// <summary>
    /// The two cases around MaxDepth pin the bound exactly: the deepest allowed nesting still
    /// evaluates, one pair more gives zero. The huge depth checks that the call returns at all
    /// instead of exhausting the stack.
    /// </summary>
    [Theory]
    [InlineData(Formula.MaxDepth, 1f)]
    [InlineData(Formula.MaxDepth + 1, 0f)]
    [InlineData(60_000, 0f)]
    public void Nesting_is_bounded_and_a_text_too_deep_is_refused_without_running_away(int depth, float expected)
    {
        _ = new HeadlessHost();
        var formula = new string('(', depth) + "1" + new string(')', depth);

        Assert.Equal(expected, Formula.Evaluate(formula, new Entry()));
    }

    [Fact]
    public void Long_formulas_run_in_one_pass_up_to_the_length_bound()
    {
        _ = new HeadlessHost();
        // A sum of n ones takes 2n - 1 characters. If MaxLength were 9, terms would be 4 and the
        // text five ones in 9 characters, worth 5; adding "+1" makes 11 and goes over the bound.
        var terms = (Formula.MaxLength - 1) / 2;
        var longest = string.Join("+", Enumerable.Repeat("1", terms + 1));

        Assert.Equal(terms + 1f, Formula.Evaluate(longest, new Entry()));
        Assert.Equal(0f, Formula.Evaluate(longest + "+1", new Entry()));
    }
}
