/*
 * Checks the calculations behind notices and advert rewards, which are static methods that need no
 * running host.
 */
using Korvane.Game.UI;

namespace Korvane.Game.Tests.UI;

public class NoticeFormulaTests
{
    /// <summary>
    /// Only the pieces themselves go, not whole tags: the colour or size value and its closing
    /// bracket stay and count towards the length.
    /// </summary>
    [Theory]
    [InlineData("<color=#999>abc</color>", "999>abc")]
    [InlineData("<b>粗</b><size=28>大</size>", "粗28>大")]
    [InlineData("获得 <color=#54BA78FF>晶钻</color> x2", "获得 54BA78FF>晶钻 x2")]
    [InlineData("plain", "plain")]
    public void Cleaning_removes_only_the_listed_pieces(string text, string cleaned) =>
        Assert.Equal(cleaned, ShowMessage.CleanTextRich(text));

    /// <summary>
    /// Above five characters the rows fit (length - 5)^0.7 / 15; for 30 that is 9.518 / 15 =
    /// 0.6346.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(5, 0f)]
    [InlineData(6, 1f / 15f)]
    [InlineData(30, 0.634551f)]
    public void Longer_notices_stay_longer(int length, float extra) =>
        Assert.Equal(extra, ShowMessage.ExtraShowSeconds(length), 4);

    /// <summary>
    /// The rows fit 1 + floor(2r²), so the step to two lies at the square root of 0.5 and three
    /// needs r = 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.7071f, 1)]
    [InlineData(0.7072f, 2)]
    [InlineData(0.9999f, 2)]
    [InlineData(1f, 3)]
    public void An_advert_gives_one_diamond_seven_times_in_ten(float r, int diamonds) =>
        Assert.Equal(diamonds, MessageCenter.AdvertDiamonds(r));

    [Theory]
    [InlineData(0f, 3)]
    [InlineData(0.6324f, 3)]
    [InlineData(0.6325f, 4)]
    [InlineData(0.8944f, 4)]
    [InlineData(0.8945f, 5)]
    [InlineData(1f, 5)]
    public void An_advert_gives_three_to_five_chests(float r, int chests) =>
        Assert.Equal(chests, MessageCenter.AdvertChests(r));
}
