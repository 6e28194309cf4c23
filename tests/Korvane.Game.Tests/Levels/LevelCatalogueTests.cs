using Korvane.Game.Combat;
using Korvane.Game.Core;
using Korvane.Game.Items;
using Korvane.Game.Levels;
using Korvane.Game.Scene;
using Korvane.Game.Tests.Hangar;
using Korvane.Game.Tests.Hosting;
using Korvane.Headless;
using Microsoft.Extensions.Logging;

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

    /// <summary>
    /// Every level won, none startable: a campaign level's reward opens on its page exactly the levels its routes
    /// lead to; beyond its page it may open only the first level of a later chapter (the next chapter's first has
    /// no node yet). A fragment level's reward opens nothing: its routes lead to fragment levels a first run may
    /// already start.
    /// </summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void A_reward_unlocks_what_the_level_s_map_routes_lead_to(string id)
    {
        var level = LevelCatalogue.Find(id)!;
        _ = new HeadlessHost();
        ControlCenter.FinishedGuanQia.AddRange(Ids);

        level.Prize!();

        var unlocked = ControlCenter.CouldStartGuanQia.ToList();
        if (level.Kind == MapLayout.NodeKind.Fragment)
        {
            Assert.Empty(unlocked);
            Assert.All(level.LinksTo, to => Assert.Contains(to, StartUpSequence.FirstRunLevels));
            return;
        }
        Assert.Equal(level.LinksTo.Order(), unlocked.Where(to => LevelCatalogue.Find(to)?.Page == level.Page).Order());
        Assert.All(unlocked.Where(to => LevelCatalogue.Find(to)?.Page != level.Page), to =>
            Assert.True(to == BeyondTheCampaign || LevelCatalogue.All.First(first => first.Page == LevelCatalogue.Find(to)!.Page).Id == to,
                $"{id} opens {to} on another page"));
    }

    /// <summary>A reward that names an item the catalogue lacks pays nothing of it and says so in the log.</summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void A_reward_and_the_level_s_drops_name_only_catalogued_items(string id)
    {
        var level = LevelCatalogue.Find(id)!;
        var log = new RecordedLog();
        _ = new HeadlessHost(logging: log.Factory());

        level.Prize!();

        Assert.DoesNotContain(log.At(LogLevel.Warning), line => line.Contains("not an item of the catalogue", StringComparison.Ordinal));
        Assert.NotEmpty(ObjectSystem.ObjectsList);
        foreach (var entry in level.Waves!())
        {
            var dropped = entry.extraPricings.Select(drop => drop.ObjectName)
                .Concat(DropTable.For(entry.ModleObject?.Name ?? "").Select(drop => drop.Item));
            Assert.All(dropped, item => Assert.True(ObjectSystem.GetObjectMessage(item) is not null, $"{id}: {entry.Name} drops \"{item}\""));
        }
    }
}
