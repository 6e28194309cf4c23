/*
 * Checks the item picture sheet as it comes out of the image library, reading pixels instead of
 * comparing with stored images. The sheet is loaded once and shared by the tests, which only read
 * it. Names and sizes are checked first, then each picture's solidity, its difference from the
 * others and its dominant colour.
 */
using Korvane.Engine.Rendering;
using Korvane.Game.Scene;

namespace Korvane.Game.Tests.Art;

public class ObjectImagesTests
{
    /// <summary>
    /// Built on first use. Lazy also keeps an exception thrown by the factory, so a failed load
    /// fails each test that reads the sheet with the same error.
    /// </summary>
    private static readonly Lazy<ImageSheet> Sheet = new(() =>
    {
        var images = new ImageLibrary();
        GameImages.Register(images);
        return images.Load("ObjectImages0") ?? throw new InvalidOperationException("ObjectImages0 is not registered.");
    });

    /// <summary>
    /// The order is part of the contract: the colour test below picks pictures by index, so moving
    /// an entry here changes which picture its rows judge.
    /// </summary>
    [Fact]
    public void Sheet_holds_the_thirteen_item_pictures_in_catalogue_order()
    {
        Assert.Equal(
            ["JingShi", "ChongZiBan", "DiZiBan", "SuiPian_FS_1", "SuiPian_TU_1", "SuiPian_HZ_1", "JingZuan", "BaoXiang",
             "SuiPian_BR_1", "SuiPian_FR_1", "TongXingPingZheng", "GouJiaTie", "Gui30"],
            Sheet.Value.Sprites.Select(s => s.Name));
        Assert.All(Sheet.Value.Sprites, s => Assert.Equal((128, 128), (s.Picture.Width, s.Picture.Height)));
    }

    [Fact]
    public void Every_picture_is_drawn_with_solid_shapes_and_bright_lines()
    {
        Assert.All(Sheet.Value.Sprites, sprite =>
        {
            var pixels = Pixels(sprite.Picture).ToList();
            // The cast avoids integer division, which would give 0 for anything but a fully solid
            // picture.
            var solid = pixels.Count(p => p.A > 0.5f) / (float)pixels.Count;
            Assert.True(solid > 0.1f, $"{sprite.Name} is {solid:P0} solid");
            Assert.Contains(pixels, p => p.A > 0.9f && MathF.Max(p.R, MathF.Max(p.G, p.B)) > 0.9f);
            Assert.True(sprite.Picture.GetPixel(0, 0).A < 0.1f, $"{sprite.Name} reaches its corner");
        });
    }

    [Fact]
    public void No_two_pictures_look_alike()
    {
        var sprites = Sheet.Value.Sprites;
        for (var i = 0; i < sprites.Count; i++)
        {
            // Starting at i + 1 compares each pair once and never a picture with itself.
            for (var j = i + 1; j < sprites.Count; j++)
            {
                var a = sprites[i].Picture.Pixels;
                var b = sprites[j].Picture.Pixels;
                // Zip stops at the shorter sequence, so this relies on the pictures having equal
                // size. The threshold of 0.02 means an average difference above 5.1 on the 0 to
                // 255 scale.
                var difference = a.Zip(b, (x, y) => Math.Abs(x - y)).Average() / 255.0;
                Assert.True(difference > 0.02, $"{sprites[i].Name} and {sprites[j].Name} differ by only {difference:P1}");
            }
        }
    }

    [Theory]
    [InlineData(0, "blue")]
    [InlineData(1, "green")]
    [InlineData(3, "blue")]
    [InlineData(6, "orange")]
    [InlineData(7, "purple")]
    [InlineData(9, "purple")]
    [InlineData(10, "purple")]
    [InlineData(12, "green")]
    public void Pictures_carry_their_rarity_colour(int index, string rarity)
    {
        var sprite = Sheet.Value[index];
        float r = 0, g = 0, b = 0;
        foreach (var p in Pixels(sprite.Picture))
        {
            // Weighting by alpha keeps colour stored in transparent pixels out of the sums.
            r += p.R * p.A;
            g += p.G * p.A;
            b += p.B * p.A;
        }

        // Only the order of the sums counts: r 100, g 200, b 300 is blue. Purple leaves red
        // against blue open, and an unknown rarity fails.
        var matches = rarity switch
        {
            "blue" => b > g && g > r,
            "green" => g > r && g > b,
            "orange" => r > g && g > b,
            "purple" => r > g && b > g,
            _ => false,
        };
        Assert.True(matches, $"{sprite.Name} averages {r:F0}, {g:F0}, {b:F0}");
    }

    private static IEnumerable<Rgba> Pixels(Picture picture)
    {
        for (var y = 0; y < picture.Height; y++)
        {
            for (var x = 0; x < picture.Width; x++)
            {
                yield return picture.GetPixel(x, y);
            }
        }
    }
}
