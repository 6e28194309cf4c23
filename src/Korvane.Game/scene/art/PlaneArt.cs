/*
 * Paints planes, ship parts and rings into new pictures and returns them as sprites. Each public
 * method sizes a PixelFrame round its world-unit shape, draws through a Painter on that frame's
 * picture, and wraps the result at the same pixels per unit. Plane and Part share Hull for the
 * body; Plane adds engine light and a canopy. No state is kept between calls, and later strokes
 * cover earlier ones, so the drawing order matters.
 */
using Korvane.Engine.Rendering.Painting;

namespace Korvane.Game.Scene;

/// <summary>Draws plane silhouettes and ship parts in the glowing vector style.</summary>
public static class PlaneArt
{
    public const float PixelsPerUnit = 128f;
    /// <summary>
    /// In pixels on each side, whatever the scale, as are the glow and line widths below; a wider
    /// glow may need a larger margin.
    /// </summary>
    private const int Margin = 18;

    public static Sprite Plane(string name, PlaneDesign design, SideColors colors, float pixelsPerUnit = PixelsPerUnit)
    {
        var frame = PixelFrame.Around(Outline.Size(design.Outline), pixelsPerUnit, Margin);
        var picture = frame.NewPicture();
        var p = new Painter(picture);
        foreach (var engine in design.Engines)
        {
            // Painted before the hull, which then covers the inner part of this light; the fade
            // ends at zero alpha on the circle's edge.
            p.FillCircle(frame.Map(engine), frame.Length(0.16f), Paint.Radial(frame.Map(engine), frame.Length(0.16f), colors.Hot.WithAlpha(0.8f), colors.Hue.WithAlpha(0f)));
        }
        Hull(p, frame, design.Outline, colors, design.PanelLines);
        Canopy(p, frame, design.Canopy, design.CanopyRadii, colors);
        // A second pass, over the hull, so the small nozzle cores stay visible.
        foreach (var engine in design.Engines)
        {
            p.FillCircle(frame.Map(engine), frame.Length(0.045f), Rgba.Lerp(colors.Hot, Rgba.White, 0.6f));
        }
        return frame.Sprite(name, picture);
    }

    /// <summary>A ship part: an outline in the hull style, with optional panel lines.</summary>
    public static Sprite Part(string name, Vector2[] outline, SideColors colors, float pixelsPerUnit, params Vector2[][] panelLines)
    {
        var frame = PixelFrame.Around(Outline.Size(outline), pixelsPerUnit, Margin);
        var picture = frame.NewPicture();
        Hull(new Painter(picture), frame, outline, colors, panelLines);
        return frame.Sprite(name, picture);
    }

    /// <summary>A turning ring of armour segments with a bright rail, for the round warship.</summary>
    public static Sprite Ring(string name, float radius, SideColors colors, float pixelsPerUnit)
    {
        // The band reaches radius + 0.12, a width of 2 * radius + 0.24, so 0.3 leaves 0.03 units
        // spare on each side.
        var frame = PixelFrame.Around(new Vector2(2 * radius + 0.3f), pixelsPerUnit, Margin);
        var picture = frame.NewPicture();
        var p = new Painter(picture);
        var centre = frame.Map(Vector2.Zero);
        var band = new Shape().Ring(centre, frame.Length(radius + 0.12f), frame.Length(radius - 0.12f));
        p.Glow(band, colors.Line, 12f, 0.7f);
        p.Fill(band, colors.FillTail);
        const int segments = 16;
        for (var i = 0; i < segments; i++)
        {
            // Each of the 16 steps is 22.5 degrees: segment 0 runs from 3 to 19.5, segment 1 from
            // 25.5, leaving 6-degree gaps.
            var a0 = 360f * i / segments + 3f;
            var sweep = 360f / segments - 6f;
            // The inner arc runs backwards from where the outer one ends, so the closed path
            // doesn't cross itself.
            var segment = new Shape().Arc(centre, frame.Length(radius + 0.1f), a0, sweep).Arc(centre, frame.Length(radius - 0.1f), a0 + sweep, -sweep).Close();
            p.Fill(segment, i % 2 == 0 ? colors.FillNose : Rgba.Lerp(colors.FillNose, colors.Hue, 0.25f));
            p.Stroke(segment, 1.6f, colors.Line);
        }
        p.StrokeCircle(centre, frame.Length(radius), 1.5f, colors.Hot.WithAlpha(0.8f));
        return frame.Sprite(name, picture);
    }

    private static void Hull(Painter p, PixelFrame frame, Vector2[] outline, SideColors colors, Vector2[][] panelLines)
    {
        var shape = frame.Polygon(outline);
        var (min, max) = shape.Bounds();
        p.Glow(shape, colors.Hue, 14f, 0.75f);
        // Pixel y grows downwards, so min.Y is the nose end.
        p.Fill(shape, Paint.Linear(new Vector2(0, min.Y), new Vector2(0, max.Y), colors.FillNose, colors.FillTail));
        p.Save();
        p.ClipTo(shape);
        // A sheen across the upper flank gives the flat silhouette some volume.
        p.Fill(shape, Paint.Linear(new Vector2(min.X, min.Y), new Vector2(max.X, max.Y), colors.Hue.WithAlpha(0.22f), colors.Hue.WithAlpha(0f)));
        foreach (var line in panelLines)
        {
            p.StrokePolyline(frame.Points(line), 1.7f, colors.Panel);
        }
        p.Restore();
        // Stroked after Restore, or the clip would cut off the line's outer part.
        p.Stroke(shape, 3f, colors.Line);
    }

    private static void Canopy(Painter p, PixelFrame frame, Vector2 centre, Vector2 radii, SideColors colors)
    {
        var c = frame.Map(centre);
        var shape = new Shape().Ellipse(c, frame.Length(radii.X), frame.Length(radii.Y));
        p.Glow(shape, colors.Hot, 8f, 1f);
        // Subtracting from y lifts the white centre towards the nose by 0.3 of the vertical
        // radius.
        p.Fill(shape, Paint.Radial(c - new Vector2(0, frame.Length(radii.Y) * 0.3f), frame.Length(MathF.Max(radii.X, radii.Y)), Rgba.White, colors.Hue));
    }
}
