/*
 * Hands a hand-built wave of one enemy to Map.PutPlanes, run as a routine on the EventSystem's
 * MessageCenter, and after twelve seconds reads the velocities of the bolts in flight. No level is
 * started through the battle helper, so the test sets the statics Map.GuanQiaChoosed and
 * Map.IsZhanDou itself.
 */
using Korvane.Engine.Physics;
using Korvane.Game.Battle;
using Korvane.Game.Combat;
using Korvane.Game.Tests.Hosting;

namespace Korvane.Game.Tests.Battle.EndToEnd;

/// <summary>The authored enemy templates, flown down the field as the spawner flies them.</summary>
[Collection(StaticStateCollection.Name)]
public class EnemyGunTests
{
    /// <summary>The templates with a gun of ordinary bolts; the silver-leaf and the round warship have none.</summary>
    public static TheoryData<string> Templates => new() { "FS_1", "FS_2", "TU_1", "TU_2", "LS_1", "BR_1", "SQ_1", "Boos_1" };

    [Theory]
    [MemberData(nameof(Templates))]
    public void Every_bolt_gun_of_an_enemy_flying_down_fires_down_the_field(string template)
    {
        var battle = new AuthoredBattle();
        var waves = new List<Planes>
        {
            new()
            {
                ModleObject = battle.Host.Require("ObjectModels/" + template),
                Name = template,
                Layer = 10,
                ShengMing = [100000, 100000],
                Road = new BezierEquation([new(6f, 5f), new(6f, 3f)]),
            },
        };
        Map.GuanQiaChoosed = "1_1";
        battle.Host.Require("EventSystem").GetComponent<Korvane.Game.UI.MessageCenter>()!.StartRoutine(Map.PutPlanes(waves, 1));
        Map.IsZhanDou = true;
        battle.Host.Seconds(12f, AuthoredBattle.FrameSeconds);

        // Bolts that have already gone off are left out, so the velocities are those of bolts
        // still flying.
        var straight = battle.Space.Children
            .Where(c => !c.IsDestroyed && c.Name is "DI_ATS0" && c.GetComponent<Bullet>() is { HasBoomed: false })
            .Select(c => c.GetComponent<PhysicsBody>()!.Velocity)
            .ToList();
        // Assert.All passes on an empty list, so a template that fired nothing has to fail here.
        Assert.NotEmpty(straight);
        Assert.All(straight, v => Assert.True(v.Y < 0f, $"{template} fired a bolt moving {v}"));
    }
}
