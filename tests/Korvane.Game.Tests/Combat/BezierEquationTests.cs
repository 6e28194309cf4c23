/*
 * Checks the curve arithmetic on plain values, without a game host, including a parameter outside
 * 0 to 1 and routes of one or no points.
 */
using System.Numerics;
using Korvane.Game.Combat;

namespace Korvane.Game.Tests.Combat;

public class BezierEquationTests
{
    [Theory]
    [InlineData(0f, 0.00001f)]
    [InlineData(-3f, 0.00001f)]
    [InlineData(1f, 0.99999f)]
    [InlineData(0.25f, 0.25f)]
    public void Two_points_give_the_segment_with_the_ends_pulled_in(float t, float along)
    {
        var route = new BezierEquation(new[] { new Vector2(0, 4), new Vector2(0, -8) });
        var p = route.Count(t);
        Assert.Equal(0f, p.X);
        Assert.Equal(4f - 12f * along, p.Y, 4);
    }

    [Fact]
    public void Degenerate_routes_and_the_cubic_midpoint()
    {
        Assert.Equal(new Vector2(3, 5), new BezierEquation(new[] { new Vector2(3, 5) }).Count(0.7f));
        Assert.Equal(Vector2.Zero, new BezierEquation(Array.Empty<Vector2>()).Count(0.5f));
        // At t = 0.5 the cubic weights are 1/8, 3/8, 3/8, 1/8, so x = 3 + 1 = 4 and y = 3 + 3 = 6.
        var cubic = new BezierEquation(new[] { new Vector2(0, 0), new Vector2(0, 8), new Vector2(8, 8), new Vector2(8, 0) });
        var mid = cubic.Count(0.5f);
        Assert.Equal(4f, mid.X, 4);
        Assert.Equal(6f, mid.Y, 4);
    }

    /// <summary>
    /// 13! is 6227020800; less 2^32 (4294967296) that leaves 1932053504. Inputs below 1 give 1.
    /// </summary>
    [Theory]
    [InlineData(-1, 1)]
    [InlineData(0, 1)]
    [InlineData(5, 120)]
    [InlineData(12, 479001600)]
    [InlineData(13, 1932053504)]
    public void Factorial_is_32_bit(int n, int expected) => Assert.Equal(expected, BezierEquation.Factorial(n));
}
