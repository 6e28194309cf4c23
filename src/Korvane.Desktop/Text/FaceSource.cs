/*
 * Serves glyph metrics, bitmaps and kerning of one face through stb_truetype. The constructor
 * parses the face once and keeps its vertical metrics in font units; each sized query multiplies
 * by the scale for its pixel height. The parsed font points into the face's memory, so the face
 * must stay undisposed as long as the source is used, whoever owns it.
 */
using FontStashSharp.Interfaces;
using StbTrueTypeSharp;

namespace Korvane.Desktop.Text;

/// <summary>
/// Glyphs of a <see cref="FontFace"/> for the font system, rasterised by stb_truetype where the face lies: the same
/// metrics and pixels as the font system's own source, which first copies the whole face into memory of its own.
/// </summary>
internal sealed unsafe class FaceSource : IFontSource
{
    private readonly FontFace _face;
    private readonly bool _ownsFace;
    private readonly StbTrueType.stbtt_fontinfo _font;
    private readonly Dictionary<int, int> _kernings = new();
    private readonly int _ascent;
    private readonly int _descent;
    private readonly int _lineHeight;

    /// <param name="ownsFace">Whether disposing the source disposes the face.</param>
    public FaceSource(FontFace face, bool ownsFace)
    {
        // Throws before ownership is taken, so on failure the caller still has to dispose the
        // face.
        _font = face.Read() ?? throw new InvalidDataException("stb_truetype cannot read the font face");
        _face = face;
        _ownsFace = ownsFace;
        int ascent, descent, lineGap;
        StbTrueType.stbtt_GetFontVMetrics(_font, &ascent, &descent, &lineGap);
        _ascent = ascent;
        _descent = descent;
        // Descent is normally negative, so subtracting it adds: 800, -200 and a gap of 90 give
        // 1090.
        _lineHeight = ascent - descent + lineGap;
    }

    public void GetMetricsForSize(float fontSize, out int ascent, out int descent, out int lineHeight)
    {
        var scale = Scale(fontSize);
        ascent = (int)(_ascent * scale + 0.5f);
        // The cast cuts towards zero, so a negative value rounds to nearest by subtracting the
        // half: -3.6 becomes -4.1, then -4.
        descent = (int)(_descent * scale - 0.5f);
        lineHeight = (int)(_lineHeight * scale + 0.5f);
    }

    public int? GetGlyphId(int codepoint)
    {
        var glyph = StbTrueType.stbtt_FindGlyphIndex(_font, codepoint);
        // Index 0 means the face has no glyph for the codepoint.
        return glyph == 0 ? null : glyph;
    }

    public void GetGlyphMetrics(int glyphId, float fontSize, out int advance, out int x0, out int y0, out int x1, out int y1)
    {
        var scale = Scale(fontSize);
        int advanceWidth, leftSideBearing;
        StbTrueType.stbtt_GetGlyphHMetrics(_font, glyphId, &advanceWidth, &leftSideBearing);
        advance = (int)(advanceWidth * scale + 0.5f);
        int left, top, right, bottom;
        StbTrueType.stbtt_GetGlyphBitmapBox(_font, glyphId, scale, scale, &left, &top, &right, &bottom);
        (x0, y0, x1, y1) = (left, top, right, bottom);
    }

    public void RasterizeGlyphBitmap(int glyphId, float fontSize, byte[] buffer, int startIndex, int outWidth, int outHeight, int outStride)
    {
        var scale = Scale(fontSize);
        fixed (byte* output = &buffer[startIndex])
        {
            StbTrueType.stbtt_MakeGlyphBitmap(_font, output, outWidth, outHeight, outStride, scale, scale, glyphId);
        }
    }

    public int GetGlyphKernAdvance(int previousGlyphId, int glyphId, float fontSize)
    {
        // The previous glyph goes in the high half and the current one in the low, so with 16-bit
        // ids each ordered pair has its own key: 5 then 7 gives 0x00050007.
        var key = ((previousGlyphId << 16) | (previousGlyphId >> 16)) ^ glyphId;
        if (!_kernings.TryGetValue(key, out var kerning))
        {
            kerning = StbTrueType.stbtt_GetGlyphKernAdvance(_font, previousGlyphId, glyphId);
            // Kept in font units, so one entry serves all sizes.
            _kernings[key] = kerning;
        }
        return (int)(kerning * Scale(fontSize));
    }

    public void Dispose()
    {
        if (_ownsFace)
        {
            _face.Dispose();
        }
    }

    /// <summary>
    /// The size spans ascent to descent, not the em: 20 pixels over 800 and -200 gives 0.02.
    /// </summary>
    private float Scale(float fontSize) => StbTrueType.stbtt_ScaleForPixelHeight(_font, fontSize);
}
