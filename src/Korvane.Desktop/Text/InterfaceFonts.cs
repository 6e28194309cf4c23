using FontStashSharp;
using FontStashSharp.Interfaces;
using Korvane.Engine.Interface;
using Microsoft.Xna.Framework;

namespace Korvane.Desktop.Text;

/// <summary>
/// The interface's one font family at any pixel size: the Chinese face with the symbol face behind it, a
/// visible mark for characters neither has, a faux bold, and a soft glow drawn from blurred glyphs. It is also
/// the engine's glyph metrics, so the text the game lays out is the text drawn here.
/// </summary>
internal sealed class InterfaceFonts : IGlyphMetrics, IDisposable
{
    private const char MissingGlyphMark = '□';

    /// <summary>Advances are read at a large size and scaled, since the font's own advances are whole pixels.</summary>
    private const float MetricsSize = 200f;

    /// <summary>Sizes beyond this come from mistyped tags; drawing them would only fill the glyph atlas.</summary>
    private const float MaxPixelSize = 400f;

    /// <summary>How much wider a faux-bold character is, as a fraction of its size: the offset of its second stroke.</summary>
    private const float BoldWidening = 1f / 28f;

    private readonly FontSystem _fonts;
    private readonly Dictionary<char, float> _advances = new();
    private readonly Dictionary<char, string> _glyphTexts = new();

    public InterfaceFonts(FontChoice choice)
    {
        var loader = new FaceLoader();
        _fonts = new FontSystem(new FontSystemSettings { TextureWidth = 512, TextureHeight = 512, FontLoader = loader });
        loader.Add(_fonts, choice.Chinese);
        if (choice.Symbols is not null)
        {
            loader.Add(_fonts, choice.Symbols);
        }
        _fonts.DefaultCharacter = MissingGlyphMark;
    }

    /// <summary>The pen's move after <paramref name="c"/> at line height <paramref name="size"/>, in the size's units.</summary>
    public float Advance(char c, float size, bool bold)
    {
        if (!_advances.TryGetValue(c, out var perSize))
        {
            var glyphs = _fonts.GetFont(MetricsSize).GetGlyphs(GlyphText(c), Vector2.Zero, Vector2.Zero);
            perSize = glyphs.Count == 0 ? 0f : glyphs[0].XAdvance / MetricsSize;
            _advances[c] = perSize;
        }
        return size * (perSize + (bold ? BoldWidening : 0f));
    }

    /// <summary>
    /// Draws one character with its cell's top-left at <paramref name="topLeft"/> in the renderer's pixels; a glow
    /// draws the blurred glyph, which is larger by the blur on every side, centred on the same place.
    /// </summary>
    public void Draw(IFontStashRenderer2 renderer, char c, Vector2 topLeft, float pixelSize, bool bold, Color color, bool glow)
    {
        var size = Math.Clamp(MathF.Round(pixelSize), 1f, MaxPixelSize);
        var font = _fonts.GetFont(size);
        var text = GlyphText(c);
        if (glow)
        {
            var amount = Math.Clamp((int)MathF.Round(size * 0.12f), 2, 12);
            font.DrawText(renderer, text, topLeft - new Vector2(amount, amount), color, effect: FontSystemEffect.Blurry, effectAmount: amount);
            return;
        }
        font.DrawText(renderer, text, topLeft, color);
        if (bold)
        {
            font.DrawText(renderer, text, topLeft + new Vector2(MathF.Max(1f, MathF.Round(size * BoldWidening)), 0), color);
        }
    }

    public void Dispose() => _fonts.Dispose();

    /// <summary>One character as the font's text; half a surrogate pair alone has no glyph and shows the missing mark.</summary>
    private string GlyphText(char c)
    {
        if (!_glyphTexts.TryGetValue(c, out var text))
        {
            text = char.IsSurrogate(c) ? MissingGlyphMark.ToString() : c.ToString();
            _glyphTexts[c] = text;
        }
        return text;
    }
}
