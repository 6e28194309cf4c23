/*
 * Parks the player's plane at one X on the first training level and expects its guns to bring down
 * the target there.
 */
using Korvane.Game.Battle;
using Korvane.Game.Tests.Hosting;

namespace Korvane.Game.Tests.Battle.EndToEnd;

[Collection(StaticStateCollection.Name)]
public class TrainingTargetTests
{
    [Fact]
    public void The_first_training_target_is_shot_down_by_the_guns_of_a_plane_parked_below_it()
    {
        var battle = new AuthoredBattle(seed: 5);
        battle.Start("T_1");
        // The tip panel holds the waves until it is closed.
        Map.StopPutPlanes = false;

        // The parked pilot neither chases nor dodges, so the kill depends on the target coming
        // into line with X 5.2.
        var outcome = battle.Fly(new ParkedPilot(5.2f), timeoutSeconds: 60f);

        Assert.True(outcome.Won, outcome.ToString());
        Assert.Equal(1, outcome.Kills);
        Assert.Equal(0, outcome.Passed);
        Assert.True(Korvane.Game.Combat.MyPlane.TotalBulletHit > 0, "the target was not hit by the player's guns");
    }
}
