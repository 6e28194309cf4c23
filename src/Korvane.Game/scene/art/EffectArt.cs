/*
 * Paints the pictures for explosions, the shield and the defence line, and groups them into two
 * sheets. BlastSheet builds its three sprites at once, while HuDunSheet hands over the painting
 * methods themselves and leaves calling them to ImageSheet. The explosion pictures and the shimmer
 * are white so they can be tinted; the bubble and the line carry their own colour. The bubble and
 * its shimmer take their size from BubbleRadius, which keeps the two aligned when drawn over each
 * other.
 */
using Korvane.Engine.Rendering.Painting;

namespace Korvane.Game.Scene;

/// <summary>Explosion flashes and shock rings, the shield bubble, and the defence line.</summary>
public static class EffectArt
{
    /// <summary>
    /// The scale for everything here except the defence line, which is long and uses 32.
    /// </summary>
    public const float PixelsPerUnit = 128f;

    /// <summary>
    /// Each painter names its sprite with one of these, so look pictures up through the constants.
    /// </summary>
    public const string Flash = "Flash";
    public const string ShockRing = "ShockRing";
    public const string Shard = "Shard";
    public const string Bubble = "HuDun";
    public const string BubbleShimmer = "HuDunShimmer";
    public const string DefenceLine = "FangYuXian";

    /// <summary>The bubble's radius in world units at scale 1: wide enough to close round a fighter.</summary>
    public const float BubbleRadius = 0.85f;

    /// <summary>
    /// Colours the bubble only. The defence line has its own, slightly different blue, so a change
    /// here leaves that as it is.
    /// </summary>
    public static readonly Rgba HuDunCyan = new(0.35f, 0.85f, 1f);

    /// <summary>The explosions' pictures.</summary>
    public static ImageSheet BlastSheet(string path) => new ImageSheet(path)
        .Add(FlashSprite())
        .Add(Ring())
        .Add(ShardSprite());

    /// <summary>The shield and the defence line, which the menu shows: painted side by side.</summary>
    public static ImageSheet HuDunSheet(string path) => ImageSheet.PaintedSideBySide(path, [BubbleSprite, Shimmer, Line]);

    /// <summary>A white burst, tinted by each explosion: a round bloom with a four-point star.</summary>
    private static Sprite FlashSprite()
    {
        var frame = PixelFrame.Around(new Vector2(2f), PixelsPerUnit, 2);
        var picture = frame.NewPicture();
        var p = new Painter(picture);
        var c = frame.Map(Vector2.Zero);
        var r = frame.Length(1f);
        // With r at half the frame's width the bloom touches the picture's edges, so its last stop
        // must be fully transparent or the flash would show a hard rim.
        p.FillCircle(c, r, Paint.Radial(c, r, new GradientStop(0f, Rgba.White), new GradientStop(0.18f, Rgba.White.WithAlpha(0.85f)), new GradientStop(0.5f, Rgba.White.WithAlpha(0.25f)), new GradientStop(1f, Rgba.White.WithAlpha(0f))));
        // The inner radius, 0.06r, makes the points needle-thin. They stop at 0.95r, where the
        // radial fade has left about 5% alpha, so the tips melt away.
        p.Fill(new Shape().Star(c, 4, r * 0.95f, r * 0.06f, 0f), Paint.Radial(c, r, Rgba.White, Rgba.White.WithAlpha(0f)));
        return frame.Sprite(Flash, picture);
    }

    /// <summary>
    /// A thin band, outer radius first and then inner: 0.97 and 0.86 units make it about 14 pixels
    /// thick. The 0.03 units left outside give the halo some room.
    /// </summary>
    private static Sprite Ring()
    {
        var frame = PixelFrame.Around(new Vector2(2f), PixelsPerUnit, 8);
        var picture = frame.NewPicture();
        var p = new Painter(picture);
        var c = frame.Map(Vector2.Zero);
        var band = new Shape().Ring(c, frame.Length(0.97f), frame.Length(0.86f));
        p.Glow(band, Rgba.White, 10f, 0.8f);
        p.Fill(band, Rgba.White.WithAlpha(0.9f));
        return frame.Sprite(ShockRing, picture);
    }

    /// <summary>A glinting splinter: the particles of a breaking shield and of big explosions.</summary>
    private static Sprite ShardSprite()
    {
        var frame = PixelFrame.Around(new Vector2(0.3f), PixelsPerUnit, 6);
        var picture = frame.NewPicture();
        var p = new Painter(picture);
        // The side corners differ in reach and height, 0.06 at y = 0 against -0.05 at y = 0.02, so
        // the splinter looks chipped and not like a regular diamond.
        var shard = frame.Polygon([new(0, 0.14f), new(0.06f, 0), new(0, -0.14f), new(-0.05f, 0.02f)]);
        p.Glow(shard, Rgba.White, 5f, 0.8f);
        p.Fill(shard, Rgba.White);
        return frame.Sprite(Shard, picture);
    }

    /// <summary>A shield bubble: clear in the middle, thickening to a bright rim, with faint hexagonal cells.</summary>
    private static Sprite BubbleSprite()
    {
        var frame = PixelFrame.Around(new Vector2(2f * BubbleRadius), PixelsPerUnit, 12);
        var picture = frame.NewPicture();
        var p = new Painter(picture);
        var c = frame.Map(Vector2.Zero);
        var r = frame.Length(BubbleRadius);
        var disc = new Shape().Circle(c, r);
        p.Glow(new Shape().Ring(c, r, r - 3f), HuDunCyan, 12f, 0.9f);
        // Alpha climbs from 0.03 at the centre to 0.1 at 70% of the radius and 0.42 at the rim, so
        // most of the thickening falls in the outer third and the fighter inside stays visible.
        p.Fill(disc, Paint.Radial(c, r, new GradientStop(0f, HuDunCyan.WithAlpha(0.03f)), new GradientStop(0.7f, HuDunCyan.WithAlpha(0.1f)), new GradientStop(1f, HuDunCyan.WithAlpha(0.42f))));
        p.Save();
        // The grid below runs well past the bubble, so it is clipped to the disc. Restore has to
        // pair with the Save above to lift the clip before later painting.
        p.ClipTo(disc);
        var cell = frame.Length(0.17f);
        // Six steps each way cover the disc: columns are about 33 pixels apart and rows 38,
        // reaching beyond the radius of about 109. A larger bubble or smaller cells would need
        // more steps.
        for (var row = -6; row <= 6; row++)
        {
            for (var column = -6; column <= 6; column++)
            {
                // Hexagon packing: columns 1.5 sides apart, rows √3 sides apart, odd columns moved
                // by half a row. The & 1 test also yields 1 for negative odd columns, where % 2
                // would give -1.
                var centre = c + new Vector2(column * cell * 1.5f, (row + (column & 1) * 0.5f) * cell * 1.732f);
                // Centres outside the disc would exceed 1, hence the clamp. Squaring keeps the
                // middle faint: alpha is 0.05 at the centre, about 0.11 halfway out and 0.3 at the
                // rim.
                var fade = Math.Clamp(Vector2.Distance(centre, c) / r, 0f, 1f);
                p.Stroke(new Shape().RegularPolygon(centre, cell * 0.95f, 6, 0f), 1f, HuDunCyan.WithAlpha(0.05f + 0.25f * fade * fade));
            }
        }
        p.Restore();
        p.StrokeCircle(c, r - 1.5f, 2.2f, Rgba.Lerp(HuDunCyan, Rgba.White, 0.5f).WithAlpha(0.9f));
        return frame.Sprite(Bubble, picture);
    }

    /// <summary>Arcs of light that sweep round the bubble's rim as it turns.</summary>
    private static Sprite Shimmer()
    {
        // Keep these arguments equal to the bubble's, so both pictures have the same size and
        // centre.
        var frame = PixelFrame.Around(new Vector2(2f * BubbleRadius), PixelsPerUnit, 12);
        var picture = frame.NewPicture();
        var p = new Painter(picture);
        var c = frame.Map(Vector2.Zero);
        var r = frame.Length(BubbleRadius) - 4f;
        // Start angle and sweep in degrees. The arcs differ in length and spacing, so the turning
        // can be seen.
        foreach (var (start, sweep) in new[] { (-60f, 70f), (120f, 45f), (200f, 25f) })
        {
            // The inner arc runs backwards from where the outer one ends, so closing the path
            // gives a band 4 pixels thick and not a crossed shape.
            var arc = new Shape().Arc(c, r + 2f, start, sweep).Arc(c, r - 2f, start + sweep, -sweep).Close();
            p.Glow(arc, Rgba.White, 8f, 1f);
            p.Fill(arc, Rgba.White);
        }
        return frame.Sprite(BubbleShimmer, picture);
    }

    /// <summary>The defence line: a glowing rail that fades out at both ends, with chevrons along it.</summary>
    private static Sprite Line()
    {
        const float ppu = 32f;
        var frame = PixelFrame.Around(new Vector2(20f, 0.3f), ppu, 10);
        var picture = frame.NewPicture();
        var p = new Painter(picture);
        var w = frame.Width;
        var y = frame.Height / 2f;
        var color = new Rgba(0.3f, 0.85f, 1f);
        var along = Paint.Linear(new Vector2(0, y), new Vector2(w, y), new GradientStop(0f, color.WithAlpha(0f)), new GradientStop(0.12f, color), new GradientStop(0.88f, color), new GradientStop(1f, color.WithAlpha(0f)));
        var rail = new Shape().Rectangle(0, y - 2f, w, 4f);
        p.Glow(rail, color, 10f, 1f);
        p.Fill(rail, along);
        // The white core fades in over 20% of the width against the rail's 12%, so the ends stay
        // coloured.
        p.Fill(new Shape().Rectangle(0, y - 0.8f, w, 1.6f), Paint.Linear(new Vector2(0, y), new Vector2(w, y), new GradientStop(0f, Rgba.White.WithAlpha(0f)), new GradientStop(0.2f, Rgba.White), new GradientStop(0.8f, Rgba.White), new GradientStop(1f, Rgba.White.WithAlpha(0f))));
        for (var x = 40f; x < w - 40f; x += 48f)
        {
            // Chevrons fade over the outer 15% at each end, in step with the rail. At a width of
            // 640 the first one, x = 40, gets 40 / 96, about 0.42, and so an alpha near 0.29.
            var fade = MathF.Min(1f, MathF.Min(x, w - x) / (w * 0.15f));
            p.StrokePolyline([new(x - 7f, y + 8f), new(x, y + 3f), new(x + 7f, y + 8f)], 1.6f, color.WithAlpha(0.7f * fade));
        }
        return frame.Sprite(DefenceLine, picture);
    }
}
