using FontStashSharp;
using Korvane.Desktop.Rendering;
using Microsoft.Xna.Framework;

namespace Korvane.Desktop.Text;

/// <summary>
/// The interface's one font family at any pixel size: the Chinese face with the symbol face behind it, a
/// visible mark for characters neither has, a faux bold, and a soft glow drawn from blurred glyphs.
/// </summary>
internal sealed class InterfaceFonts : IDisposable
{
    private const int MissingGlyphMark = '□';
    private readonly FontSystem _fonts;

    public InterfaceFonts(FontChoice choice)
    {
        _fonts = new FontSystem(new FontSystemSettings { TextureWidth = 2048, TextureHeight = 2048 });
        _fonts.AddFont(choice.Chinese);
        if (choice.Symbols is not null)
        {
            _fonts.AddFont(choice.Symbols);
        }
        _fonts.DefaultCharacter = MissingGlyphMark;
        BaselineFraction = MeasureBaselineFraction();
    }

    /// <summary>Where the baseline lies below the top of a line, as a fraction of the line height.</summary>
    public float BaselineFraction { get; }

    public float Measure(string text, float pixelSize, bool bold) =>
        Font(pixelSize).MeasureString(text).X + (bold ? BoldOffset(pixelSize) : 0f);

    /// <summary>Draws <paramref name="text"/> with its line's top-left at <paramref name="topLeft"/> (pixels).</summary>
    public void Draw(GeometryBatch batch, string text, Vector2 topLeft, float pixelSize, bool bold, Color color, Color glow)
    {
        var font = Font(pixelSize);
        if (Colors.IsVisible(glow))
        {
            var amount = Math.Clamp((int)MathF.Round(pixelSize * 0.12f), 2, 12);
            // A blurred glyph is larger by the blur on every side but placed by its own top-left corner.
            font.DrawText(batch, text, topLeft - new Vector2(amount, amount), glow, effect: FontSystemEffect.Blurry, effectAmount: amount);
        }
        font.DrawText(batch, text, topLeft, color);
        if (bold)
        {
            font.DrawText(batch, text, topLeft + new Vector2(BoldOffset(pixelSize), 0), color);
        }
    }

    public void Dispose() => _fonts.Dispose();

    /// <summary>Whole pixel sizes: glyphs land on the pixel grid and the glyph atlas stays small.</summary>
    private DynamicSpriteFont Font(float pixelSize) => _fonts.GetFont(MathF.Max(1f, MathF.Round(pixelSize)));

    private static float BoldOffset(float pixelSize) => MathF.Max(1f, MathF.Round(pixelSize / 28f));

    private float MeasureBaselineFraction()
    {
        const float probeSize = 100f;
        var glyphs = Font(probeSize).GetGlyphs("H", Vector2.Zero, Vector2.Zero, null);
        return glyphs.Count == 0 ? 0.8f : glyphs[0].Bounds.Bottom / probeSize;
    }
}
