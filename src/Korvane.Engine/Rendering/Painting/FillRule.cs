namespace Korvane.Engine.Rendering.Painting;

/// <summary>Which points of overlapping contours count as inside.</summary>
public enum FillRule
{
    /// <summary>Inside where the contours wind around the point at least once in total: overlaps merge.</summary>
    NonZero,

    /// <summary>Inside where an odd number of contours surround the point: overlaps cut holes.</summary>
    EvenOdd,
}
