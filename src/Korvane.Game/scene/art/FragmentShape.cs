using Korvane.Engine.Rendering.Painting;

namespace Korvane.Game.Scene;

/// <summary>
/// The outline of a plane, seen from above with its nose up and centred on the origin, and the line its
/// fragment picture is cracked along. Half-widths and heights are in pixels of a 128-pixel picture.
/// </summary>
public sealed record FragmentShape(
    float NoseLength,
    float BodyHalfWidth,
    float WingRootFront,
    float WingSpan,
    float WingTipFront,
    float WingTipBack,
    float WingRootBack,
    float TailHalfWidth,
    float TailFront,
    float TailBack,
    Vector2[] Crack)
{
    public static readonly FragmentShape FS1 = new(42, 7, -8, 36, 10, 18, 15, 19, 28, 38,
        [new(-44, -2), new(-18, 4), new(-6, -6), new(6, 8), new(20, 0), new(44, 10)]);

    public static readonly FragmentShape TU1 = new(36, 8, -14, 42, -8, 2, 6, 16, 26, 38,
        [new(-46, 12), new(-24, 2), new(-8, 14), new(10, 0), new(26, 8), new(46, -4)]);

    public static readonly FragmentShape HZ1 = new(34, 11, -16, 36, 4, 14, 12, 22, 24, 38,
        [new(-44, -10), new(-20, -2), new(-2, -14), new(12, 4), new(28, -6), new(44, 2)]);

    public static readonly FragmentShape BR1 = new(40, 6, -22, 36, 28, 34, 32, 0, 32, 34,
        [new(-44, 18), new(-22, 10), new(-10, 20), new(8, 6), new(22, 14), new(44, 4)]);

    public static readonly FragmentShape FR1 = new(42, 7, 2, 38, -14, -6, 18, 17, 26, 38,
        [new(-44, 6), new(-26, -4), new(-10, 8), new(4, -6), new(22, 4), new(44, -8)]);

    /// <summary>The plane's outline: the right half as listed, mirrored for the left.</summary>
    public Shape Silhouette()
    {
        Vector2[] half =
        [
            new(BodyHalfWidth * 0.7f, -NoseLength * 0.55f),
            new(BodyHalfWidth, WingRootFront),
            new(WingSpan, WingTipFront),
            new(WingSpan, WingTipBack),
            new(BodyHalfWidth, WingRootBack),
            new(BodyHalfWidth * 0.9f, TailFront),
            new(MathF.Max(TailHalfWidth, BodyHalfWidth), TailBack - 4),
            new(MathF.Max(TailHalfWidth, BodyHalfWidth), TailBack),
            new(BodyHalfWidth * 0.5f, TailBack - 3),
        ];
        var points = new List<Vector2> { new(0, -NoseLength) };
        points.AddRange(half);
        for (var i = half.Length - 1; i >= 0; i--)
        {
            points.Add(half[i] with { X = -half[i].X });
        }
        return new Shape().Polygon(points.ToArray());
    }
}
