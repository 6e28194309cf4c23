/*
 * Checks how the bag is written to the preference store and read back. ObjectSystem keeps the
 * stacks in a static list; a change to it saves the length under one key and each stack as tagged
 * text under a numbered key, and keys past the end are removed. ReadObjectInBaoGuo goes the other
 * way, leaving out entries it cannot read and logging them, without altering the store. A BagHost
 * must be built first, as it supplies the store and the warnings and starts with an empty list.
 * ObjectSaveText, which turns a single stack into text and back, is tested on its own at the end.
 */
using Korvane.Game.Saving;
using Korvane.Engine.Preferences;
using Korvane.Game.Items;
using Korvane.Game.Tests.Saving;

namespace Korvane.Game.Tests.Items;

[Collection(Korvane.Game.Tests.Hosting.StaticStateCollection.Name)]
public class BagSaveTests
{
    /// <summary>
    /// Builds the stored text by hand instead of through ObjectSaveText.Write, so a change to the
    /// saved format fails these tests rather than passing unseen.
    /// </summary>
    private static string Entry(string name, int count, string tag = "") =>
        $"<Name>{name}</Name><Number>{count}</Number><AppendantMessage>{tag}</AppendantMessage>";

    [Fact]
    public void Every_change_writes_the_whole_bag_in_sorted_order_through_the_save_store()
    {
        var bag = new BagHost();

        ObjectSystem.AddThings("晶石", 57);
        ObjectSystem.AddThings("晶钻", 2);

        // The stack added second is stored at index 0, so entries follow the sorted order and not
        // the order of adding. An insertion can therefore shift the others, which is why the whole
        // bag is rewritten.
        Assert.Equal(2, bag.Preferences.GetInt("ObjectInBaoGuoLength"));
        Assert.Equal("<Name>晶钻</Name><Number>2</Number><AppendantMessage></AppendantMessage>", bag.Preferences.GetString("ObjectInBaoGuo0"));
        Assert.Equal("<Name>晶石</Name><Number>57</Number><AppendantMessage></AppendantMessage>", bag.Preferences.GetString("ObjectInBaoGuo1"));
        // Save's own lists must agree with the preferences. Single also fails if a key was
        // recorded twice.
        Assert.Equal(2, Save.IntSave.Single(v => v.Name == "ObjectInBaoGuoLength").Value);
        Assert.Equal(Entry("晶石", 57), Save.StringSave.Single(v => v.Name == "ObjectInBaoGuo1").Value);
    }

    [Fact]
    public void A_bag_that_grows_and_shrinks_within_one_step_leaves_no_key_past_its_end()
    {
        var bag = new BagHost();
        ObjectSystem.AddThings("晶石", 5);

        // Inside the step the bag grows from one stack to three and returns to one. Indexes 1 and
        // 2 were in use only in between, so comparing the bag before and after the step would not
        // show that they may need clearing.
        Save.Together(() =>
        {
            ObjectSystem.AddThings("冲子板", 1);
            ObjectSystem.AddThings("抵子板", 1);
            ObjectSystem.DeleteThings("冲子板", 1);
            ObjectSystem.DeleteThings("抵子板", 1);
        });

        Assert.Equal(1, bag.Preferences.GetInt("ObjectInBaoGuoLength"));
        Assert.False(bag.Preferences.HasKey("ObjectInBaoGuo1"));
        Assert.False(bag.Preferences.HasKey("ObjectInBaoGuo2"));
    }

    [Fact]
    public void A_shrinking_bag_removes_the_keys_past_its_end()
    {
        var bag = new BagHost();
        ObjectSystem.AddThings("晶石", 5);
        ObjectSystem.AddThings("冲子板", 10);
        ObjectSystem.AddThings("抵子板", 1);
        // Num keys are planted by hand for all three indexes. The bag then shrinks to one stack,
        // so those at 1 and 2 must go together with their entries, while the one at 0 still lies
        // within the bag and stays.
        bag.Preferences.SetString("ObjectInBaoGuoNum0", "kept");
        bag.Preferences.SetString("ObjectInBaoGuoNum1", "old");
        bag.Preferences.SetString("ObjectInBaoGuoNum2", "old");

        Assert.True(ObjectSystem.DeleteThings("冲子板", 10));
        Assert.True(ObjectSystem.DeleteThings("抵子板", 1));

        Assert.Equal(1, bag.Preferences.GetInt("ObjectInBaoGuoLength"));
        Assert.Equal(Entry("晶石", 5), bag.Preferences.GetString("ObjectInBaoGuo0"));
        Assert.All(new[] { "ObjectInBaoGuo1", "ObjectInBaoGuo2", "ObjectInBaoGuoNum1", "ObjectInBaoGuoNum2" },
            key => Assert.False(bag.Preferences.HasKey(key), key));
        Assert.True(bag.Preferences.HasKey("ObjectInBaoGuoNum0"));
    }

    [Fact]
    public void A_saved_bag_reads_back_as_it_was()
    {
        // One store is shared by two hosts: the first fills it, the second stands for a new start
        // of the game. The list stays empty there until it is read on request.
        var store = new MemoryPreferenceStore();
        _ = new BagHost(store);
        ObjectSystem.AddThings("宝箱", 3);
        ObjectSystem.AddThings("FS-1碎片", 12);
        ObjectSystem.AddThings("硅-30", 4, "A");
        var before = ObjectSystem.ObjectsList.Select(o => (o.Name, o.Number, o.AppendantMessage, o.QualityNumber)).ToList();

        _ = new BagHost(store);
        Assert.Empty(ObjectSystem.ObjectsList);
        ObjectSystem.ReadObjectInBaoGuo();

        Assert.Equal(before, ObjectSystem.ObjectsList.Select(o => (o.Name, o.Number, o.AppendantMessage, o.QualityNumber)));
        // Three additions give four stored entries, so an addition can take up more than one. The
        // lists are compared in order, so the split must survive the round trip too.
        Assert.Equal(4, store.GetInt("ObjectInBaoGuoLength"));
    }

    [Fact]
    public void Reading_stops_at_the_saved_length()
    {
        var bag = new BagHost();
        // The length decides how much is read, not the keys present. The entry at index 2 is well
        // formed but lies past the length of 2, so it is ignored without a warning.
        bag.Preferences.SetInt("ObjectInBaoGuoLength", 2);
        bag.Preferences.SetString("ObjectInBaoGuo0", Entry("晶石", 8));
        bag.Preferences.SetString("ObjectInBaoGuo1", Entry("冲子板", 1));
        bag.Preferences.SetString("ObjectInBaoGuo2", Entry("晶钻", 99));

        ObjectSystem.ReadObjectInBaoGuo();

        Assert.Equal([("晶石", 8), ("冲子板", 1)], ObjectSystem.ObjectsList.Select(o => (o.Name, o.Number)));
        Assert.DoesNotContain(bag.Warnings, w => w.Contains("Bag entry"));
    }

    [Fact]
    public void Damaged_entries_are_logged_and_left_out_and_the_good_ones_kept_without_writing_back()
    {
        var bag = new BagHost();
        // Of five entries, index 1 has a count that is no number, 2 is missing and 3 is cut short,
        // which makes three warnings. The two good stacks close up in the list, while the stored
        // length and the broken text stay as they were.
        bag.Preferences.SetInt("ObjectInBaoGuoLength", 5);
        bag.Preferences.SetString("ObjectInBaoGuo0", Entry("晶钻", 2));
        bag.Preferences.SetString("ObjectInBaoGuo1", "<Name>晶石</Name><Number>lots</Number><AppendantMessage></AppendantMessage>");
        // ObjectInBaoGuo2 is missing.
        bag.Preferences.SetString("ObjectInBaoGuo3", "<Name>宝箱</Name><Num");
        bag.Preferences.SetString("ObjectInBaoGuo4", Entry("冲子板", 6));

        ObjectSystem.ReadObjectInBaoGuo();

        Assert.Equal([("晶钻", 2), ("冲子板", 6)], ObjectSystem.ObjectsList.Select(o => (o.Name, o.Number)));
        var logged = bag.Warnings.Where(w => w.StartsWith("Bag entry", StringComparison.Ordinal)).ToList();
        Assert.Equal(3, logged.Count);
        Assert.Contains(logged, w => w.Contains("lots"));
        Assert.Equal(5, bag.Preferences.GetInt("ObjectInBaoGuoLength"));
        Assert.Equal("<Name>宝箱</Name><Num", bag.Preferences.GetString("ObjectInBaoGuo3"));
    }

    [Fact]
    public void Every_bag_change_is_one_commit_holding_the_whole_bag()
    {
        var store = new RecordingPreferenceStore();
        _ = new BagHost(store);
        ObjectSystem.AddThings("晶石", 5);
        ObjectSystem.AddThings("冲子板", 10);
        ObjectSystem.AddThings("抵子板", 1);
        // Drops the commits of the three additions, so that Single counts only the deletion.
        store.Commits.Clear();

        Assert.True(ObjectSystem.DeleteThings("冲子板", 10));

        var commit = Assert.Single(store.Commits);
        // The order is part of the check: first the two keys of the index that fell away, then the
        // length, then the remaining entries. No write may go round the commit, or a failure
        // between writes could leave length and entries at odds.
        Assert.Equal(["ObjectInBaoGuo2", "ObjectInBaoGuoNum2", "ObjectInBaoGuoLength", "ObjectInBaoGuo0", "ObjectInBaoGuo1"], commit.Select(c => c.Key));
        Assert.Equal(0, store.SingleWrites);
    }

    /// <summary>
    /// A length is only a number in the store and may be far too large; looping up to it would take
    /// very long. Reading stops at MaxStoredEntries. With index 0 good, the other MaxStoredEntries
    /// - 1 are reported as one total, and at most ten get a line of their own.
    /// </summary>
    [Theory]
    [InlineData(2_000_000_000)]
    [InlineData(200_000)]
    public void A_stored_length_beyond_what_a_bag_can_hold_is_read_only_as_far_as_a_bag_goes(int stored)
    {
        var bag = new BagHost();
        bag.Preferences.SetInt("ObjectInBaoGuoLength", stored);
        bag.Preferences.SetString("ObjectInBaoGuo0", Entry("晶石", 8));

        ObjectSystem.ReadObjectInBaoGuo();

        Assert.Equal([("晶石", 8)], ObjectSystem.ObjectsList.Select(o => (o.Name, o.Number)));
        Assert.Contains(bag.Warnings, w => w.Contains($"length {stored}"));
        Assert.Contains(bag.Warnings, w => w.Contains($"{ObjectSystem.MaxStoredEntries - 1} bag entries in all"));
        Assert.InRange(bag.Warnings.Count(w => w.StartsWith("Bag entry", StringComparison.Ordinal)), 1, 10);
        Assert.Equal(stored, bag.Preferences.GetInt("ObjectInBaoGuoLength"));
    }

    [Fact]
    public void A_count_past_the_largest_stops_there_instead_of_wrapping()
    {
        _ = new BagHost();
        ObjectSystem.AddThings("晶石", int.MaxValue - 1);
        ObjectSystem.AddThings("晶石", 5);
        // Deleting a negative number adds to the stack, so it has to stop at the largest int as
        // well. Wrapping would turn a full stack into a negative one.
        Assert.True(ObjectSystem.DeleteThings("晶石", -10));

        Assert.Equal(int.MaxValue, ObjectSystem.GetThingNum("晶石"));
    }

    /// <summary>
    /// The cases are one past the largest int, a number that still fits a long, and one too big
    /// even for that, with a sign. Parsing into a wider integer alone would not cover the last.
    /// </summary>
    [Theory]
    [InlineData("2147483648")]
    [InlineData("99999999999")]
    [InlineData("+999999999999999999999999999999")]
    public void A_stored_count_past_the_largest_is_held_at_the_largest_and_the_stack_kept(string count)
    {
        var bag = new BagHost();
        bag.Preferences.SetInt("ObjectInBaoGuoLength", 1);
        bag.Preferences.SetString("ObjectInBaoGuo0", $"<Name>晶石</Name><Number>{count}</Number><AppendantMessage></AppendantMessage>");

        ObjectSystem.ReadObjectInBaoGuo();

        Assert.Equal([("晶石", int.MaxValue)], ObjectSystem.ObjectsList.Select(o => (o.Name, o.Number)));
        Assert.Contains(bag.Warnings, w => w.Contains("more than a stack can hold"));
    }

    [Fact]
    public void A_huge_stored_length_costs_a_bag_change_and_the_save_text_no_more_than_a_full_bag()
    {
        var store = new RecordingPreferenceStore();
        _ = new BagHost(store);
        store.SetInt("ObjectInBaoGuoLength", 2_000_000_000);
        store.SetString("ObjectInBaoGuo0", Entry("晶石", 8));
        store.SetString("ObjectInBaoGuo1", Entry("晶钻", 2));
        ObjectSystem.ReadObjectInBaoGuo();

        // Taken before the bag changes, while the store still holds the length of two billion. The
        // text must give 2, the number of stacks in the bag, and pass the check for online saves.
        var text = Save.WholeOnlineSaveText();
        ObjectSystem.AddThings("晶石", 1);

        Assert.StartsWith("<Name0>ObjectInBaoGuoLength</Name0><Kind0>Int</Kind0><Value0>2</Value0>\n", text);
        Assert.DoesNotContain("ObjectInBaoGuo2<", text);
        Assert.Null(Save.CheckOnlineSave(text).Problem);
        var change = store.Commits[^1];
        // A null value in a commit is a removal. Each index has two keys, its entry and its Num
        // key, so clearing can never need more than twice MaxStoredEntries, whatever length was
        // stored.
        Assert.InRange(change.Count(c => c.Value is null), 1, 2 * ObjectSystem.MaxStoredEntries);
        Assert.Equal(2, store.GetInt("ObjectInBaoGuoLength"));
    }

    /// <summary>
    /// The last row has no AppendantMessage and reads as an empty tag. Write puts the tag in, so
    /// only texts that already end with it come back unchanged, and the final check demands a
    /// difference for the others.
    /// </summary>
    [Theory]
    [InlineData("<Name>晶石</Name><Number>57</Number><AppendantMessage></AppendantMessage>", "晶石", 57, "")]
    [InlineData("<Name>硅-30</Name><Number>3</Number><AppendantMessage>Tag:Group</AppendantMessage>", "硅-30", 3, "Tag:Group")]
    [InlineData("<Name>晶石</Name><Number>4</Number>", "晶石", 4, "")]
    public void Saved_entries_read_back(string text, string name, int number, string tag)
    {
        Assert.True(ObjectSaveText.TryRead(text, out var stack));
        Assert.Equal((name, number, tag), (stack.Name, stack.Number, stack.AppendantMessage));
        Assert.Equal(text.EndsWith("</AppendantMessage>", StringComparison.Ordinal), ObjectSaveText.Write(stack) == text);
    }

    /// <summary>
    /// A stack needs a name and a whole count of at least 1. Zero, negative, fractional and
    /// exponent forms are refused; -99999999999 is refused too, whereas a positive count that is
    /// too large is held at the largest int.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("<Number>5</Number>")]
    [InlineData("<Name>晶石</Name>")]
    [InlineData("<Name></Name><Number>5</Number>")]
    [InlineData("<Name>晶石</Name><Number></Number>")]
    [InlineData("<Name>晶石</Name><Number>12x</Number>")]
    [InlineData("<Name>晶石</Name><Number>1.5</Number>")]
    [InlineData("<Name>晶石</Name><Number>0</Number>")]
    [InlineData("<Name>晶石</Name><Number>-3</Number>")]
    [InlineData("<Name>晶石</Name><Number>-99999999999</Number>")]
    [InlineData("<Name>晶石</Name><Number>9e99</Number>")]
    public void Damaged_entries_do_not_read(string text) => Assert.False(ObjectSaveText.TryRead(text, out _));
}
