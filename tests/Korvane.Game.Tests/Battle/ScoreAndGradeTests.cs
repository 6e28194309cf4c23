/*
 * Checks how BattleScore.Compute turns a battle into a score and how Grade.ForScore turns a score
 * into a letter. A leak costs 30 points, a hit taken 2.5 and a defeat the 50 for winning: 100.6 -
 * 50 - 30 - 5 = 15.6. A ratio below 1 divides the score only if nothing leaked or hit the player,
 * while one above 1 multiplies it despite hits, but not after a leak.
 */
using Korvane.Game.Battle;

namespace Korvane.Game.Tests.Battle;

public class ScoreAndGradeTests
{
    /// <summary>
    /// The lower bound belongs to the better grade: 30 is 丙, 29.99 still 丁. A skipped battle gets
    /// the lowest grade even with 500 points.
    /// </summary>
    [Theory]
    [InlineData(29.99f, false, "丁")]
    [InlineData(30f, false, "丙")]
    [InlineData(49.99f, false, "丙")]
    [InlineData(50f, false, "乙")]
    [InlineData(69.99f, false, "乙")]
    [InlineData(70f, false, "甲")]
    [InlineData(84.99f, false, "甲")]
    [InlineData(85f, false, "尊")]
    [InlineData(500f, true, "丁")]
    [InlineData(-40f, false, "丁")]
    public void Grade_boundaries(float score, bool skipped, string letter) =>
        Assert.Equal(letter, Grade.ForScore(score, skipped).Letter);

    /// <summary>
    /// The numbers jump from 3 to 5, so they are not positions in Scale and must not be used as an
    /// index.
    /// </summary>
    [Fact]
    public void The_top_grade_ranks_five_and_labels_carry_their_colour()
    {
        Assert.Equal([0, 1, 2, 3, 5], Grade.Scale.Select(g => g.Number));
        Assert.Equal("<color=#FFB53D>尊</color>", Grade.Zun.LabelText);
        Assert.Equal("<color=#6A6A6A>丁</color>", Grade.Ding.LabelText);
    }

    // Base score with 4 hits of 4: 0.3 * 2 + 50 + 50 = 100.6.
    [Theory]
    [InlineData(0, 1, 1f, 0, 0, true, 50f)]
    [InlineData(4, 4, 0.5f, 0, 0, true, 201.2f)]
    [InlineData(4, 4, 2f, 0, 0, true, 201.2f)]
    [InlineData(4, 4, 0.5f, 0, 1, true, 98.1f)]
    [InlineData(4, 4, 0.5f, 1, 0, true, 70.6f)]
    [InlineData(4, 4, 2f, 1, 0, true, 70.6f)]
    [InlineData(4, 4, 2f, 0, 2, true, 196.2f)]
    [InlineData(4, 4, 0.5f, 0, 0, false, 50.6f)]
    [InlineData(4, 4, 2f, 1, 2, false, 15.6f)]
    [InlineData(1, 2, 1f, 0, 0, true, 62.8f)]
    public void Score_scales_clean_victories_by_the_ratio_and_charges_leaks_and_hits(
        int hits, int used, float ratio, int passed, int wasHit, bool victory, float expected) =>
        Assert.Equal(expected, BattleScore.Compute(hits, used, ratio, passed, wasHit, victory), 3);
}
