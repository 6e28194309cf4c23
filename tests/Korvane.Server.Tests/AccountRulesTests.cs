/*
 * Pins down the server's rules for text from outside by calling the static checkers directly, with
 * no server running. It covers account names, account keys, the text of a save and values shown in
 * the log. Names go through Normalise before IsValid, and several tests depend on that order.
 * Limits are read from the checkers' own constants where there is one, so a changed limit moves
 * those tests with it.
 */
namespace Korvane.Server.Tests;

public sealed class AccountRulesTests
{
    [Theory]
    [InlineData("指挥官 7", true)]
    [InlineData("Am\u00e9lie", true)]
    [InlineData("", false)]
    [InlineData("   ", false)]
    [InlineData("a/b", false)]
    [InlineData("a\\b", false)]
    [InlineData("c:", false)]
    [InlineData("..", false)]
    [InlineData("a[`]b", false)]
    [InlineData("a\nb", false)]
    [InlineData("a\0b", false)]
    [InlineData("emoji \ud83d\ude80", true)]
    public void Account_names_follow_one_rule(string account, bool valid) => Assert.Equal(valid, AccountName.IsValid(AccountName.Normalise(account)));

    /// <summary>
    /// string.Normalize throws on a lone surrogate, so Normalise has to hand such a name back
    /// unchanged and leave the refusal to IsValid. The three cases are a high half in the middle, a
    /// low half alone and a high half at the end.
    /// </summary>
    [Fact]
    public void Broken_surrogate_pairs_are_invalid_and_survive_normalising()
    {
        // Built here: theory data would carry them as replacement characters.
        foreach (var broken in new[] { "a" + '\ud800' + "b", '\udc00'.ToString(), "b" + '\ud83d' })
        {
            Assert.Equal(broken, AccountName.Normalise(broken));
            Assert.False(AccountName.IsValid(broken));
        }
    }

    [Fact]
    public void Names_are_checked_by_length_after_composing()
    {
        Assert.True(AccountName.IsValid(new string('名', AccountName.MaxLength)));
        Assert.False(AccountName.IsValid(new string('名', AccountName.MaxLength + 1)));
        // 64 letters with a combining accent each are 128 code units until composed.
        var decomposed = string.Concat(Enumerable.Repeat("e\u0301", AccountName.MaxLength));
        // The same name gets two answers: 128 code units are over the limit, and composing each
        // pair into one é brings it to 64, which just fits. Checking before normalising would
        // refuse it.
        Assert.False(AccountName.IsValid(decomposed));
        Assert.True(AccountName.IsValid(AccountName.Normalise(decomposed)));
        Assert.Equal("Am\u00e9lie", AccountName.Normalise("Ame\u0301lie"));
    }

    /// <summary>
    /// The shortest accepted key here has 16 characters and the one with 15 fails. The long one has
    /// 43, as 32 bytes have in base64 without padding. The last three rows are long enough, so it
    /// is the "=", the space or the é that refuses them.
    /// </summary>
    [Theory]
    [InlineData("0123456789abcdef", true)]
    [InlineData("Abc-_0123456789xyzABCDEFGHIJKLMNOPQRSTUVWXY", true)]
    [InlineData("0123456789abcde", false)]
    [InlineData("0123456789abcdef=", false)]
    [InlineData("0123456789 abcdef", false)]
    [InlineData("0123456789abcdéf", false)]
    public void Account_keys_are_url_safe_base64_of_a_sane_length(string key, bool wellFormed) => Assert.Equal(wellFormed, AccountKey.IsWellFormed(key));

    /// <summary>
    /// The letter is an allowed one, so the length alone decides.
    /// </summary>
    [Fact]
    public void Keys_longer_than_the_limit_are_refused() => Assert.False(AccountKey.IsWellFormed(new string('a', AccountKey.MaxLength + 1)));

    [Theory]
    [InlineData("<Name0>A</Name0><Kind0>Float</Kind0><Value0>0.5</Value0>\n", null)]
    [InlineData("<Name0>A</Name0><Kind0>Float</Kind0><Value0>1E-05</Value0>\n<Name1>B</Name1><Kind1>Int</Kind1><Value1>-3</Value1>\n<Name2>C</Name2><Kind2>String</Kind2><Value2>a<b>\u4e2d</Value2>\n", null)]
    [InlineData("", "empty")]
    [InlineData("<Name1>A</Name1><Kind1>Int</Kind1><Value1>1</Value1>\n", "line 0")]
    [InlineData("<Name0>A</Name0><Kind0>Int</Kind0><Value0>1</Value0>\n<Name2>B</Name2><Kind2>Int</Kind2><Value2>1</Value2>\n", "line 1")]
    [InlineData("<Name0>A</Name0><Kind0>Int</Kind0><Value0>1.5</Value0>\n", "line 0")]
    [InlineData("<Name0>A</Name0><Kind0>Bool</Kind0><Value0>1</Value0>\n", "line 0")]
    [InlineData("<Name0>A</Name0><Kind0>Int</Kind0><Value0>1</Value0>", "line feed")]
    [InlineData("<Name0>A</Name0><Kind0>Int</Kind0><Value0>1</Value0>\ntrailing", "line 1")]
    [InlineData("<Name0>A</Name0><Kind0>String</Kind0><Value0>\0</Value0>\n", "NUL")]
    [InlineData("<Name0>A</Name0><Kind0>String</Kind0><Value0>x", "line 0")]
    public void A_save_is_whole_lines_numbered_from_zero_with_readable_values(string text, string? fault)
    {
        var found = SaveText.Fault(text);
        if (fault is null)
        {
            Assert.Null(found);
        }
        else
        {
            Assert.Contains(fault, found, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// A run of "&lt;" is no valid line either, so an answer about length shows that the length is
    /// tested before the content.
    /// </summary>
    [Fact]
    public void An_oversized_save_is_refused_by_its_length_alone() =>
        Assert.Contains("longer", SaveText.Fault(new string('<', SaveText.MaxLength + 1)), StringComparison.Ordinal);

    /// <summary>
    /// Line breaks come out as visible escapes, so a value cannot begin a log line of its own, and
    /// an escaped quote cannot end a quoted value early.
    /// </summary>
    [Theory]
    [InlineData(null, "(none)")]
    [InlineData("玩家", "玩家")]
    [InlineData("a\r\ninfo: forged", "a\\u000d\\u000ainfo: forged")]
    [InlineData("say \"hi\"", "say \\u0022hi\\u0022")]
    public void Logged_values_are_escaped(string? value, string shown) => Assert.Equal(shown, LogValue.Of(value));

    [Fact]
    public void Logged_values_are_a_short_prefix()
    {
        // 1 << 20 is 1048576, the full length that the shortened form must still report.
        var shown = LogValue.Of(new string('x', 1 << 20));
        Assert.Equal(new string('x', LogValue.MaxShown) + "… (1048576 characters)", shown);
    }
}
