/*
 * Checks the briefing texts that IntelligenceTexts.For returns for a level name. Chapter texts are
 * checked by form (line breaks, headings, indents, colour tags), by approximate length and by a
 * few story words, so their wording can change within those limits. Training and fragment texts
 * must match exactly, and an unknown level gives an empty text. IsHeading and AssertColourTags
 * hold the rules of form, built on the two generated patterns and on RichTextParser.StripTags.
 */
using System.Text.RegularExpressions;
using Korvane.Engine.Interface;
using Korvane.Game.Battle;

namespace Korvane.Game.Tests.Battle;

public partial class IntelligenceTextsTests
{
    /// <summary>
    /// Opens the outer colour without closing it, so the tag count of a text starts at one.
    /// </summary>
    private const string Opening = "情报：<color=#eee>";

    /// <summary>Level, its headings in order (none for the first two), and whether the outer colour is closed.</summary>
    public static TheoryData<string, string[], bool> ChapterForms => new()
    {
        { "1_1", [], true },
        { "1_2", [], true },
        { "1_3", ["探测器信息", "战舰指挥中心"], true },
        { "1_4", ["战舰指挥中心"], true },
        { "1_5", ["战舰指挥中心"], true },
        { "1_6", ["战舰指挥中心", "数据传输中……"], true },
        { "1_7", ["任务规划"], true },
        { "1_8", ["探测器信息"], true },
        { "2_1", ["战舰指挥中心"], true },
        { "2_2", ["日志"], true },
        { "2_3", ["日志"], true },
        { "2_4", ["日志"], true },
        { "2_5", ["日志"], true },
        { "2_6", ["密文：与雨落文明契约时"], true },
        { "2_7", ["日志", "批注"], false },
        { "2_8", ["日志", "侦测报告"], false },
    };

    /// <summary>
    /// The checks build on each other: the line breaks are verified first, because the split into
    /// lines below relies on "\r\n" being the only break.
    /// </summary>
    [Theory]
    [MemberData(nameof(ChapterForms))]
    public void Chapter_text_has_the_briefing_form(string level, string[] headings, bool closed)
    {
        var text = IntelligenceTexts.For(level);

        Assert.StartsWith(Opening, text);
        // With the "\r\n" pairs taken out, a carriage return or line feed that is left must have
        // stood alone.
        Assert.DoesNotContain('\r', text.Replace("\r\n", "", StringComparison.Ordinal));
        Assert.DoesNotContain('\n', text.Replace("\r\n", "", StringComparison.Ordinal));
        Assert.DoesNotContain('\t', text);

        var lines = text.Split("\r\n");
        var firstBody = 1;
        // This level has a note and a background line before its body, so its indented lines start
        // at index 2 and not 1.
        if (level == "1_1")
        {
            Assert.Equal(Opening + "[注：故事纯属虚构]", lines[0]);
            Assert.Equal("背景：", lines[1]);
            firstBody = 2;
        }
        else
        {
            Assert.Equal(Opening, lines[0]);
        }
        // The form allows no body text before the first heading, so a level with headings has one
        // directly after the opening.
        if (headings.Length > 0)
        {
            Assert.True(IsHeading(lines[1]), $"{level}: the second line is not a heading: {lines[1]}");
        }
        // The whole sequence is compared, so a missing, extra or misplaced heading fails, and a
        // level listed with none must have none.
        Assert.Equal(headings, lines.Where(IsHeading).Select(l => RichTextParser.StripTags(l).Trim('[', ']')));
        // Body lines have exactly four spaces and then a visible character; an empty line or a
        // deeper indent fails.
        Assert.All(lines.Skip(firstBody).Where(l => !IsHeading(l)), line => Assert.Matches(@"^ {4}\S", line));
        AssertColourTags(text, closed);
    }

    /// <summary>
    /// Counts what the player reads: the text with its tags removed, without line breaks, indents or spaces
    /// (the opening "情报：" and the headings count).
    /// </summary>
    [Theory]
    [InlineData("1_1", 280)]
    [InlineData("1_2", 55)]
    [InlineData("1_3", 90)]
    [InlineData("1_4", 75)]
    [InlineData("1_5", 80)]
    [InlineData("1_6", 380)]
    [InlineData("1_7", 60)]
    [InlineData("1_8", 50)]
    [InlineData("2_1", 60)]
    [InlineData("2_2", 50)]
    [InlineData("2_3", 80)]
    [InlineData("2_4", 90)]
    [InlineData("2_5", 165)]
    [InlineData("2_6", 290)]
    [InlineData("2_7", 95)]
    [InlineData("2_8", 220)]
    public void Chapter_text_is_about_the_stated_length(string level, int length)
    {
        var shown = RichTextParser.StripTags(IntelligenceTexts.For(level));

        // A tag that survived the stripping would be counted as text the player reads and would
        // spoil the length.
        Assert.DoesNotContain('<', shown);
        var read = shown.Count(c => !char.IsWhiteSpace(c));
        // The stated length is a target with 15 percent to either side: 280 allows 238 to 322
        // characters.
        Assert.InRange(read, length * 0.85, length * 1.15);
    }

    [Theory]
    [InlineData("1_1", "2243年", "黄级", "七架")]
    [InlineData("1_6", "凡却", "晶石", "星壹舰")]
    [InlineData("1_8", "玄级", "能量密度", "战舰")]
    [InlineData("2_1", "AU-1138", "太阳系", "指挥官")]
    [InlineData("2_3", "火元素", "两架", "通话")]
    [InlineData("2_4", "晶石", "高压", "稳定")]
    [InlineData("2_5", "雨落", "凡却", "玄级")]
    [InlineData("2_6", "雨落使者", "盟约", "凡却")]
    [InlineData("2_7", "2247年", "归途", "雨落")]
    [InlineData("2_8", "2248年", "凡却 IYN-3701N号 人造卫星", "回家")]
    public void Story_moments_land_on_their_levels(string level, string first, string second, string third)
    {
        // The words are looked for in the raw text with its tags, so a colour tag placed inside
        // one of these phrases would break the match.
        var text = IntelligenceTexts.For(level);
        Assert.Contains(first, text);
        Assert.Contains(second, text);
        Assert.Contains(third, text);
    }

    [Theory]
    [InlineData("T_1", "情报：<color=#eee>\r\n<color=#6ac>[教程] </color>基础 · 移动教学")]
    [InlineData("T_2", "情报：<color=#eee>\r\n<color=#6ac>[教程] </color>基础 · 攻击教学")]
    [InlineData("T_3", "情报：<color=#eee>\r\n<color=#6ac>[教程] </color>进阶 · 移动教学")]
    [InlineData("SuiPian_FS_1", Fragment)]
    [InlineData("SuiPian_TU_1", Fragment)]
    [InlineData("SuiPian_HZ_1", Fragment)]
    [InlineData("SuiPian_BR_1", Fragment)]
    public void Training_and_fragment_texts_are_word_for_word(string level, string expected) =>
        Assert.Equal(expected, IntelligenceTexts.For(level));

    /// <summary>
    /// Level names are matched with their case, so "t_1" is unknown although "T_1" has a text.
    /// "1_9" lies just past the last level of its chapter.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("L_1")]
    [InlineData("3_1")]
    [InlineData("1_9")]
    [InlineData("t_1")]
    [InlineData("SuiPian_FR_1")]
    public void A_level_without_intelligence_has_an_empty_text(string level) =>
        Assert.Equal("", IntelligenceTexts.For(level));

    /// <summary>
    /// Shared by the four fragment levels. Unlike the training texts it closes the outer colour at
    /// the end.
    /// </summary>
    private const string Fragment =
        "情报：<color=#eee>\r\n<color=#999>开启关卡需要[通行凭证]x1</color>\r\n敌人大举进攻，来犯我境，战士，你能守住自己的区域吗？</color>";

    /// <summary>
    /// Both conditions are needed: the line opens with the heading colour, and without tags it is
    /// nothing but one pair of brackets. A line such as "[教程] 基础" in that colour has text after the
    /// bracket and is not a heading.
    /// </summary>
    private static bool IsHeading(string line) =>
        line.StartsWith("<color=#6ac>[", StringComparison.Ordinal) && HeadingLine().IsMatch(RichTextParser.StripTags(line));

    /// <summary>The outer colour stays open over the whole text, and every inner colour closes.</summary>
    private static void AssertColourTags(string text, bool closed)
    {
        var depth = 0;
        var tags = ColourTag().Matches(text);
        for (var i = 0; i < tags.Count; i++)
        {
            depth += tags[i].Value == "</color>" ? -1 : 1;
            var last = i == tags.Count - 1;
            // Only the last tag may bring the depth to zero, and only in a closed text. The tags
            // open, open, close, close give 1, 2, 1, 0 and pass; open, close, open, close would
            // reach 0 at the second tag and fail.
            Assert.True(depth >= (last && closed ? 0 : 1), $"colour tag {i} ({tags[i].Value}) closes the outer colour early");
        }
        Assert.Equal(closed ? 0 : 1, depth);
        if (closed)
        {
            Assert.EndsWith("</color>", text);
        }
    }

    [GeneratedRegex(@"^\[[^\[\]]+\]$")]
    private static partial Regex HeadingLine();

    /// <summary>
    /// Matches opening tags with their value as well as the closing tag, so one pass over the
    /// matches can count both.
    /// </summary>
    [GeneratedRegex(@"</?color[^>]*>")]
    private static partial Regex ColourTag();
}
