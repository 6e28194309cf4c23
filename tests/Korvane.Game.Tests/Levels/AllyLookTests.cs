using Korvane.Engine.Rendering;
using Korvane.Engine.Rendering.Particles;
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

        Assert.NotEmpty(allies);
        Assert.All(allies, ally => Assert.True(BattleImages.AllyTypes.Contains(ally.Name), $"{ally.Id} flies {ally.Name} as an ally"));
        Assert.All(BattleImages.AllyTypes, id => Assert.NotNull(BattleBuilding.Picture(BattleImages.PlaneSheet, BattleImages.Ally(id))));
    }

    [Fact]
    public void An_ally_in_battle_is_drawn_in_the_ally_colour_beside_the_players_plane_of_its_type()
    {
        var battle = new AuthoredBattle();
        battle.Start("1_5");
        battle.Host.Seconds(1f, AuthoredBattle.FrameSeconds);

        var ally = Assert.Single(battle.Space.Children, c => c.Layer == Wave.Ally && c.Name == "普战-1");
        var sprite = ally.GetComponent<SpriteRenderer>()!.Sprite!;
        Assert.Equal(BattleImages.Ally("FS_1"), sprite.Name);
        Assert.NotEqual(battle.MyPlane.GetComponent<SpriteRenderer>()!.Sprite!.Name, sprite.Name);
        var exhaust = ally.Child(BattleBuilding.ExhaustName)!.GetComponent<ParticleEmitter>()!;
        Assert.Equal(SideColors.Ally.Hue.WithAlpha(0f), exhaust.EndColor);
    }
}
