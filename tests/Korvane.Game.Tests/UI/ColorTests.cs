/*
 * Checks that rarity colours, rarity numbers and eight-digit hex text convert into one another.
 * The rows of Rarities carry field names of Colors instead of colour values, and Named looks the
 * colour up by reflection. The other tests cover what lies outside that table: unknown numbers,
 * near misses, channel rounding and malformed text.
 */
using Korvane.Engine.Rendering;
using Korvane.Game.UI;

namespace Korvane.Game.Tests.UI;

public class ColorTests
{
    /// <summary>
    /// Red carries -1 because it has hex text but no rarity number; the theory skips the way back
    /// for it, as -1 gives white.
    /// </summary>
    public static TheoryData<string, int, string> Rarities => new()
    {
        { nameof(Colors.Gray), 0, "999999FF" },
        { nameof(Colors.Green), 1, "54BA78FF" },
        { nameof(Colors.Blue), 2, "5491BAFF" },
        { nameof(Colors.Purple), 3, "A854BAFF" },
        { nameof(Colors.Orange), 4, "C79117FF" },
        { nameof(Colors.Red), -1, "A66E59FF" },
    };

    /// <summary>
    /// Finds public fields only, and passes null as the instance because the fields are static.
    /// </summary>
    private static Rgba Named(string name) => (Rgba)typeof(Colors).GetField(name)!.GetValue(null)!;

    [Theory]
    [MemberData(nameof(Rarities))]
    public void Each_rarity_colour_has_its_number_and_hex_text(string name, int rarity, string hex)
    {
        var colour = Named(name);

        Assert.Equal(rarity, Colors.RareColorToRareNum(colour));
        Assert.Equal(hex, Exchange.ColorToHex(colour));
        Assert.Equal(hex, Exchange.ColorToHex(Exchange.HexToColor(hex)));
        if (rarity >= 0)
        {
            Assert.Equal(colour, Colors.RareNumToRareColor(rarity));
        }
    }

    [Theory]
    [InlineData(5)]
    [InlineData(-1)]
    public void A_number_outside_the_rarities_is_opaque_white(int rarity) =>
        Assert.Equal(Rgba.White, Colors.RareNumToRareColor(rarity));

    [Fact]
    public void A_colour_near_but_not_on_a_rarity_colour_has_no_number()
    {
        // A shift of 1e-6 in one channel still counts as green, while an alpha of 0.99 does not,
        // so alpha takes part in the comparison.
        Assert.Equal(1, Colors.RareColorToRareNum(Colors.Green with { G = Colors.Green.G + 1e-6f }));
        Assert.Equal(-1, Colors.RareColorToRareNum(Colors.Green with { A = 0.99f }));
    }

    /// <summary>
    /// 0.5 × 255 = 127.5 goes up to 128 (80), 2.5 goes down to 2 and 3.5 up to 4. Values outside 0
    /// to 1 are clamped.
    /// </summary>
    [Theory]
    [InlineData(0.5f, "80")]
    [InlineData(0.5f / 255f * 3f, "02")]
    [InlineData(2.5f / 255f, "02")]
    [InlineData(3.5f / 255f, "04")]
    [InlineData(1.5f, "FF")]
    [InlineData(-0.2f, "00")]
    public void Channels_round_to_the_nearest_with_halves_to_even(float channel, string digits) =>
        Assert.Equal(digits + "000000", Exchange.ColorToHex(new Rgba(channel, 0f, 0f, 0f)));

    [Fact]
    public void Hex_text_reads_four_channels_from_its_first_eight_digits()
    {
        Assert.Equal(new Rgba(199 / 255f, 145 / 255f, 23 / 255f, 1f), Exchange.HexToColor("C79117FF"));
        Assert.Equal(new Rgba(1f, 0f, 0f, 1f), Exchange.HexToColor("ff0000ff and more"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("C79117")]
    [InlineData("C79117ZZ")]
    public void Malformed_hex_text_gives_white(string hex) => Assert.Equal(Rgba.White, Exchange.HexToColor(hex));
}
