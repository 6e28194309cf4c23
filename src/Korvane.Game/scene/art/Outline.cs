namespace Korvane.Game.Scene;

/// <summary>Builders for the outlines the planes and parts are drawn from and collide with.</summary>
public static class Outline
{
    /// <summary>
    /// A left-right symmetric outline from its right half, given as x, y pairs from the nose (on the centre line)
    /// round to the tail (on the centre line); the left half is the mirror image, walked back.
    /// </summary>
    public static Vector2[] Mirrored(params float[] rightHalf)
    {
        var half = new List<Vector2>();
        for (var i = 0; i + 1 < rightHalf.Length; i += 2)
        {
            half.Add(new Vector2(rightHalf[i], rightHalf[i + 1]));
        }
        var full = new List<Vector2>(half);
        for (var i = half.Count - 1; i >= 0; i--)
        {
            if (half[i].X > 1e-4f)
            {
                full.Add(new Vector2(-half[i].X, half[i].Y));
            }
        }
        return full.ToArray();
    }

    /// <summary>A regular polygon standing in for a circle.</summary>
    public static Vector2[] Circle(float radius, int corners, float rotationDegrees = 90f)
    {
        var points = new Vector2[corners];
        for (var i = 0; i < corners; i++)
        {
            var a = (rotationDegrees + 360f * i / corners) * (MathF.PI / 180f);
            points[i] = radius * new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return points;
    }

    /// <summary>The points moved by <paramref name="offset"/> and scaled by <paramref name="scale"/>.</summary>
    public static Vector2[] Placed(this Vector2[] points, Vector2 offset, float scale = 1f) =>
        points.Select(p => p * scale + offset).ToArray();

    public static Vector2 Size(IReadOnlyList<Vector2> points)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        // Centred pictures must hold the farthest point on either side.
        return 2f * Vector2.Max(Vector2.Abs(min), Vector2.Abs(max));
    }
}
