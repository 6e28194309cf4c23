/*
 * Checks that SimpleElements.Take yields closed elements in text order, drops an exact repeat, and
 * gives nothing for text without tags or with an unclosed one.
 */
using Korvane.Game.Online;

namespace Korvane.Game.Tests.Online;

public class SimpleElementsTests
{
    [Theory]
    [InlineData("<ShowMessage>你好，指挥官</ShowMessage><JingZuanAdd></JingZuanAdd>", "ShowMessage", "你好，指挥官", "JingZuanAdd", "")]
    [InlineData("<ShowMessage>x</ShowMessage><A>1</A><ShowMessage>x</ShowMessage>", "ShowMessage", "x", "A", "1")]
    [InlineData("\r\n    <ShowMessage>line</ShowMessage>\r\n", "ShowMessage", "line")]
    [InlineData("no tags at all")]
    [InlineData("<ShowMessage>never closed")]
    public void Elements_are_taken_in_order_and_a_repeated_one_once(string text, params string[] expected)
    {
        // Flattened to tag, content, tag, content, to match the flat expected array.
        var pairs = SimpleElements.Take(text).SelectMany(m => new[] { m.Tag, m.Content });

        Assert.Equal(expected, pairs);
    }
}
