using Microsoft.Xna.Framework;

namespace Korvane.Desktop.Rendering;

/// <summary>
/// The occupied areas of a mostly clear picture, where its texture holds them: in place in a texture of the whole
/// picture, or laid side by side in a small texture of their own, each with a
/// border of one texel copied from around it in the picture (edges repeated, as clamped sampling repeats them), so
/// a quad drawn over an area samples what it sampled in the whole picture: the texture holds only what is drawn.
/// </summary>
internal sealed class PackedAreas
{
    private const int Border = 1;

    private PackedAreas(Rectangle[] areas, Point[] placed, int width, int height)
    {
        Areas = areas;
        Placed = placed;
        Width = width;
        Height = height;
    }

    /// <summary>The areas, in the picture's texels.</summary>
    public Rectangle[] Areas { get; }

    /// <summary>Where each area's top-left texel lies in the packed texture.</summary>
    public Point[] Placed { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The areas where they are, in a texture of the whole picture.</summary>
    public static PackedAreas InPlace(Rectangle[] areas, int width, int height) =>
        new(areas, areas.Select(a => a.Location).ToArray(), width, height);

    /// <summary>Whether the areas lie in a texture of their own rather than in one of the whole picture.</summary>
    public bool IsPacked(int pictureWidth, int pictureHeight) => Width != pictureWidth || Height != pictureHeight;

    /// <summary>
    /// The areas laid in rows of <paramref name="width"/> texels, or null when that would not hold fewer than half
    /// the picture's texels.
    /// </summary>
    public static PackedAreas? Lay(Rectangle[] areas, int width, int pictureHeight)
    {
        var placed = new Point[areas.Length];
        var (x, y, rowHeight) = (0, 0, 0);
        for (var i = 0; i < areas.Length; i++)
        {
            var (slotWidth, slotHeight) = (areas[i].Width + 2 * Border, areas[i].Height + 2 * Border);
            if (slotWidth > width)
            {
                return null;
            }
            if (x + slotWidth > width)
            {
                (x, y, rowHeight) = (0, y + rowHeight, 0);
            }
            placed[i] = new Point(x + Border, y + Border);
            x += slotWidth;
            rowHeight = Math.Max(rowHeight, slotHeight);
        }
        var height = Math.Max(1, y + rowHeight);
        return (long)width * height * 2 > (long)width * pictureHeight ? null : new PackedAreas(areas, placed, width, height);
    }

    /// <summary>
    /// Copies into <paramref name="packed"/> (RGBA, <see cref="Width"/> by <see cref="Height"/>) every texel of the
    /// areas and their borders that comes from the rows <paramref name="firstRow"/> on in <paramref name="band"/>
    /// (whole rows of a picture <paramref name="pictureWidth"/> by <paramref name="pictureHeight"/>).
    /// </summary>
    public void CopyFrom(ReadOnlySpan<byte> band, int firstRow, int pictureWidth, int pictureHeight, Span<byte> packed)
    {
        var bandRows = band.Length / (pictureWidth * 4);
        for (var i = 0; i < Areas.Length; i++)
        {
            var (area, at) = (Areas[i], Placed[i]);
            for (var slotRow = -Border; slotRow < area.Height + Border; slotRow++)
            {
                var sourceRow = Math.Clamp(area.Top + slotRow, 0, pictureHeight - 1) - firstRow;
                if (sourceRow < 0 || sourceRow >= bandRows)
                {
                    continue;
                }
                var source = band.Slice(sourceRow * pictureWidth * 4, pictureWidth * 4);
                var into = packed.Slice(((at.Y + slotRow) * Width + at.X - Border) * 4, (area.Width + 2 * Border) * 4);
                var left = area.Left - Border;
                if (left >= 0 && area.Right + Border <= pictureWidth)
                {
                    source.Slice(left * 4, into.Length).CopyTo(into);
                    continue;
                }
                for (var column = 0; column < area.Width + 2 * Border; column++)
                {
                    var x = Math.Clamp(left + column, 0, pictureWidth - 1);
                    source.Slice(x * 4, 4).CopyTo(into.Slice(column * 4, 4));
                }
            }
        }
    }
}
