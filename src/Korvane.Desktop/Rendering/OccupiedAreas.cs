using Microsoft.Xna.Framework;

namespace Korvane.Desktop.Rendering;

/// <summary>
/// The parts of a large, mostly clear picture (a tile of stars) that hold anything, as rectangles of texels made
/// of square cells, neighbouring cells of a row joined. Drawing only these leaves the picture looking exactly the
/// same: a cell counts as holding something when any texel within one texel of it does, so the filtering at a
/// drawn cell's edge reads what it read before, and what is left out is clear and would have added nothing.
/// </summary>
internal static class OccupiedAreas
{
    /// <summary>Smaller pictures are drawn whole: splitting them would save little.</summary>
    public const int MinSide = 256;

    private const int Cell = 8;

    /// <summary>The rectangles to draw, or null when the picture is small or too full to gain from splitting.</summary>
    public static Rectangle[]? Find(byte[] rgba, int width, int height)
    {
        if (width < MinSide || height < MinSide || rgba.Length < width * height * 4)
        {
            return null;
        }
        var columns = (width + Cell - 1) / Cell;
        var rows = (height + Cell - 1) / Cell;
        var occupied = new bool[columns * rows];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                if (rgba[(y * width + x) * 4 + 3] == 0)
                {
                    continue;
                }
                // Every cell whose texels, widened by one, reach this one.
                for (var cy = Math.Max(0, (y - 1) / Cell); cy <= Math.Min(rows - 1, (y + 1) / Cell); cy++)
                {
                    for (var cx = Math.Max(0, (x - 1) / Cell); cx <= Math.Min(columns - 1, (x + 1) / Cell); cx++)
                    {
                        occupied[cy * columns + cx] = true;
                    }
                }
            }
        }
        var areas = new List<Rectangle>();
        var cells = 0;
        for (var cy = 0; cy < rows; cy++)
        {
            for (var cx = 0; cx < columns; cx++)
            {
                if (!occupied[cy * columns + cx])
                {
                    continue;
                }
                var start = cx;
                while (cx + 1 < columns && occupied[cy * columns + cx + 1])
                {
                    cx++;
                }
                cells += cx - start + 1;
                var left = start * Cell;
                var top = cy * Cell;
                areas.Add(new Rectangle(left, top, Math.Min(width, (cx + 1) * Cell) - left, Math.Min(height, top + Cell) - top));
            }
        }
        return cells * 2 > columns * rows ? null : areas.ToArray();
    }
}
