using System.Numerics;

namespace Korvane.Engine.Interface;

/// <summary>Fractions along a slide direction, shared by sliders and scroll bars.</summary>
internal static class SlideGeometry
{
    /// <summary>Where <paramref name="point"/> lies along <paramref name="area"/>, from 0 at its start to 1 at its end, clamped.</summary>
    public static float Fraction(Rect area, Vector2 point, SlideDirection direction)
    {
        var axis = Axis(direction);
        var length = area.Size[axis];
        if (length <= 0)
        {
            return 0f;
        }
        var t = Math.Clamp((point[axis] - area.Min[axis]) / length, 0f, 1f);
        return IsReversed(direction) ? 1f - t : t;
    }

    /// <summary>The distance <paramref name="delta"/> covers along <paramref name="area"/>, as a signed fraction of it.</summary>
    public static float FractionOfLength(Rect area, Vector2 delta, SlideDirection direction)
    {
        var axis = Axis(direction);
        var length = area.Size[axis];
        if (length <= 0)
        {
            return 0f;
        }
        var t = delta[axis] / length;
        return IsReversed(direction) ? -t : t;
    }

    /// <summary>Anchors <paramref name="rect"/> from fraction <paramref name="from"/> to <paramref name="to"/> of its parent along the direction, leaving the other axis as authored.</summary>
    public static void Place(RectTransform rect, float from, float to, SlideDirection direction)
    {
        var axis = Axis(direction);
        var (low, high) = IsReversed(direction) ? (1f - to, 1f - from) : (from, to);
        var min = rect.AnchorMin;
        var max = rect.AnchorMax;
        min[axis] = low;
        max[axis] = high;
        rect.AnchorMin = min;
        rect.AnchorMax = max;
    }

    private static int Axis(SlideDirection direction) =>
        direction is SlideDirection.BottomToTop or SlideDirection.TopToBottom ? 1 : 0;

    private static bool IsReversed(SlideDirection direction) =>
        direction is SlideDirection.RightToLeft or SlideDirection.TopToBottom;
}
