/*
 * Plays the T_3 duel from start to win through the scene. While Special_T_3 has k set, the mirror
 * plane follows the player's reflected position and both Inspectors hold the same life array.
 * Destroying the target ends the link, brings the mirror down and wins the level. The steps build
 * on one another, so their order cannot be changed.
 */
using Korvane.Game.Battle;
using Korvane.Game.Combat;
using Korvane.Game.Core;
using Korvane.Game.Levels;
using Korvane.Game.Tests.Hosting;
using Korvane.Game.Tests.Startup;
using Korvane.Game.Tutorial;

namespace Korvane.Game.Tests.Levels;

[Collection(StaticStateCollection.Name)]
public class TrainingMirrorDuelTests
{
    [Fact]
    public void The_mirror_shares_the_players_life_at_its_mirror_image_until_the_target_falls()
    {
        var host = StartUp.ReturningPlayer();
        Map.GuanQiaChoosed = "T_3";
        Map.StartMap();
        var duel = host.Require("Space").Children.Select(c => c.GetComponent<Special_T_3>()).Single(d => d is not null)!;
        host.Seconds(0.5f);
        // Time passes with the tips still open, and the duel must not begin until they are closed.
        Assert.False(duel.k);

        host.Click(TeachingGuanQia.CloseButtonPath);
        host.Seconds(0.2f);
        Assert.True(duel.k);
        var player = host.Require("MyPlane");
        var mirror = host.Require(Special_T_3.MirrorPath);
        var own = player.GetComponent<Inspector>()!;
        var copy = mirror.GetComponent<Inspector>()!;
        // It is one array, not two with equal values, so damage to either plane reaches both.
        Assert.Same(own.ShengMing, copy.ShengMing);
        Assert.True(mirror.GetComponent<DiMove>()!.t >= 1f);

        WorldPoint.Place(player, new System.Numerics.Vector3(2f, -4f, 0f));
        host.Frame();
        Assert.Equal(player.Position.X, mirror.Position.X, 4);
        Assert.Equal(-player.Position.Y, mirror.Position.Y, 4);
        // A player at (2, -4) puts the mirror at (2, 4), turned by 180 degrees. Mod360 is applied
        // to both sides so that equal headings written as different angles match.
        Assert.Equal(Angles.Mod360(player.Rotation + 180f), Angles.Mod360(mirror.Rotation), 2);
        var life = own.ShengMing[0];
        copy.ShengMing[0] -= 30;
        Assert.Equal(life - 30, own.ShengMing[0]);

        host.Require(Special_T_3.TargetPath).GetComponent<Inspector>()!.ShengMing[0] = 0;
        Assert.True(host.RunUntil(() => !duel.k, 3f));
        // The arrays must be separate by now, or the mirror's 0 life would also be the player's
        // and the win would become a loss.
        Assert.NotSame(own.ShengMing, copy.ShengMing);
        Assert.Equal(0, copy.ShengMing[0]);
        Assert.True(own.ShengMing[0] > 0);
        Assert.True(host.RunUntil(() => !Map.IsZhanDou, 5f));
        Assert.Contains("T_3", ControlCenter.FinishedGuanQia);
        Assert.False(Map.HasFailed);
    }
}
