/*
 * Checks that FaceSource, which reads a face where it lies in its font file, matches the
 * StbTrueType loader given an extracted copy of that face. Metrics, glyph ids, kerning and
 * rendered pixels are compared for the Chinese and symbol fonts found on the machine. A separate
 * test loads a font from a byte array through FaceLoader.
 */
using FontStashSharp.Interfaces;
using FontStashSharp.Rasterizers.StbTrueTypeSharp;
using Korvane.Desktop.Text;
using Microsoft.Extensions.Logging.Abstractions;

namespace Korvane.Desktop.Tests.Desktop;

public class FaceSourceTests
{
    /// <summary>
    /// Mixes Chinese, Latin, digits, punctuation and symbols, so both fonts meet characters they
    /// may lack as well as ones they have.
    /// </summary>
    private const string Sample = "中文字体测试强化研究背包关卡ABCxyz019%.,:✓□★←→";

    [Theory]
    [InlineData(14f)]
    [InlineData(23f)]
    [InlineData(200f)]
    public void A_face_read_in_place_gives_the_same_glyphs_as_a_copy_of_it(float size)
    {
        using var choice = new FontLocator(NullLogger.Instance).Locate(null)!;
        foreach (var (face, source) in new[] { (choice.Chinese, choice.ChineseSource), (choice.Symbols!, choice.SymbolsSource!) })
        {
            using var file = FontBytes.Open(source);
            using var copied = new StbTrueTypeSharpLoader(new StbTrueTypeSharpSettings()).Load(FontFile.ExtractFace(file, face.Offset));
            // The face belongs to choice, which is disposed at the end of the test, so this source
            // must not dispose it too.
            using var inPlace = new FaceSource(face, ownsFace: false);

            copied.GetMetricsForSize(size, out var ascent, out var descent, out var lineHeight);
            inPlace.GetMetricsForSize(size, out var ascent2, out var descent2, out var lineHeight2);
            Assert.Equal((ascent, descent, lineHeight), (ascent2, descent2, lineHeight2));
            int? previous = null;
            foreach (var c in Sample)
            {
                var glyph = copied.GetGlyphId(c);
                Assert.Equal(glyph, inPlace.GetGlyphId(c));
                // Both sources have just agreed that the glyph is missing, so there is nothing to
                // draw; previous stays at the last glyph found.
                if (glyph is not { } id)
                {
                    continue;
                }
                Assert.Equal(Glyph(copied, id, size), Glyph(inPlace, id, size));
                // Kerning belongs to a pair, so the first glyph found in each font has nothing to
                // compare.
                if (previous is { } before)
                {
                    Assert.Equal(copied.GetGlyphKernAdvance(before, id, size), inPlace.GetGlyphKernAdvance(before, id, size));
                }
                previous = id;
            }
        }
    }

    [Fact]
    public void Fonts_given_as_bytes_are_read_too()
    {
        using var choice = new FontLocator(NullLogger.Instance).Locate(null)!;
        using var file = FontBytes.Open(choice.SymbolsSource!);
        var bytes = file.Read(0, (int)file.Length);

        using var source = new FaceLoader().Load(bytes);

        Assert.NotNull(source.GetGlyphId('✓'));
    }

    /// <summary>Everything a glyph is drawn from: its advance, its box and its pixels.</summary>
    private static string Glyph(IFontSource source, int id, float size)
    {
        source.GetGlyphMetrics(id, size, out var advance, out var x0, out var y0, out var x1, out var y1);
        var (width, height) = (x1 - x0, y1 - y0);
        // The bitmap starts 7 bytes in, which tests that the start index is respected; the leading
        // bytes are compared too. A blank glyph such as one of 0 x 0 still gets one byte, making
        // 8.
        var pixels = new byte[Math.Max(1, width * height) + 7];
        source.RasterizeGlyphBitmap(id, size, pixels, 7, width, height, width);
        return $"{advance} {x0} {y0} {x1} {y1} {Convert.ToHexString(pixels)}";
    }
}
