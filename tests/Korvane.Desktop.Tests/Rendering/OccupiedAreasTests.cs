/*
 * Checks the rectangles OccupiedAreas finds around the lit texels of RGBA pictures, where lit
 * means an alpha above zero. Picture builds mostly empty images with chosen lit texels. The tests
 * hold the result to full coverage without overlap, to the same answer when rows arrive in bands,
 * and to null when the picture is to be drawn whole.
 */
using Korvane.Desktop.Rendering;

namespace Korvane.Desktop.Tests.Rendering;

public class OccupiedAreasTests
{
    private static byte[] Picture(int width, int height, params (int X, int Y)[] lit)
    {
        var rgba = new byte[width * height * 4];
        foreach (var (x, y) in lit)
        {
            // Four bytes a texel, row by row, with alpha last; the colour bytes stay zero.
            rgba[(y * width + x) * 4 + 3] = 255;
        }
        return rgba;
    }

    [Fact]
    public void Every_lit_texel_and_its_neighbours_are_drawn_and_nothing_is_drawn_twice()
    {
        (int X, int Y)[] lit = [(0, 0), (15, 40), (16, 40), (200, 300), (511, 511), (300, 47)];

        var areas = OccupiedAreas.Find(Picture(512, 512, lit), 512, 512)!;

        foreach (var (x, y) in lit)
        {
            for (var dy = -1; dy <= 1; dy++)
            {
                for (var dx = -1; dx <= 1; dx++)
                {
                    var (nx, ny) = (x + dx, y + dy);
                    if (nx is >= 0 and < 512 && ny is >= 0 and < 512)
                    {
                        // Exactly one area must hold the texel: none would leave a gap, two would
                        // draw it twice.
                        Assert.Single(areas, a => a.Contains(nx, ny));
                    }
                }
            }
        }
        Assert.All(areas, a => Assert.DoesNotContain(areas, b => b != a && b.Intersects(a)));
        // Keeps the answer tight: without this bound, one area over the whole picture would pass.
        Assert.True(areas.Sum(a => a.Width * a.Height) < 512 * 512 / 20);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(15)]
    [InlineData(16)]
    [InlineData(17)]
    public void Rows_given_band_by_band_find_what_the_whole_picture_finds(int bandRows)
    {
        // Lit texels on and beside the edges of cells and of bands, where a band must mark the rows next to it.
        var rgba = Picture(300, 300, (0, 0), (5, 15), (6, 16), (40, 17), (100, 31), (101, 32), (299, 299), (150, 255), (151, 256));
        var finder = OccupiedAreas.Finder.For(300, 300)!;

        for (var row = 0; row < 300; row += bandRows)
        {
            // The last band is cut to what remains: with 17 rows a band, 17 bands cover 289 rows
            // and the last holds 11.
            var rows = Math.Min(bandRows, 300 - row);
            finder.Add(rgba.AsSpan(row * 300 * 4, rows * 300 * 4), row);
        }

        Assert.Equal(OccupiedAreas.Find(rgba, 300, 300), finder.Areas());
    }

    [Theory]
    [InlineData(128, 512, false)]
    [InlineData(512, 512, true)]
    public void Small_or_mostly_full_pictures_are_drawn_whole(int width, int height, bool full)
    {
        var rgba = Picture(width, height);
        if (full)
        {
            for (var i = 3; i < rgba.Length; i += 4)
            {
                // The faintest alpha already counts as lit.
                rgba[i] = 1;
            }
        }

        // The narrow picture has no lit texel at all, so its size alone decides.
        Assert.Null(OccupiedAreas.Find(rgba, width, height));
    }
}
