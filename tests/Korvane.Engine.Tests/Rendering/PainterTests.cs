/*
 * Tests the software painter by drawing small shapes into a picture and reading single pixels
 * back. Shapes are given in pixel units, with pixel (x, y) covering the square from x to x + 1 and
 * y to y + 1, so expected coverage can be worked out by hand. Some tests go below the painter, to
 * the rasterizer's coverage mask, a paint's colour at a point or the compositing formulas, where
 * exact values can be checked before they are rounded to bytes.
 */
using System.Numerics;
using Korvane.Engine.Rendering;
using Korvane.Engine.Rendering.Painting;

namespace Korvane.Engine.Tests.Rendering;

public class PainterTests
{
    /// <summary>
    /// Unpainted pixels read as alpha 0, which the checks outside a shape rely on.
    /// </summary>
    private static Picture Blank(int size = 32) => new(size, size);

    private static float Alpha(Picture picture, int x, int y) => picture.GetPixel(x, y).A;

    [Fact]
    public void Filled_square_covers_its_inside_leaves_its_outside_and_half_covers_half_pixels_on_its_edges()
    {
        var picture = Blank();
        // The square spans x from 10.5 to 20.5 and y from 10 to 20. Columns 10 and 20 are
        // therefore half covered, while rows 10 and 19 are full and rows 9 and 20 empty.
        new Painter(picture).Fill(new Shape().Rectangle(10.5f, 10f, 10f, 10f), Rgba.White);

        Assert.Equal(1f, Alpha(picture, 15, 15));
        Assert.Equal(1f, Alpha(picture, 11, 10));
        Assert.Equal(1f, Alpha(picture, 19, 19));
        Assert.Equal(0f, Alpha(picture, 5, 5));
        Assert.Equal(0f, Alpha(picture, 15, 9));
        Assert.Equal(0f, Alpha(picture, 15, 20));
        Assert.Equal(0f, Alpha(picture, 21, 15));
        Assert.Equal(0.5f, Alpha(picture, 10, 15), 0.01f);
        Assert.Equal(0.5f, Alpha(picture, 20, 15), 0.01f);
        // Half coverage is 127.5 of 255, which is stored as 128. Only alpha carries the coverage;
        // the colour stays full white.
        Assert.Equal(Rgba.White with { A = 128 / 255f }, picture.GetPixel(10, 15));
    }

    [Theory]
    [InlineData(8f)]
    [InlineData(13.3f)]
    public void Circle_coverage_adds_up_to_its_area(float radius)
    {
        // Each mask value is the covered share of a pixel, so their sum is the area. For radius 8
        // that is about 201.1, with a tolerance of about 1. The centre lies off the pixel grid, so
        // symmetry cannot hide an error.
        var mask = Rasterizer.Rasterize(new Shape(0.01f).Circle(new Vector2(20.3f, 19.7f), radius), FillRule.NonZero, 40, 40);

        Assert.Equal(MathF.PI * radius * radius, mask.Values.Sum(), MathF.PI * radius * radius * 0.005f);
    }

    [Theory]
    [InlineData(FillRule.NonZero, 1f)]
    [InlineData(FillRule.EvenOdd, 0f)]
    public void Overlap_of_two_squares_wound_alike_is_filled_only_under_non_zero(FillRule rule, float overlap)
    {
        var picture = Blank();
        // The squares span 4 to 20 and 12 to 28, so pixel (16, 16) lies in both. Wound alike, they
        // give it a winding number of 2: not zero, so filled under one rule, but even, so empty
        // under the other.
        var shape = new Shape().Rectangle(4, 4, 16, 16).Rectangle(12, 12, 16, 16);
        new Painter(picture).Fill(shape, Rgba.White, rule);

        Assert.Equal(overlap, Alpha(picture, 16, 16));
        Assert.Equal(1f, Alpha(picture, 6, 6));
        Assert.Equal(1f, Alpha(picture, 26, 26));
    }

    [Theory]
    [InlineData(FillRule.NonZero)]
    [InlineData(FillRule.EvenOdd)]
    public void Ring_has_a_hole_under_either_rule(FillRule rule)
    {
        var picture = Blank();
        // With radii 12 and 6 around (16, 16), pixel (25, 16) lies about 9.5 from the centre and
        // is inside the band, while (30, 16) at about 14.5 is beyond it. A hole under the non-zero
        // rule requires the two circles to be wound in opposite directions.
        new Painter(picture).Fill(new Shape().Ring(new Vector2(16, 16), 12, 6), Rgba.White, rule);

        Assert.Equal(0f, Alpha(picture, 16, 16));
        Assert.Equal(1f, Alpha(picture, 25, 16));
        Assert.Equal(0f, Alpha(picture, 30, 16));
    }

    [Fact]
    public void Stroked_polyline_has_its_width_round_caps_and_no_seam_at_joins()
    {
        var picture = Blank();
        // A width of 4 covers y from 14 to 18, so rows 14 and 17 are full and 12 and 19 empty. The
        // cap has radius 2 and reaches x = 6. Pixel (16, 17) touches the middle point, where a
        // seam would show as alpha below 1.
        new Painter(picture).StrokePolyline([new(8, 16), new(16, 16), new(24, 16)], 4f, Rgba.White);

        Assert.Equal(1f, Alpha(picture, 12, 14));
        Assert.Equal(1f, Alpha(picture, 16, 17));
        Assert.Equal(0f, Alpha(picture, 16, 12));
        Assert.Equal(0f, Alpha(picture, 16, 19));
        Assert.True(Alpha(picture, 6, 16) > 0.5f, "the round cap reaches past the end point");
        Assert.Equal(0f, Alpha(picture, 5, 13));
        Assert.Equal(0f, Alpha(picture, 3, 16));
    }

    [Fact]
    public void Glow_spreads_past_the_shape_and_fades_with_distance()
    {
        var picture = Blank(64);
        // The square spans 28 to 36. Pixels 38 and 41 start 2 and 5 units past its right edge,
        // both within the radius of 6. Pixels 26 and 37 have their centres 1.5 units outside
        // opposite edges, so their glow must match.
        new Painter(picture).Glow(new Shape().Rectangle(28, 28, 8, 8), Rgba.White, radius: 6f);

        var inside = Alpha(picture, 32, 32);
        var near = Alpha(picture, 38, 32);
        var far = Alpha(picture, 41, 32);
        Assert.True(inside > near && near > far && far > 0f, $"{inside} > {near} > {far} > 0");
        Assert.Equal(0f, Alpha(picture, 60, 60));
        Assert.Equal(Alpha(picture, 26, 32), Alpha(picture, 37, 32), 0.01f);
    }

    [Fact]
    public void Clip_limits_painting_and_restore_lifts_it()
    {
        var picture = Blank();
        var painter = new Painter(picture);
        // The clip keeps the left half, so the first fill does not reach x = 24. Restore brings
        // back the unclipped state from Save, and the second fill does.
        painter.Save();
        painter.ClipTo(new Shape().Rectangle(0, 0, 16, 32));
        painter.Fill(new Shape().Rectangle(0, 0, 32, 16), Rgba.White);
        painter.Restore();
        painter.Fill(new Shape().Rectangle(0, 16, 32, 16), Rgba.White);

        Assert.Equal(1f, Alpha(picture, 8, 8));
        Assert.Equal(0f, Alpha(picture, 24, 8));
        Assert.Equal(1f, Alpha(picture, 24, 24));
    }

    [Fact]
    public void Transform_moves_shapes_and_their_gradients_together()
    {
        var picture = Blank();
        var painter = new Painter(picture);
        painter.Translate(16, 0);
        // The gradient is given in the shape's own coordinates and must shift with it to x 16 to
        // 32. The centre of pixel 24 is then 8.5 / 16, about 0.53, along it, and that of pixel 17
        // is 1.5 / 16, about 0.09.
        painter.Fill(new Shape().Rectangle(0, 0, 16, 4), Paint.Linear(Vector2.Zero, new Vector2(16, 0), Rgba.Black, Rgba.White));

        Assert.Equal(0f, Alpha(picture, 8, 2));
        Assert.Equal(0.5f, picture.GetPixel(24, 2).R, 0.05f);
        Assert.True(picture.GetPixel(17, 2).R < 0.1f);
    }

    [Fact]
    public void Gradient_towards_a_transparent_stop_fades_without_darkening()
    {
        var paint = Paint.Radial(Vector2.Zero, 10, Rgba.White, Rgba.White.WithAlpha(0f));
        var halfway = paint.ColorAt(new Vector2(5, 0));

        Assert.Equal(new Rgba(1, 1, 1, 0.5f), halfway);
        // Colours are weighted by alpha when mixed. Halfway from white to clear black, red is (1 ×
        // 0.5 + 0 × 0.5) / 0.5 = 1, where a plain mix would give 0.5 and a grey fringe.
        var toClearBlack = Paint.Linear(Vector2.Zero, new Vector2(10, 0), Rgba.White, Rgba.Clear).ColorAt(new Vector2(5, 0));
        Assert.Equal(1f, toClearBlack.R, 0.001f);
        Assert.Equal(0.5f, toClearBlack.A, 0.001f);
    }

    /// <summary>
    /// The third row shows the division by the resulting alpha: half red over half blue gives alpha
    /// 0.5 + 0.5 × 0.5 = 0.75, red 0.5 / 0.75 = 2/3 and blue 0.25 / 0.75 = 1/3. The last row shows
    /// that a source with alpha 0 changes nothing, whatever its colour.
    /// </summary>
    [Theory]
    // destination, source, expected
    [InlineData(0f, 0f, 1f, 1f, 1f, 0f, 0f, 0.5f, 0.5f, 0f, 0.5f, 1f)]
    [InlineData(0f, 0f, 0f, 0f, 1f, 0f, 0f, 0.5f, 1f, 0f, 0f, 0.5f)]
    [InlineData(0f, 0f, 1f, 0.5f, 1f, 0f, 0f, 0.5f, 2f / 3f, 0f, 1f / 3f, 0.75f)]
    [InlineData(0.2f, 0.4f, 0.6f, 1f, 1f, 1f, 1f, 0f, 0.2f, 0.4f, 0.6f, 1f)]
    public void Over_composites_straight_alpha(float dr, float dg, float db, float da, float sr, float sg, float sb, float sa, float er, float eg, float eb, float ea)
    {
        var result = Compositing.Over(new Rgba(dr, dg, db, da), new Rgba(sr, sg, sb, sa));

        Assert.Equal(er, result.R, 0.0001f);
        Assert.Equal(eg, result.G, 0.0001f);
        Assert.Equal(eb, result.B, 0.0001f);
        Assert.Equal(ea, result.A, 0.0001f);
    }

    [Fact]
    public void Additive_blending_sums_light_and_clamps_at_white()
    {
        var picture = Blank(4);
        var painter = new Painter(picture) { Blend = BlendMode.Additive };
        var square = new Shape().Rectangle(0, 0, 4, 4);
        // Two equal fills give red 0.6 + 0.6 = 1.2, clamped to 1, and green 0.2 + 0.2 = 0.4.
        painter.Fill(square, new Rgba(0.6f, 0.2f, 0f));
        painter.Fill(square, new Rgba(0.6f, 0.2f, 0f));

        var lit = picture.GetPixel(1, 1);
        Assert.Equal(1f, lit.R);
        Assert.Equal(0.4f, lit.G, 0.005f);
        Assert.Equal(1f, lit.A);
        // Each side adds light of 0.25 and alpha of 0.25; dividing 0.25 by the summed alpha of 0.5
        // gives 0.5 per channel.
        var dim = Compositing.Add(new Rgba(1, 0, 0, 0.25f), new Rgba(0, 0, 1, 0.25f));
        Assert.Equal(new Rgba(0.5f, 0f, 0.5f, 0.5f), dim);
    }

    [Fact]
    public void Over_blending_into_a_picture_rounds_to_the_nearest_byte()
    {
        var picture = Blank(4);
        var painter = new Painter(picture);
        var square = new Shape().Rectangle(0, 0, 4, 4);
        painter.Fill(square, new Rgba(0f, 0f, 1f));
        // Half red over opaque blue leaves 127.5 in both channels. Cutting off the fraction would
        // store 127, and repeated blending would slowly darken the picture.
        painter.Fill(square, new Rgba(1f, 0f, 0f, 0.5f));

        Assert.Equal([128, 0, 128, 255], picture.Pixels[..4]);
    }
}
