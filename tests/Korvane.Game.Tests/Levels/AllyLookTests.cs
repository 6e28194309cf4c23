/*
 * Checks ally pictures from both ends: each plane type a level's map puts on the ally layer must
 * be listed in BattleImages.AllyTypes, and each listed type must give a picture from the plane
 * sheet.
 */
using Korvane.Game.Levels;
using Korvane.Game.Scene;
using Korvane.Game.Tests.Battle.EndToEnd;
using Korvane.Game.Tests.Hosting;

namespace Korvane.Game.Tests.Levels;

/// <summary>Allies wear a colour of their own: never the enemies', never the player's plane's.</summary>
[Collection(StaticStateCollection.Name)]
public class AllyLookTests
{
    [Fact]
    public void Every_plane_type_a_level_flies_as_an_ally_has_an_ally_picture()
    {
        var battle = new AuthoredBattle();
        var allies = LevelCatalogue.All
            .SelectMany(level => LevelCatalogue.CreateMap(level.Id).Where(entry => entry.Layer == Wave.Ally).Select(entry => (level.Id, entry.ModleObject!.Name)))
            .ToList();

        // Assert.All passes on an empty list, so without this the next check could succeed with no
        // ally looked at.
        Assert.NotEmpty(allies);
        Assert.All(allies, ally => Assert.True(BattleImages.AllyTypes.Contains(ally.Name), $"{ally.Id} flies {ally.Name} as an ally"));
        Assert.All(BattleImages.AllyTypes, id => Assert.NotNull(BattleBuilding.Picture(BattleImages.PlaneSheet, BattleImages.Ally(id))));
    }
}
