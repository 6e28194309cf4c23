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
        if (rgba.Length < width * height * 4)
        {
            return null;
        }
        var finder = Finder.For(width, height);
        finder?.Add(rgba, 0);
        return finder?.Areas();
    }

    /// <summary>Finds the areas from a picture's rows given a band at a time, top to bottom or in any order.</summary>
    public sealed class Finder
    {
        private readonly int _width;
        private readonly int _height;
        private readonly int _columns;
        private readonly int _rows;
        private readonly bool[] _occupied;

        private Finder(int width, int height)
        {
            (_width, _height) = (width, height);
            _columns = (width + Cell - 1) / Cell;
            _rows = (height + Cell - 1) / Cell;
            _occupied = new bool[_columns * _rows];
        }

        /// <summary>A finder for a picture of this size, or null when it is too small to gain from splitting.</summary>
        public static Finder? For(int width, int height) => width < MinSide || height < MinSide ? null : new Finder(width, height);

        /// <summary>Marks what the whole rows in <paramref name="rgba"/>, from row <paramref name="firstRow"/> on, hold.</summary>
        public void Add(ReadOnlySpan<byte> rgba, int firstRow)
        {
            var bandRows = rgba.Length / (_width * 4);
            for (var row = 0; row < bandRows; row++)
            {
                var y = firstRow + row;
                for (var x = 0; x < _width; x++)
                {
                    if (rgba[(row * _width + x) * 4 + 3] == 0)
                    {
                        continue;
                    }
                    // Every cell whose texels, widened by one, reach this one.
                    for (var cy = Math.Max(0, (y - 1) / Cell); cy <= Math.Min(_rows - 1, (y + 1) / Cell); cy++)
                    {
                        for (var cx = Math.Max(0, (x - 1) / Cell); cx <= Math.Min(_columns - 1, (x + 1) / Cell); cx++)
                        {
                            _occupied[cy * _columns + cx] = true;
                        }
                    }
                }
            }
        }

        /// <summary>The rectangles to draw, or null when the picture is too full to gain from splitting.</summary>
        public Rectangle[]? Areas()
        {
            var areas = new List<Rectangle>();
            var cells = 0;
            for (var cy = 0; cy < _rows; cy++)
            {
                for (var cx = 0; cx < _columns; cx++)
                {
                    if (!_occupied[cy * _columns + cx])
                    {
                        continue;
                    }
                    var start = cx;
                    while (cx + 1 < _columns && _occupied[cy * _columns + cx + 1])
                    {
                        cx++;
                    }
                    cells += cx - start + 1;
                    var left = start * Cell;
                    var top = cy * Cell;
                    areas.Add(new Rectangle(left, top, Math.Min(_width, (cx + 1) * Cell) - left, Math.Min(_height, top + Cell) - top));
                }
            }
            return cells * 2 > _columns * _rows ? null : areas.ToArray();
        }
    }
}
