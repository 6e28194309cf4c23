/*
 * Checks the texts of the result panel as pure functions of the battle's numbers, with no host or
 * scene. The labels have a fixed caption and a coloured value; the tests pin how the value is
 * rounded or cut and when its colour changes.
 */
using Korvane.Game.Battle;

namespace Korvane.Game.Tests.Battle;

public class ResultTextTests
{
    /// <summary>
    /// The extra 400 milliseconds must be dropped, not rounded. Seconds are written even when zero,
    /// but zero minutes are left out: 3600 gives "1时0秒".
    /// </summary>
    [Theory]
    [InlineData(0, "0秒")]
    [InlineData(59, "59秒")]
    [InlineData(60, "1分0秒")]
    [InlineData(125, "2分5秒")]
    [InlineData(3600, "1时0秒")]
    [InlineData(3725, "1时2分5秒")]
    public void Battle_time(int seconds, string expected) =>
        Assert.Equal(expected, ResultTexts.Time(TimeSpan.FromSeconds(seconds) + TimeSpan.FromMilliseconds(400)));

    /// <summary>
    /// Values near 1 are grey, clearly lower ones green and clearly higher ones red. Very small and
    /// very large ratios are replaced by "&lt;0.05" and "&gt;100", and a skipped battle shows
    /// dashes whatever its ratio.
    /// </summary>
    [Theory]
    [InlineData(1f, false, "<color=#D4D4D4>1.00</color>")]
    [InlineData(0.97f, false, "<color=#D4D4D4>0.97</color>")]
    [InlineData(1.05f, false, "<color=#D4D4D4>1.05</color>")]
    [InlineData(0.5f, false, "<color=#48E380>0.50</color>")]
    [InlineData(1.2345f, false, "<color=#D26E6E>1.23</color>")]
    [InlineData(12.5f, false, "<color=#D26E6E>12.50</color>")]
    [InlineData(0.04f, false, "<color=#48E380><0.05</color>")]
    [InlineData(100.5f, false, "<color=#D26E6E>>100</color>")]
    [InlineData(0.3f, true, "<color=#a8a8a8>--</color>")]
    public void Strength_ratio(float ratio, bool skipped, string expected) =>
        Assert.Equal(expected, ResultTexts.Ratio(ratio, skipped));

    /// <summary>
    /// Two of three is 66.7 percent and gives 66; 999 of 1000 gives 99, so a single miss keeps the
    /// rate below 100. The shots used are at least one in these cases.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(1, 3, 33)]
    [InlineData(2, 3, 66)]
    [InlineData(3, 3, 100)]
    [InlineData(999, 1000, 99)]
    public void Hit_rate_is_whole_percent_truncated(int hits, int used, int percent) =>
        Assert.Equal(percent, ResultTexts.HitRate(hits, used));

    [Fact]
    public void Label_texts()
    {
        Assert.Equal("命中率：<color=#D4D4D4>33 %</color>", ResultTexts.MingZhongPercent(1, 3));
        Assert.Equal("命中数：<color=#D4D4D4>1</color><color=#424242> / 3</color>", ResultTexts.MingZhongNum(1, 3));
        Assert.Equal("被命中：<color=#D4D4D4>4 次</color>", ResultTexts.BeiMingZhongNum(4));
        Assert.Equal("用时：<color=#D4D4D4>2分5秒</color>", ResultTexts.YongShi(TimeSpan.FromSeconds(125)));
        Assert.Equal("敌人通过：<color=#D4D4D4>0</color>", ResultTexts.DiRenTongGuo(0));
        Assert.Equal("敌人通过：<color=#CD6060>2</color>", ResultTexts.DiRenTongGuo(2));
        Assert.Equal("击毁：<color=#D4D4D4>7</color>", ResultTexts.JiHui(7));
        Assert.Equal("实力比：<color=#a8a8a8>--</color>", ResultTexts.ShiLiBi(1f, true));
    }

    /// <summary>
    /// The fragment prefix is replaced by words, and the underscore that remains becomes a hyphen.
    /// </summary>
    [Theory]
    [InlineData("1_3", "关卡：<color=#D4D4D4>1-3</color>")]
    [InlineData("SuiPian_FS_1", "关卡：<color=#D4D4D4>碎片获取 FS-1</color>")]
    [InlineData("T_2", "关卡：<color=#D4D4D4>T-2</color>")]
    public void Level_label(string level, string expected) => Assert.Equal(expected, ResultTexts.GuanQia(level));
}
