/*
 * Runs the reward delegates of levels 1_1 to 1_8 and checks what they do to the item counts and to
 * the static lists FinishedGuanQia and CouldStartGuanQia in ControlCenter. A test creates a
 * HeadlessHost, seeds those lists if its case needs it, invokes the reward and reads the results
 * back. Whole lists are compared, so they must be empty once the host exists. Because this state
 * is static, the class joins a shared xUnit collection, whose tests run one after another.
 */
using Korvane.Game.Battle;
using Korvane.Game.Core;
using Korvane.Game.Items;
using Korvane.Game.Levels;
using Korvane.Headless;

namespace Korvane.Game.Tests.Levels;

[Collection(Korvane.Game.Tests.Hosting.StaticStateCollection.Name)]
public class ChapterOneRewardTests
{
    /// <summary>
    /// The order matters: Holdings returns its counts in this order and the InlineData arrays
    /// follow it, so { 12, 0, 0, 5 } for 1_5 means 12 晶石 and 5 TU-1碎片.
    /// </summary>
    private static readonly string[] Counted = ["晶石", "冲子板", "抵子板", "TU-1碎片"];

    private static FGDelegate Prizing(string level) => LevelCatalogue.Find(level)!.Prize!;

    private static int[] Holdings() => Counted.Select(ObjectSystem.GetThingNum).ToArray();

    [Theory]
    [InlineData("1_1", new[] { 3, 0, 0, 0 })]
    [InlineData("1_2", new[] { 3, 0, 0, 0 })]
    [InlineData("1_3", new[] { 7, 0, 0, 0 })]
    [InlineData("1_4", new[] { 9, 0, 0, 0 })]
    [InlineData("1_5", new[] { 12, 0, 0, 5 })]
    [InlineData("1_6", new[] { 15, 0, 0, 0 })]
    [InlineData("1_7", new[] { 15, 0, 0, 0 })]
    [InlineData("1_8", new[] { 30, 5, 5, 10 })]
    public void The_first_win_grants_the_items_and_a_second_win_grants_nothing(string level, int[] items)
    {
        _ = new HeadlessHost();

        Prizing(level)();
        // ToList takes a snapshot. Without it the last assertion would compare the live list with
        // itself and could not fail.
        var startable = ControlCenter.CouldStartGuanQia.ToList();
        Prizing(level)();

        Assert.Equal(items, Holdings());
        Assert.Equal([level], ControlCenter.FinishedGuanQia);
        Assert.Equal(startable, ControlCenter.CouldStartGuanQia);
    }

    [Theory]
    [InlineData("1_3", "1_4")]
    [InlineData("1_4", "1_5")]
    [InlineData("1_5", "1_6")]
    [InlineData("1_8", "2_1")]
    public void A_win_opens_the_next_level_once(string level, string next)
    {
        _ = new HeadlessHost();
        // The seeded entries form a known prefix, so the exact comparison shows that the next
        // level is appended at the end and not duplicated by the second win.
        ControlCenter.CouldStartGuanQia.AddRange(["1_1", level]);

        Prizing(level)();
        Prizing(level)();

        Assert.Equal(["1_1", level, next], ControlCenter.CouldStartGuanQia);
    }

    [Theory]
    [InlineData("1_1", "T_1", "1_2")]
    [InlineData("1_2", "T_2", "1_3")]
    [InlineData("1_7", "T_3", "1_8")]
    public void A_level_paired_with_a_training_level_opens_the_next_only_once_both_are_won(string level, string training, string next)
    {
        _ = new HeadlessHost();

        Prizing(level)();
        Assert.DoesNotContain(next, ControlCenter.CouldStartGuanQia);

        // The level itself is already finished here, so the repeat win must check the training
        // partner again and not stop at "already won".
        ControlCenter.FinishedGuanQia.Add(training);
        Prizing(level)();
        Assert.Contains(next, ControlCenter.CouldStartGuanQia);
    }

    [Theory]
    [InlineData("1_1", "T_1", "1_2")]
    [InlineData("1_2", "T_2", "1_3")]
    [InlineData("1_7", "T_3", "1_8")]
    public void With_the_training_level_won_first_the_first_win_opens_the_next(string level, string training, string next)
    {
        _ = new HeadlessHost();
        ControlCenter.FinishedGuanQia.Add(training);

        Prizing(level)();

        Assert.Equal([next], ControlCenter.CouldStartGuanQia);
    }

    [Fact]
    public void Level_1_6_opens_1_7_and_the_third_training_level_together()
    {
        _ = new HeadlessHost();

        GuanQia1_6.Prizing();

        Assert.Equal(["1_7", "T_3"], ControlCenter.CouldStartGuanQia);
    }

    [Fact]
    public void Level_1_6_adds_no_training_level_when_1_7_is_already_startable()
    {
        _ = new HeadlessHost();
        // T_3 is not startable beforehand, yet it must stay out: its unlock depends on 1_7 being
        // newly added.
        ControlCenter.CouldStartGuanQia.Add("1_7");

        GuanQia1_6.Prizing();

        Assert.Equal(["1_7"], ControlCenter.CouldStartGuanQia);
    }
}
