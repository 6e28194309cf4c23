/*
 * Checks how the lit parts of an RGBA picture are found and then packed. OccupiedAreas.Find turns
 * a picture into rectangles, or null when it is to be drawn whole, and a Finder fed the same rows
 * from top to bottom must reach the same result. PackedAreas.Lay gives such rectangles places in a
 * smaller image, which CopyFrom then fills band by band.
 */
using Korvane.Desktop.Rendering;

namespace Korvane.Desktop.Tests.Rendering;

public class OccupiedAreasTests
{
    /// <summary>
    /// Only the alpha byte of each lit texel is set, so a texel must count as lit by alpha even
    /// when its colour is black.
    /// </summary>
    private static byte[] Picture(int width, int height, params (int X, int Y)[] lit)
    {
        var rgba = new byte[width * height * 4];
        foreach (var (x, y) in lit)
        {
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
                        // Exactly one area may hold the texel: none would cut off its edge, two
                        // would draw it twice.
                        Assert.Single(areas, a => a.Contains(nx, ny));
                    }
                }
            }
        }
        Assert.All(areas, a => Assert.DoesNotContain(areas, b => b != a && b.Intersects(a)));
        // Caps the total at a twentieth of the picture, about 13107 texels, so one area over
        // everything cannot pass.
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
            // The last band may be short: bands of 17 rows leave 11 for the end.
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
                // The lowest non-zero alpha, so even the faintest texels must make the picture
                // count as full.
                rgba[i] = 1;
            }
        }

        Assert.Null(OccupiedAreas.Find(rgba, width, height));
    }
}

public class PackedAreasTests
{
    [Fact]
    public void Each_area_and_its_border_hold_the_texels_around_it_in_the_picture_with_the_edges_repeated()
    {
        const int width = 300;
        const int height = 280;
        var rgba = new byte[width * height * 4];
        var random = new Random(3);
        // Stars on the edges and corners, where the border repeats the edge, and inside.
        foreach (var (x, y) in new[] { (0, 0), (299, 279), (0, 140), (150, 0), (299, 5), (77, 203), (78, 204), (200, 100) })
        {
            random.NextBytes(rgba.AsSpan((y * width + x) * 4, 4));
            // The random alpha could be 0, which would leave the texel unlit and perhaps outside
            // every area.
            rgba[(y * width + x) * 4 + 3] = 255;
        }
        var areas = OccupiedAreas.Find(rgba, width, height)!;
        var packed = PackedAreas.Lay(areas, width, height)!;
        var texels = new byte[packed.Width * packed.Height * 4];

        // Bands of 7 rows, so areas and borders straddle bands.
        for (var row = 0; row < height; row += 7)
        {
            var rows = Math.Min(7, height - row);
            packed.CopyFrom(rgba.AsSpan(row * width * 4, rows * width * 4), row, width, height, texels);
        }

        Assert.True(packed.Width * packed.Height * 2 <= width * height);
        for (var i = 0; i < areas.Length; i++)
        {
            for (var dy = -1; dy <= areas[i].Height; dy++)
            {
                for (var dx = -1; dx <= areas[i].Width; dx++)
                {
                    // Clamping repeats the picture's edge: for an area at Left 0, dx = -1 reads
                    // column 0 again.
                    var source = (Math.Clamp(areas[i].Top + dy, 0, height - 1) * width + Math.Clamp(areas[i].Left + dx, 0, width - 1)) * 4;
                    // Placed is where the area itself starts, so its border lies one texel
                    // outside, at dx or dy of -1.
                    var at = ((packed.Placed[i].Y + dy) * packed.Width + packed.Placed[i].X + dx) * 4;
                    Assert.True(rgba.AsSpan(source, 4).SequenceEqual(texels.AsSpan(at, 4)), $"area {i} texel ({dx}, {dy})");
                }
            }
        }
    }

    [Fact]
    public void Areas_that_would_fill_half_the_picture_are_not_packed()
    {
        // Bare, the twenty areas cover 32000 texels, just under half of 65536; with borders each
        // needs 202 by 10, 40400 in all. Five need only 10100.
        var rows = Enumerable.Range(0, 20).Select(r => new Microsoft.Xna.Framework.Rectangle(0, r * 8, 200, 8)).ToArray();

        Assert.Null(PackedAreas.Lay(rows, 256, 256));
        Assert.NotNull(PackedAreas.Lay(rows[..5], 256, 256));
    }
}
