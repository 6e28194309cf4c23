using Korvane.Game.Core;
using Korvane.Game.Levels;
using Korvane.Game.Scene;
using Korvane.Game.Tests.Hosting;
using Korvane.Headless;

namespace Korvane.Game.Tests.Levels;

/// <summary>Every level's record is whole and names only levels that exist.</summary>
[Collection(StaticStateCollection.Name)]
public class LevelCatalogueTests
{
    /// <summary>The next chapter's first level: the last battle opens it, but it has no node, briefing or battle.</summary>
    private const string BeyondTheCampaign = "3_1";

    private static readonly IReadOnlySet<string> Ids = LevelCatalogue.All.Select(level => level.Id).ToHashSet();

    public static TheoryData<string> Levels => new(LevelCatalogue.All.Select(level => level.Id));

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_level_has_its_battle_its_reward_and_its_briefing(string id)
    {
        var level = LevelCatalogue.Find(id)!;
        Assert.NotEqual("", level.Intelligence);
        Assert.Contains(level.Page, MapLayout.Pages.Select(page => page.Name));
        Assert.True(level.Waves is not null && level.Prize is not null, $"{id} has no waves or no reward");
    }

    [Fact]
    public void Ids_are_unique()
    {
        Assert.Equal(LevelCatalogue.All.Count, Ids.Count);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_map_route_leads_to_another_level_on_the_same_page(string id)
    {
        var level = LevelCatalogue.Find(id)!;
        Assert.All(level.LinksTo, to =>
        {
            Assert.NotEqual(id, to);
            Assert.Equal(level.Page, LevelCatalogue.Find(to)?.Page);
        });
    }

    /// <summary>Every level already won, none startable: whatever a reward unlocks must be a level there is.</summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void A_reward_unlocks_only_levels_in_the_catalogue(string id)
    {
        if (LevelCatalogue.Find(id)!.Prize is not { } prize)
        {
            return;
        }
        _ = new HeadlessHost();
        ControlCenter.FinishedGuanQia.AddRange(Ids);

        prize();

        var unknown = ControlCenter.CouldStartGuanQia.Where(unlocked => !Ids.Contains(unlocked) && unlocked != BeyondTheCampaign).ToList();
        Assert.Empty(unknown);
    }
}
