using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;

namespace Korvane.Desktop.Rendering.PostEffects;

/// <summary>
/// Where an image may hold light, as square cells of its pixels: everywhere, or only the cells marked. A glow's
/// images are dark but for a few halos, and a software rasteriser pays for every pixel a pass covers, so passes
/// draw only over the lit cells of what they read.
/// </summary>
internal sealed class LitArea
{
    /// <summary>Cells small enough to follow a halo, few enough that the rectangles stay a handful of quads.</summary>
    private const int MostColumns = 144;

    /// <summary>How far beyond its edges a texel is read, in texels, with a little to spare for rounding.</summary>
    private const float Reach = 0.5f + 1f / 64;

    private readonly bool[] _lit;
    private readonly List<Rectangle> _rectangles = new();
    private bool _changed = true;

    public LitArea(int width, int height)
    {
        Width = width;
        Height = height;
        Cell = Math.Max(2, (width + MostColumns - 1) / MostColumns);
        Columns = (width + Cell - 1) / Cell;
        Rows = (height + Cell - 1) / Cell;
        _lit = new bool[Columns * Rows];
        MarkAll();
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The side of a cell in pixels.</summary>
    public int Cell { get; }

    public int Columns { get; }

    public int Rows { get; }

    public bool Everywhere { get; private set; }

    public void Clear()
    {
        Array.Clear(_lit);
        Everywhere = false;
        _changed = true;
    }

    public void MarkAll()
    {
        Everywhere = true;
        _changed = true;
    }

    /// <summary>Marks every cell the rectangle (in pixels, from left and top up to right and bottom) overlaps.</summary>
    public void Mark(float left, float top, float right, float bottom)
    {
        if (Everywhere || !(right > 0 && bottom > 0 && left < Width && top < Height && right > left && bottom > top))
        {
            return;
        }
        var (x0, x1) = (Math.Max(0, (int)MathF.Floor(left / Cell)), Math.Min(Columns - 1, (int)MathF.Ceiling(right / Cell) - 1));
        var (y0, y1) = (Math.Max(0, (int)MathF.Floor(top / Cell)), Math.Min(Rows - 1, (int)MathF.Ceiling(bottom / Cell) - 1));
        for (var y = y0; y <= y1; y++)
        {
            Array.Fill(_lit, true, y * Columns + x0, x1 - x0 + 1);
        }
        _changed = true;
    }

    /// <summary><see cref="MarkFrom"/>, then this area.</summary>
    public LitArea From(LitArea source, Vector2 offset)
    {
        MarkFrom(source, offset);
        return this;
    }

    /// <summary>
    /// Marks where <paramref name="source"/>'s light lands when it is stretched over this image and read
    /// <paramref name="offset"/> (a fraction of its size) away. Linear filtering lets a texel reach places up to
    /// half a texel beyond its own edges.
    /// </summary>
    public void MarkFrom(LitArea source, Vector2 offset)
    {
        if (Everywhere)
        {
            return;
        }
        if (source.Everywhere)
        {
            MarkAll();
            return;
        }
        var (scaleX, scaleY) = (Width / (float)source.Width, Height / (float)source.Height);
        var (shiftX, shiftY) = (offset.X * source.Width, offset.Y * source.Height);
        foreach (var r in source.Rectangles())
        {
            Mark((r.Left - Reach - shiftX) * scaleX, (r.Top - Reach - shiftY) * scaleY,
                (r.Right + Reach - shiftX) * scaleX, (r.Bottom + Reach - shiftY) * scaleY);
        }
    }

    /// <summary>Takes the lit cells from the image's pixels (RGBA, 4 bytes each): lit where any colour is above 0.</summary>
    public void MarkLit(ReadOnlySpan<Color> pixels)
    {
        Clear();
        for (var y = 0; y < Height; y++)
        {
            var row = pixels.Slice(y * Width, Width);
            var cells = y / Cell * Columns;
            for (var x = 0; x < row.Length; x++)
            {
                if ((row[x].PackedValue & 0x00FFFFFF) != 0)
                {
                    _lit[cells + x / Cell] = true;
                }
            }
        }
    }

    /// <summary>The lit part as rectangles in pixels: runs of cells along a row, joined with the same run on the rows below.</summary>
    public ReadOnlySpan<Rectangle> Rectangles()
    {
        if (_changed)
        {
            Join();
        }
        return CollectionsMarshal.AsSpan(_rectangles);
    }

    private void Join()
    {
        _changed = false;
        _rectangles.Clear();
        if (Everywhere)
        {
            _rectangles.Add(new Rectangle(0, 0, Width, Height));
            return;
        }
        var open = _rectangles.Count;
        for (var y = 0; y < Rows; y++)
        {
            var rowStart = _rectangles.Count;
            for (var x = 0; x < Columns; x++)
            {
                if (!_lit[y * Columns + x])
                {
                    continue;
                }
                var start = x;
                while (x + 1 < Columns && _lit[y * Columns + x + 1])
                {
                    x++;
                }
                var run = Clipped(new Rectangle(start * Cell, y * Cell, (x + 1 - start) * Cell, Cell));
                var joined = false;
                for (var i = open; i < rowStart; i++)
                {
                    var above = _rectangles[i];
                    if (above.Left == run.Left && above.Width == run.Width && above.Bottom == run.Top)
                    {
                        _rectangles[i] = above with { Height = run.Bottom - above.Top };
                        joined = true;
                        break;
                    }
                }
                if (!joined)
                {
                    _rectangles.Add(run);
                }
            }
            // Only rectangles that reached the row just done can grow into the next.
            while (open < _rectangles.Count && _rectangles[open].Bottom < Math.Min(Height, (y + 1) * Cell))
            {
                open++;
            }
        }
    }

    private Rectangle Clipped(Rectangle r) => Rectangle.Intersect(r, new Rectangle(0, 0, Width, Height));
}
