/*
 * Checks that a sheet cache paints a sheet once, keeps it in a file and serves later loads from
 * that file. A test passes Paint as the fallback painter, and _paintings then shows whether a load
 * was a hit or a miss. Cache builds a new SheetCache over the same temporary folder at each call,
 * so two loads share nothing but the disk. The version string, damaged bytes and an unusable
 * folder are the ways a stored sheet is made to miss.
 */
using System.Numerics;
using Korvane.Engine.Rendering;
using Korvane.Engine.Tests.Logging;
using Korvane.Engine.Tests.Storage;
using Microsoft.Extensions.Logging;

namespace Korvane.Engine.Tests.Rendering;

public sealed class SheetCacheTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the folder, the log and the
    /// painting count start fresh and Dispose clears up after one case only.
    /// </summary>
    private readonly TempFolder _folder = new();
    private readonly RecordingLogger _log = new();
    private int _paintings;

    public void Dispose() => _folder.Dispose();

    private SheetCache Cache(string version = "v1") => new(_folder.File("sheets"), version, _log);

    private ImageSheet Paint()
    {
        _paintings++;
        var picture = new Picture(3, 2);
        for (var i = 0; i < picture.Pixels.Length; i++)
        {
            // The cast wraps above 255, so i = 7 gives 259 and is stored as 3. Neighbouring bytes
            // differ, which makes a shifted or swapped read show up.
            picture.Pixels[i] = (byte)(i * 37);
        }
        return new ImageSheet("Odd/Sheet").Add(new Sprite("dot", picture, 24f, new Vector2(0.25f, 0.75f))).Add(new Sprite("blank", new Picture(1, 1)));
    }

    private static void AssertSame(ImageSheet expected, ImageSheet actual)
    {
        Assert.Equal(expected.Path, actual.Path);
        // The tuples leave the pixels out because tuple equality would compare the arrays by
        // reference. This check also settles that the counts match, which the Zip below needs, as
        // Zip stops at the shorter side.
        Assert.Equal(expected.Sprites.Select(s => (s.Name, s.PixelsPerUnit, s.Pivot, s.Picture.Width, s.Picture.Height)),
            actual.Sprites.Select(s => (s.Name, s.PixelsPerUnit, s.Pivot, s.Picture.Width, s.Picture.Height)));
        Assert.All(expected.Sprites.Zip(actual.Sprites), pair => Assert.Equal(pair.First.Picture.Pixels, pair.Second.Picture.Pixels));
    }

    [Fact]
    public void A_sheet_is_painted_once_then_read_back_as_it_was_painted()
    {
        var painted = Cache().Load("Odd/Sheet", Paint);
        var read = Cache().Load("Odd/Sheet", Paint);

        Assert.Equal(1, _paintings);
        AssertSame(painted, read);
        Assert.Equal(_folder.File(Path.Combine("sheets", "Odd_Sheet.sheet")), Cache().FileFor("Odd/Sheet"));
        Assert.Empty(_log.AtLeast(LogLevel.Warning));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(5)]
    public void A_kept_picture_is_read_from_its_file_band_by_band_as_it_was_painted(int bandRows)
    {
        // Different seeds keep the two pictures apart, so a wrong offset into the file cannot pass
        // unnoticed.
        var painted = Cache().Load("Odd/Sheet", () => new ImageSheet("Odd/Sheet").Add(new Sprite("first", Numbered(4, 5, 1))).Add(new Sprite("second", Numbered(3, 5, 2))));
        // A miss here would return the sprites from Paint, and the pixel comparison below would
        // fail.
        var read = Cache().Load("Odd/Sheet", Paint);
        // A later run that replaces the file does not change what the pictures read.
        File.Delete(Cache().FileFor("Odd/Sheet"));
        Cache("v2").Load("Odd/Sheet", Paint);

        foreach (var (expected, actual) in painted.Sprites.Zip(read.Sprites))
        {
            var picture = actual.Picture;
            var bands = new byte[picture.Stride * picture.Height];
            for (var row = 0; row < picture.Height; row += bandRows)
            {
                // The last band is cut to what is left: with 5 rows and bands of 3, the reads are
                // rows 0 to 2 and then rows 3 to 4.
                var rows = Math.Min(bandRows, picture.Height - row);
                picture.CopyRows(row, rows, bands.AsSpan(row * picture.Stride));
            }
            Assert.Equal(expected.Picture.Pixels, bands);
        }
    }

    [Fact]
    public void A_kept_picture_let_go_of_after_an_upload_can_be_read_again_and_a_painted_one_cannot()
    {
        var painted = Cache().Load("Odd/Sheet", Paint)[0].Picture;
        var kept = Cache().Load("Odd/Sheet", Paint)[0].Picture;
        painted.MarkFinal();
        // Taken before the release, because the painted picture holds no pixels afterwards to
        // compare with.
        var pixels = painted.Pixels;

        painted.ReleasePixels();
        kept.ReleasePixels();

        Assert.False(painted.HasPixels);
        Assert.True(kept.IsInFile);
        Assert.Equal(pixels, kept.Pixels);
    }

    private static Picture Numbered(int width, int height, int seed)
    {
        var picture = new Picture(width, height);
        for (var i = 0; i < picture.Pixels.Length; i++)
        {
            picture.Pixels[i] = (byte)(i * 31 + seed);
        }
        return picture;
    }

    [Fact]
    public void Another_version_of_the_art_paints_anew_and_replaces_the_file()
    {
        Cache("v1").Load("Odd/Sheet", Paint);
        Cache("v2").Load("Odd/Sheet", Paint);
        Cache("v2").Load("Odd/Sheet", Paint);

        // The v1 load and the first v2 load paint; the second v2 load finds the file that the
        // first one left.
        Assert.Equal(2, _paintings);
    }

    public static TheoryData<string> Damages => new() { "flipped byte", "cut short", "grown", "emptied" };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_logged_painted_anew_and_replaced(string damage)
    {
        var painted = Cache().Load("Odd/Sheet", Paint);
        var file = Cache().FileFor("Odd/Sheet");
        var bytes = File.ReadAllBytes(file);
        // The flipped byte sits 40 from the end and keeps the length unchanged, so only a check of
        // the content can notice it. The other three cases change the length, with "emptied"
        // taking the default arm.
        File.WriteAllBytes(file, damage switch
        {
            "flipped byte" => [.. bytes[..^40], (byte)(bytes[^40] ^ 1), .. bytes[^39..]],
            "cut short" => bytes[..^5],
            "grown" => [.. bytes, 0],
            _ => [],
        });

        var again = Cache().Load("Odd/Sheet", Paint);
        // This load has to hit. If the damaged file had not been replaced, the count would reach
        // 3.
        Cache().Load("Odd/Sheet", Paint);

        Assert.Equal(2, _paintings);
        AssertSame(painted, again);
        Assert.Contains(_log.AtLeast(LogLevel.Warning), m => m.Contains("cannot be read", StringComparison.Ordinal));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_only_costs_a_painting()
    {
        // A plain file takes the folder's name, so no sheet can be stored beneath it.
        File.WriteAllText(_folder.File("sheets"), "a file where the folder should be");

        var sheet = Cache().Load("Odd/Sheet", Paint);
        Cache().Load("Odd/Sheet", Paint);

        Assert.Equal(2, _paintings);
        Assert.Equal(2, sheet.Sprites.Count);
        Assert.Contains(_log.AtLeast(LogLevel.Warning), m => m.Contains("Cannot keep", StringComparison.Ordinal));
    }
}
