/*
 * Turns a shape's contours into a coverage mask by sweeping sample lines downwards. CollectEdges
 * makes downward edges of the contours, Rasterize keeps those crossing the current line in an
 * active list and joins their sorted crossings into spans, and AddSpan books each span in two row
 * buffers. These are summed into the mask once all sample lines of the row are done.
 */
using System.Numerics;

namespace Korvane.Engine.Rendering.Painting;

/// <summary>
/// Scan conversion of shapes into coverage. Each pixel row is sampled on <see cref="SubScanlines"/> evenly
/// spaced lines; along each line the covered spans are measured exactly, so coverage is exact horizontally
/// and in steps of 1/16 vertically.
/// </summary>
public static class Rasterizer
{
    public const int SubScanlines = 16;

    /// <summary>
    /// Runs downwards with YTop &lt; YBottom; Winding keeps the contour's own direction, 1 for down
    /// and -1 for up.
    /// </summary>
    private readonly record struct Edge(float YTop, float YBottom, float XAtTop, float Slope, int Winding);

    /// <summary>
    /// The coverage of <paramref name="shape"/> (in pixel coordinates) clipped to a picture of the given size,
    /// over the shape's bounds grown by <paramref name="margin"/> pixels.
    /// </summary>
    public static CoverageMask Rasterize(Shape shape, FillRule rule, int clipWidth, int clipHeight, int margin = 0)
    {
        var (min, max) = shape.Bounds();
        var left = Math.Max(0, (int)MathF.Floor(min.X) - margin);
        var top = Math.Max(0, (int)MathF.Floor(min.Y) - margin);
        var right = Math.Min(clipWidth, (int)MathF.Ceiling(max.X) + margin);
        var bottom = Math.Min(clipHeight, (int)MathF.Ceiling(max.Y) + margin);
        var mask = new CoverageMask(left, top, right - left, bottom - top);
        if (mask.Width == 0 || mask.Height == 0)
        {
            return mask;
        }

        var edges = CollectEdges(shape);
        edges.Sort((a, b) => a.YTop.CompareTo(b.YTop));
        var active = new List<Edge>();
        var crossings = new List<(float X, int Winding)>();
        // The extra cell takes the run end of a span that reaches the mask's right edge.
        var cover = new float[mask.Width + 1];
        var runs = new float[mask.Width + 1];
        var next = 0;
        const float weight = 1f / SubScanlines;

        for (var row = 0; row < mask.Height; row++)
        {
            Array.Clear(cover);
            Array.Clear(runs);
            for (var k = 0; k < SubScanlines; k++)
            {
                // Samples sit mid-step, from 1/32 to 31/32 of the row.
                var y = top + row + (k + 0.5f) / SubScanlines;
                // Edges are sorted by top and y only grows, so next never has to move back. An
                // edge counts from YTop up to but not including YBottom, so a vertex joining two
                // downward edges is crossed once.
                while (next < edges.Count && edges[next].YTop <= y)
                {
                    active.Add(edges[next++]);
                }
                crossings.Clear();
                // Going backwards makes the swap removal work: the edge moved into slot i has
                // already been visited on this line.
                for (var i = active.Count - 1; i >= 0; i--)
                {
                    var e = active[i];
                    if (e.YBottom <= y)
                    {
                        active[i] = active[^1];
                        active.RemoveAt(active.Count - 1);
                    }
                    else
                    {
                        crossings.Add((e.XAtTop + (y - e.YTop) * e.Slope - left, e.Winding));
                    }
                }
                crossings.Sort((a, b) => a.X.CompareTo(b.X));
                var winding = 0;
                for (var i = 0; i + 1 < crossings.Count; i++)
                {
                    winding += crossings[i].Winding;
                    var inside = rule == FillRule.NonZero ? winding != 0 : (winding & 1) != 0;
                    if (inside)
                    {
                        AddSpan(cover, runs, crossings[i].X, crossings[i + 1].X, mask.Width, weight);
                    }
                }
            }
            // The running sum spreads each whole-cell run across the row.
            var run = 0f;
            var offset = row * mask.Width;
            for (var x = 0; x < mask.Width; x++)
            {
                run += runs[x];
                mask.Values[offset + x] = Math.Clamp(cover[x] + run, 0f, 1f);
            }
        }
        return mask;
    }

    private static List<Edge> CollectEdges(Shape shape)
    {
        var edges = new List<Edge>();
        foreach (var contour in shape.Contours)
        {
            // Starting j at the last point closes the contour without a repeated first point.
            for (int i = 0, j = contour.Count - 1; i < contour.Count; j = i++)
            {
                Vector2 a = contour[j], b = contour[i];
                // Horizontal edges bound no span on a sample line, and their slope would divide by
                // zero.
                if (a.Y == b.Y)
                {
                    continue;
                }
                var winding = b.Y > a.Y ? 1 : -1;
                if (winding < 0)
                {
                    (a, b) = (b, a);
                }
                edges.Add(new Edge(a.Y, b.Y, a.X, (b.X - a.X) / (b.Y - a.Y), winding));
            }
        }
        return edges;
    }

    // Adds weight over [x0, x1): fractional amounts into the end cells, whole cells as a run that is summed later.
    private static void AddSpan(float[] cover, float[] runs, float x0, float x1, int width, float weight)
    {
        // Clamping here rather than dropping edges outside the mask keeps the winding count right
        // for shapes that start left of it.
        x0 = Math.Clamp(x0, 0f, width);
        x1 = Math.Clamp(x1, 0f, width);
        if (x1 <= x0)
        {
            return;
        }
        var i0 = (int)x0;
        var i1 = (int)x1;
        if (i0 == i1)
        {
            cover[i0] += (x1 - x0) * weight;
            return;
        }
        // A span from 1.25 to 4.5 adds 0.75 to cell 1 and 0.5 to cell 4, with a run over cells 2
        // and 3, each times weight.
        cover[i0] += (i0 + 1 - x0) * weight;
        runs[i0 + 1] += weight;
        runs[i1] -= weight;
        if (i1 < width)
        {
            cover[i1] += (x1 - i1) * weight;
        }
    }
}
