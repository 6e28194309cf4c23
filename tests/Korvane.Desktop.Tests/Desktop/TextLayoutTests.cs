/*
 * Checks TextLayout.Break with a measure that counts characters instead of using a font, so each
 * expected line can be worked out by hand. The cases cover where a line may break, which
 * punctuation must stay with its neighbour, and how pieces of different styles share a line.
 */
using Korvane.Desktop.Text;

namespace Korvane.Desktop.Tests.Desktop;

public class TextLayoutTests
{
    /// <summary>Every character one unit wide, so line contents read straight off the width.</summary>
    private static List<string> Lines(string text, float? width) =>
        TextLayout.Break([new LayoutRun(text, 0, 10)], width, (s, _) => s.EnumerateRunes().Count(), 10)
            .Select(l => string.Concat(l.Pieces.Select(p => p.Text)))
            .ToList();

    /// <summary>
    /// The space at a break is dropped, and a line may fill the width exactly, as "press space"
    /// does with 11. A word longer than the width is cut: 12 letters at width 5 give 5, 5 and 2.
    /// </summary>
    [Theory]
    [InlineData("敌机正从上方飞来", 3, new[] { "敌机正", "从上方", "飞来" })]
    [InlineData("press space to fire", 11, new[] { "press space", "to fire" })]
    [InlineData("a verylongword", 5, new[] { "a", "veryl", "ongwo", "rd" })]
    [InlineData("第一行\n\n第三行", 20, new[] { "第一行", "", "第三行" })]
    [InlineData("按 Space 开火", 7, new[] { "按 Space", "开火" })]
    [InlineData("no wrap at all here", null, new[] { "no wrap at all here" })]
    public void Breaks_lines_where_the_script_allows(string text, int? width, string[] expected) =>
        Assert.Equal(expected, Lines(text, width));

    /// <summary>
    /// Four characters would fit, but the next line would then begin with the full stop, or this
    /// one end with the opening bracket, so the break comes one character earlier.
    /// </summary>
    [Theory]
    [InlineData("材料不足。请先", 4, new[] { "材料不", "足。请先" })]
    [InlineData("获得金（币）", 4, new[] { "获得金", "（币）" })]
    public void Keeps_punctuation_with_the_character_it_belongs_to(string text, int width, string[] expected) =>
        Assert.Equal(expected, Lines(text, width));

    [Fact]
    public void A_word_split_across_styles_stays_whole_and_pieces_keep_their_styles()
    {
        var lines = TextLayout.Break(
            [new LayoutRun("go ", 0, 10), new LayoutRun("gre", 1, 10), new LayoutRun("en now", 2, 20)],
            6, (s, _) => s.Length, 10);

        Assert.Equal(["go", "green", "now"], lines.Select(l => string.Concat(l.Pieces.Select(p => p.Text))));
        Assert.Equal([1, 2], lines[1].Pieces.Select(p => p.Style));
        Assert.Equal([0f, 3f], lines[1].Pieces.Select(p => p.X));
        Assert.Equal(5f, lines[1].Width);
        // The line holds runs of sizes 10 and 20 and takes the larger.
        Assert.Equal(20f, lines[1].Size);
        Assert.Equal(10f, lines[0].Size);
    }

    [Fact]
    public void Trailing_spaces_do_not_count_towards_a_line_width()
    {
        var lines = TextLayout.Break([new LayoutRun("ab   cd", 0, 10)], 4, (s, _) => s.Length, 10);

        Assert.Equal([2f, 2f], lines.Select(l => l.Width));
    }
}
