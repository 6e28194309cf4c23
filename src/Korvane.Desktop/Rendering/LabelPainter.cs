/*
 * Draws a label's glyph quads into the shared GeometryBatch, glows first and then characters and
 * inline pictures in mesh order. Each glyph is laid out in an upright cell with its corner at (0,
 * 0), and a QuadMapping carries that cell onto the mesh's quad, so moved or slanted quads distort
 * the glyph with them. Characters reach the batch through the font and MappedGlyphRenderer, while
 * pictures map their four corners here.
 */
using Korvane.Desktop.Text;
using Korvane.Engine.Interface;
using Korvane.Engine.Rendering;
using Microsoft.Extensions.Logging;
using Microsoft.Xna.Framework;

namespace Korvane.Desktop.Rendering;

/// <summary>
/// Draws a label from its mesh: each glyph quad, as the layout and the label's mesh modifiers left it, shows its
/// character (or its inline picture from the label's sprite sheet) carried onto the quad, in the quad's colour.
/// A glow goes behind all of the label's glyphs.
/// </summary>
internal sealed class LabelPainter
{
    private readonly GeometryBatch _batch;
    private readonly InterfaceFonts _fonts;
    private readonly PictureTextures _pictures;
    private readonly MappedGlyphRenderer _glyphs;
    private readonly ILogger _log;
    /// <summary>
    /// Remembers which sheet and index pairs were already reported, so a label drawn every frame
    /// logs a missing picture once.
    /// </summary>
    private readonly HashSet<(ImageSheet?, int)> _missingSprites = new();

    public LabelPainter(GeometryBatch batch, InterfaceFonts fonts, PictureTextures pictures, ILogger log)
    {
        _batch = batch;
        _fonts = fonts;
        _pictures = pictures;
        _glyphs = new MappedGlyphRenderer(batch);
        _log = log;
    }

    public void Draw(Label label, float opacity, CanvasSpace space)
    {
        var glyphs = label.Mesh.Glyphs;
        if (glyphs.Count == 0)
        {
            return;
        }
        if (label.Glow.A > 0f)
        {
            // A separate pass first, so that no glyph's glow covers a neighbour already drawn. The
            // glow's alpha is multiplied by the glyph's own, so a glyph faded by a modifier takes
            // its glow with it. Inline pictures get no glow, as DrawCharacter skips them.
            foreach (var glyph in glyphs)
            {
                DrawCharacter(glyph, label.Glow.WithAlpha(label.Glow.A * glyph.Color.A), opacity, space, glow: true);
            }
        }
        foreach (var glyph in glyphs)
        {
            if (glyph.IsSprite)
            {
                DrawSprite(label, glyph, opacity, space);
            }
            else
            {
                DrawCharacter(glyph, glyph.Color, opacity, space, glow: false);
            }
        }
    }

    private void DrawCharacter(in GlyphQuad glyph, Rgba colour, float opacity, CanvasSpace space, bool glow)
    {
        if (glyph.IsSprite || char.IsWhiteSpace(glyph.Character) || char.IsControl(glyph.Character) || !HasSize(glyph))
        {
            return;
        }
        var color = Colors.Premultiplied(colour, opacity);
        if (!Colors.IsVisible(color))
        {
            return;
        }
        var pixelSize = glyph.Size * space.Scale;
        // The advance is measured at the canvas size and then scaled, giving the width of the
        // upright cell in pixels.
        var cellWidth = _fonts.Advance(glyph.Character, glyph.Size, glyph.Bold) * space.Scale;
        // Must be set before the font draws, because the renderer applies whatever mapping it
        // holds to each quad it receives.
        _glyphs.Mapping = MappingOf(glyph, cellWidth, pixelSize, space).Snapped();
        _fonts.Draw(_glyphs, glyph.Character, Vector2.Zero, pixelSize, glyph.Bold, color, glow);
    }

    /// <summary>The picture fills its square cell as far as its shape allows, centred, in its own colours.</summary>
    private void DrawSprite(Label label, in GlyphQuad glyph, float opacity, CanvasSpace space)
    {
        if (!HasSize(glyph))
        {
            return;
        }
        var sheet = label.SpriteSheet;
        if (sheet is null || glyph.SpriteIndex >= sheet.Sprites.Count)
        {
            if (_missingSprites.Add((sheet, glyph.SpriteIndex)))
            {
                _log.LogWarning("Label {Label} shows sprite {Index}, which {Sheet} does not have", label.Owner.Name, glyph.SpriteIndex,
                    sheet is null ? "its missing sprite sheet" : $"sheet {sheet.Path} of {sheet.Sprites.Count}");
            }
            return;
        }
        // White keeps the picture's own colours; the glyph's colour contributes its alpha alone.
        var color = Colors.Premultiplied(Rgba.White, glyph.Color.A * opacity);
        var picture = sheet[glyph.SpriteIndex].Picture;
        var cell = glyph.Size * space.Scale;
        var aspect = picture.Width / (float)Math.Max(1, picture.Height);
        // The longer side fills the cell and the shorter one follows the shape: a 64 by 32 picture
        // in a cell of 20 becomes 20 by 10, with 5 pixels free above and below.
        var (width, height) = aspect >= 1f ? (cell, cell / aspect) : (cell * aspect, cell);
        var left = (cell - width) / 2f;
        var top = (cell - height) / 2f;
        var mapping = MappingOf(glyph, cell, cell, space);
        Vector2 At(float x, float y)
        {
            var p = mapping.Map(new Vector3(x, y, 0));
            return new Vector2(p.X, p.Y);
        }
        _batch.Quad(_pictures.Get(picture), At(left, top), At(left + width, top), At(left, top + height), At(left + width, top + height),
            Vector2.Zero, Vector2.One, color);
    }

    /// <summary>
    /// A mesh modifier may leave any number here; NaN, infinity, zero and negative sizes all mean
    /// the glyph is not drawn.
    /// </summary>
    private static bool HasSize(in GlyphQuad glyph) => float.IsFinite(glyph.Size) && glyph.Size > 0f;

    /// <summary>
    /// The corners go round the quad, with bottom right before bottom left, unlike the order
    /// GeometryBatch.Quad takes.
    /// </summary>
    private static QuadMapping MappingOf(in GlyphQuad glyph, float cellWidth, float cellHeight, CanvasSpace space) =>
        new(space.ToPixels(glyph.TopLeft), space.ToPixels(glyph.TopRight), space.ToPixels(glyph.BottomRight),
            space.ToPixels(glyph.BottomLeft), cellWidth, cellHeight);
}
