using System.Numerics;
using Korvane.Engine.Physics;
using Korvane.Engine.Scene;
using Korvane.Game.Combat;
using Korvane.Game.Core;
using Korvane.Game.Tests.Hosting;

namespace Korvane.Game.Tests.Battle.EndToEnd;

/// <summary>
/// The damage rules of "2_5" and "2_8", reached by shots that fly into the shields of those levels' real
/// battles: the player's bolts and both sides' fire on a shield, against the same shots in "1_8".
/// </summary>
[Collection(StaticStateCollection.Name)]
public class LevelDamageRuleTests
{
    private const float Step = 0.02f;

    /// <summary>A level's battle a moment in, its boss on the field, the player's guns held so only the test shoots.</summary>
    private static AuthoredBattle Battle(string level)
    {
        var battle = new AuthoredBattle();
        battle.Start(level);
        foreach (var gun in battle.MyPlane.Children.Where(c => c.GetComponent<Weapon>() is not null))
        {
            gun.SetActive(false);
        }
        battle.Host.Seconds(1f, Step);
        return battle;
    }

    /// <summary>The boss's shield bubble, or the player's.</summary>
    private static SceneObject Bubble(AuthoredBattle battle, bool boss) =>
        (boss ? battle.Space.Children.First(c => c.Layer == CombatScene.EnemyLayer && c.GetComponent<DiMove>() is not null) : battle.MyPlane)
            .GetComponentInChildren<HuDun>()!.Object!;

    /// <summary>Fires one shot of <paramref name="template"/> straight at <paramref name="bubble"/> and returns what the bubble lost when it struck.</summary>
    private static int Strike(AuthoredBattle battle, SceneObject bubble, string template, int layer, int attack)
    {
        var life = bubble.GetComponent<Inspector>()!;
        var shot = battle.Host.Scene.Instantiate(battle.Host.Require("ObjectModels/" + template), battle.Space);
        shot.Name = template;
        shot.Layer = layer;
        var radius = bubble.GetComponent<CircleCollider>()!.Radius * bubble.LossyScale.X;
        var from = bubble.Position.Y > battle.MyPlane.Position.Y + 1f ? -1f : 1f;
        shot.Position = bubble.Position + new Vector2(0f, from * (radius + 0.4f));
        shot.SetActive(true);
        var bullet = shot.GetComponent<Bullet>()!;
        bullet.GongJiRectify = [1f, 1f];
        shot.GetComponent<Inspector>()!.GongJi = attack;
        shot.GetComponent<PhysicsBody>()!.Velocity = new Vector2(0f, -from * 4f);
        var before = life.ShengMing[0];
        Assert.True(battle.Host.RunUntil(() => bullet.HasBoomed, 2f, Step), $"{template} never struck");
        return before - life.ShengMing[0];
    }

    [Theory]
    [InlineData("1_8", "FS_ATS0", 9, true, 20, 20)]
    [InlineData("2_5", "FS_ATS0", 9, true, 20, 32)]
    [InlineData("1_8", "MA_FR1", 9, true, 24, 13)]
    [InlineData("2_5", "MA_FR1", 9, true, 24, 3)]
    [InlineData("2_5", "MA_FR0", 9, true, 30, 4)]
    [InlineData("1_8", "MA_FR1", 10, false, 24, 13)]
    [InlineData("2_5", "MA_FR1", 10, false, 24, 3)]
    [InlineData("2_8", "MA_FR1", 10, false, 24, 6)]
    [InlineData("2_8", "DI_ATS0", 10, false, 20, 20)]
    public void A_shot_on_a_shield_deals_its_levels_damage(string level, string template, int layer, bool onBoss, int attack, int expected)
    {
        var battle = Battle(level);

        var lost = Strike(battle, Bubble(battle, onBoss), template, layer, attack);

        Assert.Equal(expected, lost);
    }

    [Fact]
    public void In_2_8_every_shot_of_the_players_side_deals_a_random_part_of_sixteen_times_its_damage()
    {
        var battle = Battle("2_8");
        var bubble = Bubble(battle, boss: true);

        var hits = Enumerable.Range(0, 24).Select(_ => Strike(battle, bubble, "FS_ATS0", 9, 20)).ToList();

        Assert.All(hits, e => Assert.InRange(e, 0, 319));
        Assert.InRange(hits.Average(), 100, 220);
        Assert.True(hits.Count(e => e > 20) > hits.Count / 2, string.Join(", ", hits));
    }
}
