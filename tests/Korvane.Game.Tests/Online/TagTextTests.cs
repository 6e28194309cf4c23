/*
 * Fixes how the tag text helpers treat well-formed and broken input. GetMessage reads one element
 * by name, looks for an opening tag or lists the elements, Unicode.ToUnicode escapes text, and
 * WriteMessage.RemoveMessage blanks lines. Each case compares the complete result of one call on a
 * literal string.
 */
using Korvane.Game.Online;

namespace Korvane.Game.Tests.Online;

public class TagTextTests
{
    /// <summary>
    /// A value ends at the next opening or closing tag of the same name, or at the end of the text,
    /// so "x&lt;A&gt;1&lt;A&gt;2&lt;/A&gt;" gives "1". Other tags stay inside it, and an absent
    /// name gives "".
    /// </summary>
    [Theory]
    [InlineData("<Name>a</Name><Name>b</Name>", "Name", "a")]
    [InlineData("x<A>1<A>2</A>", "A", "1")]
    [InlineData("<A>open to the end", "A", "open to the end")]
    [InlineData("<B>1</B>", "A", "")]
    [InlineData("<P><A>1</A></P>", "P", "<A>1</A>")]
    [InlineData("<M_3>line\nbreak</M_3>", "M_3", "line\nbreak")]
    public void Get_reads_the_first_element_up_to_its_next_tag(string text, string name, string value) =>
        Assert.Equal(value, GetMessage.Get(text, name));

    [Theory]
    [InlineData("<Plane10>x</Plane10>", "Plane1", false)]
    [InlineData("<Plane10>x</Plane10>", "Plane10", true)]
    [InlineData("<Tag>", "Tag", true)]
    [InlineData("</Tag>", "Tag", false)]
    public void Has_looks_for_the_exact_opening_tag(string text, string name, bool has) =>
        Assert.Equal(has, GetMessage.Has(text, name));

    [Fact]
    public void GetAll_gives_pairs_in_closing_tag_order_so_children_come_before_parents()
    {
        Assert.Equal([("A", "1"), ("B", "2")], GetMessage.GetAll("<A>1</A><B>2</B>", false));
        Assert.Equal([("A", "1"), ("P", "x<A>1</A>")], GetMessage.GetAll("<P>x<A>1</A></P>", false));
        Assert.Empty(GetMessage.GetAll("no tags at all", true));
    }

    [Fact]
    public void GetAll_keeps_colour_tags_inside_values_when_asked()
    {
        const string text = "<Name>获得 <color=#54BA78FF>晶钻</color></Name><Num>2</Num>";

        Assert.Equal([("Name", "获得 <color=#54BA78FF>晶钻</color>"), ("Num", "2")], GetMessage.GetAll(text, true));
        // Without the flag, color is an element of its own, named without its "=#54BA78FF" part,
        // and comes first because it closes first.
        Assert.Equal(["color", "Name", "Num"], GetMessage.GetAll(text, false).Select(p => p.Name));
    }

    [Fact]
    public void A_closing_mark_without_its_bracket_closes_nothing()
    {
        Assert.Equal([("A", "1")], GetMessage.GetAll("<A>1</A></broken", false));
    }

    /// <summary>
    /// The emoji lies outside the 16-bit range, so its two surrogates are escaped separately.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("OK", "\\u004f\\u004b")]
    [InlineData("中", "\\u4e2d")]
    [InlineData("\n😀", "\\u000a\\ud83d\\ude00")]
    public void ToUnicode_escapes_every_code_unit_in_four_lowercase_digits(string text, string escaped) =>
        Assert.Equal(escaped, Unicode.ToUnicode(text));

    /// <summary>
    /// Text beside the tag goes too, as "&lt;X&gt;1&lt;/X&gt;z" gives "", but line breaks stay.
    /// </summary>
    [Theory]
    [InlineData("a\r\n<X>1</X>\r\nc", "X", "a\r\n\r\nc")]
    [InlineData("<X>1</X>\r\nb\r\n<X>1</X>", "X", "\r\nb\r\n")]
    [InlineData("a\r\nb", "X", "a\r\nb")]
    [InlineData("<X>1</X>z", "X", "")]
    public void RemoveMessage_empties_every_line_holding_the_tag(string text, string name, string result) =>
        Assert.Equal(result, WriteMessage.RemoveMessage(name, text));
}
