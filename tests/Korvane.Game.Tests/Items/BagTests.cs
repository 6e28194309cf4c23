/*
 * Checks the rules of the ObjectSystem bag: adding, taking, asking, counting, sorting and the
 * notices shown to the player. Each test starts with a new BagHost, which gives it an empty bag
 * and gathers notices and warnings, then calls the static ObjectSystem methods and looks at
 * ObjectsList. Stacks are told apart by name and tag, and their place in the list follows the
 * catalogue weight.
 */
using Korvane.Game.Saving;
using Korvane.Game.Items;
using Korvane.Game.UI;

namespace Korvane.Game.Tests.Items;

[Collection(Korvane.Game.Tests.Hosting.StaticStateCollection.Name)]
public class BagTests
{
    private static List<(string Name, int Number, string Tag)> Bag() =>
        ObjectSystem.ObjectsList.Select(o => (o.Name, o.Number, o.AppendantMessage)).ToList();

    [Fact]
    public void Adding_to_a_stack_grows_it_and_tells_the_player_what_was_added()
    {
        var bag = new BagHost();
        ObjectSystem.AddThings("晶石", 10);

        ObjectSystem.AddThings("晶石", 5);

        Assert.Equal([("晶石", 15, "")], Bag());
        Assert.Equal(["获得 <color=#5491BAFF>晶石</color> x 10", "获得 <color=#5491BAFF>晶石</color> x 5"], bag.ItemNotices);
        Assert.Equal(15, ObjectSystem.GetThingNum("晶石"));
    }

    /// <summary>
    /// Zero, negative and uncatalogued adds are ignored without a notice. A negative take, by
    /// contrast, does add items, as the -4 row of the next test shows.
    /// </summary>
    [Theory]
    [InlineData("晶钻", 0)]
    [InlineData("晶钻", -3)]
    [InlineData("钻石", 4)]
    public void Adding_nothing_or_an_unknown_item_changes_nothing(string name, int count)
    {
        var bag = new BagHost();
        ObjectSystem.AddThings("晶钻", 2);
        var notices = bag.ItemNotices.Count;
        var saved = bag.Preferences.GetString("ObjectInBaoGuo0");

        ObjectSystem.AddThings(name, count);

        Assert.Equal([("晶钻", 2, "")], Bag());
        Assert.Equal(notices, bag.ItemNotices.Count);
        Assert.Equal(saved, bag.Preferences.GetString("ObjectInBaoGuo0"));
    }

    /// <summary>
    /// The stack starts at 10. Taking 0 succeeds and changes nothing, -4 gives 10 + 4 = 14, and 11
    /// is refused whole rather than taking the 10 there are.
    /// </summary>
    [Theory]
    [InlineData(10, true, 0)]
    [InlineData(4, true, 6)]
    [InlineData(0, true, 10)]
    [InlineData(-4, true, 14)]
    [InlineData(11, false, 10)]
    public void Taking_uses_one_stack_that_holds_enough(int count, bool taken, int left)
    {
        _ = new BagHost();
        ObjectSystem.AddThings("冲子板", 10);
        ObjectSystem.AddThings("晶石", 3);

        Assert.Equal(taken, ObjectSystem.DeleteThings("冲子板", count));

        Assert.Equal(left, ObjectSystem.GetThingNum("冲子板"));
        Assert.Equal(left > 0 ? 2 : 1, ObjectSystem.ObjectsList.Count);
        Assert.Equal(3, ObjectSystem.GetThingNum("晶石"));
    }

    [Fact]
    public void A_refused_take_writes_nothing()
    {
        var bag = new BagHost();
        ObjectSystem.AddThings("冲子板", 10);
        var lists = (Save.IntSave.Count, Save.StringSave.Count);
        // The marker replaces the saved entry behind the bag's back, so a save during the refused
        // takes would overwrite it.
        bag.Preferences.SetString("ObjectInBaoGuo0", "marker");

        Assert.False(ObjectSystem.DeleteThings("冲子板", 11));
        Assert.False(ObjectSystem.DeleteThings("冲子板", 1, "A"));
        // Even a count of 0 is refused when no stack of the item exists, whereas HasObject answers
        // true for 0 of an absent item.
        Assert.False(ObjectSystem.DeleteThings("抵子板", 0));

        Assert.Equal("marker", bag.Preferences.GetString("ObjectInBaoGuo0"));
        Assert.Equal(lists, (Save.IntSave.Count, Save.StringSave.Count));
        Assert.Equal([("冲子板", 10, "")], Bag());
    }

    [Theory]
    [InlineData("晶石", 0, "", true)]
    [InlineData("宝箱", 0, "", true)]
    [InlineData("宝箱", -2, "", true)]
    [InlineData("冲子板", 10, "", true)]
    [InlineData("冲子板", 11, "", false)]
    [InlineData("冲子板", 1, "A", false)]
    [InlineData("抵子板", 1, "", false)]
    public void HasObject_asks_one_stack_with_that_tag(string name, int count, string tag, bool expected)
    {
        var bag = new BagHost();
        ObjectSystem.AddThings("冲子板", 10);

        Assert.Equal(expected, ObjectSystem.HasObject(name, count, tag));

        Assert.Equal(count < 0, bag.Warnings.Contains("要求扣除的物体个数为负，将增添物品"));
        Assert.Equal([("冲子板", 10, "")], Bag());
    }

    [Fact]
    public void Tagged_items_are_totalled_in_the_group_stack_and_taking_them_takes_as_many_plain_ones()
    {
        var bag = new BagHost();
        ObjectSystem.AddThings("冲子板", 7);

        ObjectSystem.AddThings("冲子板", 2, "A");

        Assert.Equal(3, bag.ItemNotices.Count);
        Assert.Contains(("冲子板", 2, "A"), Bag());
        // One tagged add makes two stacks and two notices: the "A" stack and a "Tag:Group" stack,
        // both at 2. The plain stack stays at 7.
        Assert.Contains(("冲子板", 2, "Tag:Group"), Bag());
        Assert.Equal(7, ObjectSystem.ObjectsList.Single(o => o.AppendantMessage == "").Number);

        Assert.True(ObjectSystem.DeleteThings("冲子板", 2, "A"));

        // The "A" stack is gone and the plain stack fell from 7 to 5, while "Tag:Group" still
        // holds 2. Empty tags sort first, so Reverse puts the plain stack last.
        Assert.Equal([("冲子板", 2, "Tag:Group"), ("冲子板", 5, "")], Bag().OrderBy(s => s.Tag).Reverse().ToList());
    }

    [Fact]
    public void GetThingNum_counts_the_first_stack_of_the_item_whatever_its_tag()
    {
        _ = new BagHost();
        Assert.Equal(0, ObjectSystem.GetThingNum("宝箱"));

        ObjectSystem.AddThings("宝箱", 2, "A");

        // The bag holds two 宝箱 stacks of 2 here, "A" and "Tag:Group". The answer is the 2 of one
        // stack, not the sum of 4.
        Assert.Equal(2, ObjectSystem.GetThingNum("宝箱"));
    }

    [Fact]
    public void The_bag_is_sorted_by_weight_highest_first()
    {
        _ = new BagHost();
        foreach (var entry in ObjectLibrary.Library.AsEnumerable().Reverse())
        {
            ObjectSystem.AddThings(entry.Name, 1);
        }

        var names = ObjectSystem.ObjectsList.Select(o => o.Name).ToList();

        Assert.Equal(["晶钻", "晶石", "宝箱", "FR-1碎片", "通行凭证"], names.Take(5));
        // These four share weight 36, so their order among themselves is left open and they are
        // compared after sorting.
        Assert.Equal(["BR-1碎片", "FS-1碎片", "HZ-1碎片", "TU-1碎片"], names.Skip(5).Take(4).Order());
        Assert.Equal(["硅-30", "构架铁", "抵子板", "冲子板"], names.Skip(9));
        Assert.Equal(ObjectSystem.ObjectsList.Select(o => ObjectSystem.GetObjectMessage(o.Name)!.QualityNumber),
            ObjectSystem.ObjectsList.Select(o => o.QualityNumber));
    }

    [Fact]
    public void An_item_outside_the_catalogue_sorts_last()
    {
        _ = new BagHost();
        ObjectSystem.AddThings("冲子板", 1);
        // Inserted directly because AddThings ignores names outside the catalogue. ReWriteThings
        // then gives it quality -1, below the lowest catalogue weight of 17.
        ObjectSystem.ObjectsList.Insert(0, new Korvane.Game.Items.Object { Name = "旧物品", Number = 1 });

        ObjectSystem.ReWriteThings();

        Assert.Equal(["冲子板", "旧物品"], ObjectSystem.ObjectsList.Select(o => o.Name));
        Assert.Equal(-1, ObjectSystem.ObjectsList[1].QualityNumber);
    }

    /// <summary>
    /// The hex digits are the rarity colour scaled to 255: 0.78, 0.57 and 0.09 give C7, 91 and 17.
    /// A name outside the catalogue is shown in opaque black.
    /// </summary>
    [Theory]
    [InlineData("晶钻", 3, "缺少 [ <color=#C79117FF>晶钻</color> ] * <color=#999999>3</color>", "获得 [ <color=#C79117FF>晶钻</color> ] * <color=#999999>3</color>")]
    [InlineData("冲子板", 12, "缺少 [ <color=#54BA78FF>冲子板</color> ] * <color=#999999>12</color>", "获得 [ <color=#54BA78FF>冲子板</color> ] * <color=#999999>12</color>")]
    [InlineData("未知", 1, "缺少 [ <color=#000000FF>未知</color> ] * <color=#999999>1</color>", "获得 [ <color=#000000FF>未知</color> ] * <color=#999999>1</color>")]
    public void Shortage_and_gain_notices_name_the_item_in_its_rarity_colour(string name, int count, string need, string get)
    {
        var bag = new BagHost();

        ObjectSystem.ShowObjectNeed(name, count);
        ObjectSystem.ShowObjectGet(name, count);

        Assert.Equal([need, get], bag.ItemNotices);
        Assert.Empty(ObjectSystem.ObjectsList);
    }
}
