namespace Korvane.Game.Combat;

/// <summary>
/// A route: the Bezier curve over its control points, in world units. The point array is kept by reference,
/// so every plane spawned from one wave entry flies the same route object.
/// </summary>
public sealed class BezierEquation
{
    public Vector2[] Points;

    public BezierEquation(Vector2[] points) => Points = points;

    /// <summary>The curve point at <paramref name="t"/>; the exact end points are never returned for two points or more.</summary>
    public Vector2 Count(float t)
    {
        var n = Points.Length;
        if (n == 0)
        {
            return Vector2.Zero;
        }
        if (n == 1)
        {
            return Points[0];
        }
        if (t <= 0f)
        {
            t = 0.00001f;
        }
        else if (t >= 1f)
        {
            t = 0.99999f;
        }
        var degree = n - 1;
        var top = Factorial(degree);
        var sum = Vector2.Zero;
        for (var i = 0; i < n; i++)
        {
            float binomial = top / (Factorial(i) * Factorial(degree - i));
            var weight = binomial * MathF.Pow(1f - t, degree - i) * MathF.Pow(t, i);
            sum += Points[i] * weight;
        }
        return sum;
    }

    /// <summary>n! in 32-bit signed arithmetic; 1 for n of 0 or less.</summary>
    public static int Factorial(int n)
    {
        var result = 1;
        for (var k = 2; k <= n; k++)
        {
            result = unchecked(result * k);
        }
        return result;
    }
}
