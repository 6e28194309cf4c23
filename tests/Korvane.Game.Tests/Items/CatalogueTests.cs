/*
 * Pins the item catalogue to expected values: each entry's fields, picture, rarity colour and
 * kinds, looked up by name through ObjectSystem. One test compares ObjectLibrary.Library as a
 * whole, and the last one checks that the chest, daily gift and trade tables name only items the
 * catalogue knows. Nothing here changes an item, so the tests need no order among themselves.
 */
using Korvane.Engine.Rendering;
using Korvane.Game.Items;

namespace Korvane.Game.Tests.Items;

[Collection(Korvane.Game.Tests.Hosting.StaticStateCollection.Name)]
public class CatalogueTests
{
    /// <summary>
    /// The last two numbers are the entry's ID and its place in the list. They part at the end:
    /// three items share ID 10 but stand at 10, 11 and 12, so the ID does not identify an item.
    /// </summary>
    [Theory]
    [InlineData("晶石", "Blue", 999, "货币,矿物", 0, 0)]
    [InlineData("冲子板", "Green", 17, "芯片", 1, 1)]
    [InlineData("抵子板", "Green", 19, "芯片", 2, 2)]
    [InlineData("FS-1碎片", "Blue", 36, "碎片", 3, 3)]
    [InlineData("TU-1碎片", "Blue", 36, "碎片", 4, 4)]
    [InlineData("HZ-1碎片", "Blue", 36, "碎片", 5, 5)]
    [InlineData("晶钻", "Orange", 1000, "货币,矿物", 6, 6)]
    [InlineData("宝箱", "Purple", 78, "宝箱", 7, 7)]
    [InlineData("BR-1碎片", "Blue", 36, "碎片", 8, 8)]
    [InlineData("FR-1碎片", "Purple", 56, "碎片", 9, 9)]
    [InlineData("通行凭证", "Purple", 45, "消耗品", 10, 10)]
    [InlineData("构架铁", "Green", 20, "消耗品", 10, 11)]
    [InlineData("硅-30", "Green", 21, "消耗品", 10, 12)]
    public void Every_item_has_its_entry_and_picture(string name, string color, int weight, string kinds, int id, int picture)
    {
        var entry = ObjectSystem.GetObjectMessage(name);

        Assert.NotNull(entry);
        Assert.Equal((name, color, weight, kinds, id, ""), (entry.Name, entry.QualityColor, entry.QualityNumber, entry.Kinds, entry.ID, entry.Story));
        Assert.Equal(name == "晶石" ? "交易" : "", entry.Buttons);
        // The same number must be the entry's position in the Library and the value of its
        // picture. An entry inserted in the middle moves those after it away from their expected
        // pictures.
        Assert.Equal(picture, ObjectLibrary.Library.IndexOf(entry));
        var png = ObjectSystem.GetObjectPng(name);
        Assert.NotNull(png);
        Assert.Equal(("ObjectImages0", picture), (png.PngName, png.Value));
    }

    [Fact]
    public void The_catalogue_holds_thirteen_distinct_items_with_their_descriptions()
    {
        // Lookup goes by name, so the distinct names are counted as well as the entries: a
        // repeated name would lower only the first count.
        Assert.Equal(13, ObjectLibrary.Library.Select(e => e.Name).Distinct().Count());
        Assert.Equal(13, ObjectLibrary.Library.Count);
        var fragment = ObjectSystem.GetObjectMessage("FS-1碎片")!.Introduction;
        Assert.All(new[] { "TU-1碎片", "HZ-1碎片", "BR-1碎片", "FR-1碎片" },
            name => Assert.Equal(fragment, ObjectSystem.GetObjectMessage(name)!.Introduction));
        Assert.Equal("由上级发放的凭证，持有才能前往某些限定或危险的区域。\n活动关卡会消耗凭证。\n<color=#999>可在<交易>中获取</color>",
            ObjectSystem.GetObjectMessage("通行凭证")!.Introduction);
    }

    /// <summary>
    /// Spaces are not trimmed and case is not ignored; a name without an entry gives null from both
    /// lookups instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("晶石 ")]
    [InlineData(" 晶石")]
    [InlineData("fs-1碎片")]
    [InlineData("FS-1 碎片")]
    [InlineData("")]
    public void Names_must_match_exactly(string name)
    {
        Assert.Null(ObjectSystem.GetObjectMessage(name));
        Assert.Null(ObjectSystem.GetObjectPng(name));
    }

    /// <summary>
    /// The four known items cover the qualities Orange, Purple, Green and Blue. A name outside the
    /// catalogue gives a colour with all four parts zero, alpha included.
    /// </summary>
    [Theory]
    [InlineData("晶钻", 0.78f, 0.57f, 0.09f, 1f)]
    [InlineData("宝箱", 0.66f, 0.33f, 0.73f, 1f)]
    [InlineData("冲子板", 0.33f, 0.73f, 0.47f, 1f)]
    [InlineData("晶石", 0.33f, 0.57f, 0.73f, 1f)]
    [InlineData("不存在的物品", 0f, 0f, 0f, 0f)]
    public void Items_have_their_rarity_colour(string name, float r, float g, float b, float a) =>
        Assert.Equal(new Rgba(r, g, b, a), ObjectSystem.GetObjectColor(name));

    /// <summary>
    /// The rows fit a split at the commas: "货币,矿物" is two parts and equals neither, and "宝" is only
    /// a piece of one. An unknown item acts as if its kinds were an empty text, whose single part
    /// is empty, so only "" matches.
    /// </summary>
    [Theory]
    [InlineData("晶石", "矿物", true)]
    [InlineData("晶石", "货币", true)]
    [InlineData("晶石", "货币,矿物", false)]
    [InlineData("晶石", "", false)]
    [InlineData("FS-1碎片", "碎片", true)]
    [InlineData("宝箱", "宝", false)]
    [InlineData("不存在的物品", "", true)]
    [InlineData("不存在的物品", "碎片", false)]
    public void A_kind_is_one_whole_part_of_the_kinds(string name, string kind, bool expected) =>
        Assert.Equal(expected, ObjectSystem.IsKind(name, kind));

    /// <summary>The fixed tables outside the levels that hand items out: chests, the daily gift and trading.</summary>
    [Fact]
    public void Chests_the_daily_gift_and_trading_name_only_catalogued_items()
    {
        // Each name carries the label of its table, so a failure tells where the unknown item is
        // listed.
        var named = ChestPool.Entries.Select(entry => ("chest", entry.Item))
            .Concat(Korvane.Game.Trade.DailyGiftTable.Items.Select(gift => ("daily gift", gift.Item)))
            .Concat(Korvane.Game.Trade.TradeAmounts.Items.Select(item => ("trade", item)));

        Assert.All(named, n => Assert.True(ObjectSystem.GetObjectMessage(n.Item2) is not null, $"{n.Item1} names \"{n.Item2}\""));
    }
}
