/*
 * Checks the list of blits PassRecipe.Write produces for each post effect pass, without drawing
 * anything. Blits turns that list into short strings, so a recipe can be compared as a whole,
 * order included. Further tests check the weights of the averaging passes, the limits on offsets
 * and the answer to an unknown pass.
 */
using System.Globalization;
using System.Numerics;
using Korvane.Desktop.Rendering.PostEffects;
using Korvane.Engine.Rendering.PostEffects;

namespace Korvane.Desktop.Tests.Rendering;

public class PassRecipeTests
{
    /// <summary>
    /// The two axes differ, so a recipe that swapped them would not match.
    /// </summary>
    private static readonly Vector2 Offset = new(0.02f, 0.04f);

    /// <summary>Each blit as "from blend x,y weight", offsets and weights rounded to three places.</summary>
    private static string[] Blits(PostPass pass, PassInputs inputs, out bool known)
    {
        var blits = new List<Blit>();
        known = PassRecipe.Write(pass, inputs, blits);
        // The invariant culture keeps the decimal point, whatever the machine's language.
        return blits.Select(b => string.Create(CultureInfo.InvariantCulture,
            $"{b.From} {b.Blend} {b.Offset.X:0.###},{b.Offset.Y:0.###} {b.Weight:0.###}")).ToArray();
    }

    /// <summary>
    /// A bloom strength above 1 is split into blits of at most 1, so 2.5 becomes 1, 1 and 0.5. At
    /// most eight are added, which bounds 1e9, and NaN adds none. Smooth reads at half the offset,
    /// 0.02 becoming 0.01, with five blits of 0.2. A threshold of zero needs no TakeAway.
    /// </summary>
    public static TheoryData<PostPass, float, float, bool, string[]> Recipes => new()
    {
        { PostPass.Copy, 1f, 0.5f, false, ["Source Replace 0,0 1"] },
        { PostPass.BrightPass, 1f, 0.5f, false, ["Source Replace 0,0 1", "Solid TakeAway 0,0 0.5"] },
        { PostPass.BrightPass, 1f, 0f, false, ["Source Replace 0,0 1"] },
        {
            PostPass.Blur, 1f, 0.5f, false,
            ["Source Replace 0.02,0.04 0.25", "Source Add -0.02,0.04 0.25", "Source Add 0.02,-0.04 0.25", "Source Add -0.02,-0.04 0.25"]
        },
        {
            PostPass.Smooth, 1f, 0.5f, false,
            ["Source Replace 0,0 0.2", "Source Add 0.01,0 0.2", "Source Add -0.01,0 0.2", "Source Add 0,0.02 0.2", "Source Add 0,-0.02 0.2"]
        },
        { PostPass.AddComposite, 0.7f, 0.5f, true, ["Source Replace 0,0 1", "Bloom Add 0,0 0.7"] },
        { PostPass.AddComposite, 2.5f, 0.5f, true, ["Source Replace 0,0 1", "Bloom Add 0,0 1", "Bloom Add 0,0 1", "Bloom Add 0,0 0.5"] },
        { PostPass.AddComposite, 1f, 0.5f, false, ["Source Replace 0,0 1"] },
        { PostPass.AddComposite, float.NaN, 0.5f, true, ["Source Replace 0,0 1"] },
        { PostPass.AddComposite, 1e9f, 0.5f, true, ["Source Replace 0,0 1", .. Enumerable.Repeat("Bloom Add 0,0 1", 8)] },
    };

    [Theory]
    [MemberData(nameof(Recipes))]
    public void Each_pass_is_drawn_as_the_blits_its_definition_adds_up_to(PostPass pass, float strength, float threshold, bool hasBloom,
        string[] expected)
    {
        Assert.Equal(expected, Blits(pass, new PassInputs(Offset, strength, threshold, hasBloom), out var known));
        Assert.True(known);
    }

    [Theory]
    [InlineData(PostPass.Blur)]
    [InlineData(PostPass.Smooth)]
    public void Averages_weigh_to_one_and_begin_by_replacing_what_the_image_held(PostPass pass)
    {
        var blits = new List<Blit>();
        PassRecipe.Write(pass, new PassInputs(Offset, 1f, 0.5f, false), blits);

        // Weights that did not sum to one would brighten or darken the image with each pass.
        Assert.Equal(1f, blits.Sum(b => b.Weight), 4);
        // An Add here would mix in whatever the target image held before.
        Assert.Equal(BlitBlend.Replace, blits[0].Blend);
        Assert.All(blits.Skip(1), b => Assert.Equal(BlitBlend.Add, b.Blend));
    }

    [Fact]
    public void Offsets_far_outside_the_image_are_held_to_its_size_and_an_unknown_pass_is_a_copy()
    {
        // Each axis is held between -1 and 1, so 50 becomes 1 and -3 becomes -1.
        Assert.Equal("Source Replace 1,-1 0.25", Blits(PostPass.Blur, new PassInputs(new Vector2(50f, -3f), 1f, 0.5f, false), out _)[0]);

        // Bloom is offered here, yet the fallback copy uses the source alone; the returned flag
        // tells the caller that the pass was not known.
        Assert.Equal(["Source Replace 0,0 1"], Blits((PostPass)42, new PassInputs(Offset, 1f, 0.5f, true), out var known));
        Assert.False(known);
    }
}
