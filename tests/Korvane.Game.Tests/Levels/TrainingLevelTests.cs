/*
 * Tests the training levels T_1 to T_3: the tip panel that holds back their waves, the reward of a
 * first win, and the unlocks they share with the campaign levels 1_1, 1_2 and 1_7. The panel test
 * drives a real start through Map and the host's clock, while the reward tests call the Prizing
 * methods directly. These read and change the static lists in ControlCenter, so the tests clear
 * what the returning player brings along before they count unlocks.
 */
using Korvane.Game.Battle;
using Korvane.Game.Core;
using Korvane.Game.Items;
using Korvane.Game.Levels;
using Korvane.Game.Tests.Hosting;
using Korvane.Game.Tests.Startup;
using Korvane.Game.Tutorial;

namespace Korvane.Game.Tests.Levels;

[Collection(StaticStateCollection.Name)]
public class TrainingLevelTests
{
    /// <summary>
    /// A level id without an arm throws, so a mistyped InlineData row fails at the lookup.
    /// </summary>
    private static Action Prizing(string level) => level switch
    {
        "T_1" => GuanQiaT_1.Prizing,
        "T_2" => GuanQiaT_2.Prizing,
        "T_3" => GuanQiaT_3.Prizing,
        "1_1" => GuanQia1_1.Prizing,
        "1_2" => GuanQia1_2.Prizing,
        "1_7" => GuanQia1_7.Prizing,
        _ => throw new ArgumentOutOfRangeException(nameof(level)),
    };

    [Theory]
    [InlineData("T_1", 1)]
    [InlineData("T_2", 1)]
    [InlineData("T_3", 2)]
    public void A_training_level_shows_its_tips_and_holds_its_waves_until_they_are_closed(string level, int enemies)
    {
        var host = StartUp.ReturningPlayer();
        Map.GuanQiaChoosed = level;
        Map.StartMap();
        // Three seconds pass with the panel open, so an empty PlanesID means that the waves are
        // held and not merely late.
        host.Seconds(3f);
        Assert.True(host.Require(TeachingGuanQia.PanelPath + "/" + level).ActiveInHierarchy);
        Assert.Same(host.Require(TeachingGuanQia.PanelPath + "/" + level), TeachingGuanQia.OnChosedGuanQia);
        Assert.True(Map.StopPutPlanes);
        Assert.Empty(Map.PlanesID);

        host.Click(TeachingGuanQia.CloseButtonPath);
        Assert.False(Map.StopPutPlanes);
        // Closing the panel lifts the flag at once, but planes appear as time advances, hence the
        // short wait before they are counted.
        host.Seconds(0.3f);
        Assert.Equal(enemies, Map.PlanesID.Count);
        Assert.False(host.Require(TeachingGuanQia.PanelPath).ActiveSelf);
        Assert.False(host.Require(TeachingGuanQia.PanelPath + "/" + level).ActiveSelf);
    }

    [Theory]
    [InlineData("T_1", 3)]
    [InlineData("T_2", 3)]
    [InlineData("T_3", 7)]
    public void A_first_win_pays_its_crystals_once_and_the_first_training_opens_the_second(string level, int crystals)
    {
        var host = StartUp.ReturningPlayer();
        ControlCenter.CouldStartGuanQia.Clear();
        Prizing(level)();
        Prizing(level)();

        Assert.Equal(crystals, ObjectSystem.GetThingNum("晶石"));
        // The returning player may have other finished levels, so the list is filtered to this
        // one; a second entry from the repeat win would fail.
        Assert.Equal([level], ControlCenter.FinishedGuanQia.Where(l => l == level));
        Assert.Equal(level == "T_1" ? ["T_2"] : [], ControlCenter.CouldStartGuanQia);
        // The reward must also save: the stored preference has to match the finished list in its
        // written form.
        Assert.Equal(TagList.Write(ControlCenter.FinishedGuanQia), host.Preferences.GetString("FinishedGuanQia"));
    }

    [Theory]
    [InlineData("T_1", "1_1", "1_2")]
    [InlineData("1_1", "T_1", "1_2")]
    [InlineData("T_2", "1_2", "1_3")]
    [InlineData("1_2", "T_2", "1_3")]
    [InlineData("T_3", "1_7", "1_8")]
    [InlineData("1_7", "T_3", "1_8")]
    public void A_training_level_and_its_campaign_partner_open_the_next_level_once_both_are_won_in_either_order(string first, string second, string opened)
    {
        _ = StartUp.ReturningPlayer();
        // A partner that was already finished would open the next level on the first win and break
        // the check in between.
        ControlCenter.FinishedGuanQia.Clear();
        ControlCenter.CouldStartGuanQia.Clear();

        Prizing(first)();
        Assert.DoesNotContain(opened, ControlCenter.CouldStartGuanQia);
        Prizing(second)();
        // The repeated win must not add the opened level again, which Assert.Single would report
        // as a second match.
        Prizing(second)();
        Assert.Single(ControlCenter.CouldStartGuanQia, opened);
    }
}
