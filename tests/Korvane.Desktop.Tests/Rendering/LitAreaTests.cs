using Korvane.Desktop.Rendering.PostEffects;
using Microsoft.Xna.Framework;

namespace Korvane.Desktop.Tests.Rendering;

public class LitAreaTests
{
    /// <summary>A glow's working image at a quarter of the design size: cells of 2 pixels.</summary>
    private static LitArea Small() => new(288, 162);

    private static Color[] Dark(LitArea area) => new Color[area.Width * area.Height];

    [Fact]
    public void Read_back_pixels_light_the_cells_holding_colour_and_alpha_alone_lights_nothing()
    {
        var area = Small();
        var pixels = Dark(area);
        pixels[10 * 288 + 20] = new Color(1, 0, 0, 0);
        pixels[11 * 288 + 21] = new Color(0, 0, 3, 0);
        pixels[100 * 288 + 200] = new Color(0, 0, 0, 255);

        area.MarkLit(pixels);

        Assert.False(area.Everywhere);
        Assert.Equal([new Rectangle(20, 10, 2, 2)], area.Rectangles().ToArray());
    }

    [Fact]
    public void Runs_of_a_row_join_the_same_run_below_and_the_edges_are_cut_to_the_image()
    {
        var area = new LitArea(9, 9);
        area.Clear();
        area.Mark(0, 0, 4, 6);
        area.Mark(8, 8, 9, 9);

        Assert.Equal([new Rectangle(0, 0, 4, 6), new Rectangle(8, 8, 1, 1)], area.Rectangles().ToArray());

        area.MarkAll();
        Assert.Equal([new Rectangle(0, 0, 9, 9)], area.Rectangles().ToArray());
    }

    [Fact]
    public void Light_stretched_into_a_larger_image_reaches_half_a_texel_round_its_cells_moved_against_the_offset()
    {
        var small = Small();
        var pixels = Dark(small);
        pixels[40 * 288 + 100] = Color.White;
        small.MarkLit(pixels);
        var window = new LitArea(1152, 648);
        window.Clear();

        // Read one texel to the right: the light of texels 100-101 lands a texel (4 window pixels) to the left,
        // half a texel wider on each side (394-406 across, 158-170 down), taken out to whole 8-pixel cells.
        window.MarkFrom(small, new Vector2(1f / 288, 0));

        Assert.Equal(8, window.Cell);
        Assert.Equal([new Rectangle(392, 152, 16, 24)], window.Rectangles().ToArray());
    }

    [Fact]
    public void A_dark_image_brings_no_light_and_one_lit_anywhere_lights_everything()
    {
        var dark = Small();
        dark.Clear();
        var window = new LitArea(1152, 648);
        window.Clear();

        window.MarkFrom(dark, Vector2.Zero);
        Assert.Empty(window.Rectangles().ToArray());

        window.MarkFrom(Small(), new Vector2(0.5f, 0.5f));
        Assert.True(window.Everywhere);
    }
}
