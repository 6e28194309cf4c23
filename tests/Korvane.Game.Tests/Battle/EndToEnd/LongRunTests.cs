/*
 * Plays a hundred battles in one AuthoredBattle, mixing flown wins, forced defeats and skipped
 * wins, and closes the result panel after each. The field and the static battle state must be
 * empty after every battle. Slower growth is caught by comparing counts and memory after battle
 * 100 with those after battle 20.
 */
using Korvane.Game.Autopilot;
using Korvane.Game.Battle;
using Korvane.Game.Combat;
using Korvane.Game.Tests.Hosting;

namespace Korvane.Game.Tests.Battle.EndToEnd;

/// <summary>A long run of battles in one game: nothing of a battle may outlive it.</summary>
[Collection(StaticStateCollection.Name)]
public class LongRunTests
{
    private const int Battles = 100;

    private sealed record Leftovers(int Routines, int DelayedCalls, int Components, long Memory);

    [Fact]
    public void A_hundred_battles_leave_no_objects_explosions_routines_or_memory_behind()
    {
        var battle = new AuthoredBattle();
        var levels = AuthoredBattle.ChapterOne;
        Leftovers? atTwenty = null;

        for (var n = 1; n <= Battles; n++)
        {
            var level = levels[n % levels.Count];
            // By the last digit of n, ten battles are flown to a win, thirty are lost and sixty
            // are skipped.
            switch (n % 10)
            {
                case 0:
                    Assert.True(battle.Play("1_1", 1, new ScriptedPilot()).Won);
                    break;
                case 3 or 6 or 9:
                    // Lost a few seconds in, with the field full of planes, bullets and explosions.
                    battle.Start(level);
                    battle.Fly(new ScriptedPilot(), timeoutSeconds: 6f);
                    // Zero life brings the defeat; the pilotless flight after it just runs frames
                    // until the result shows.
                    battle.Player.ShengMing[0] = 0;
                    Assert.False(battle.Fly(pilot: null, timeoutSeconds: 5f).Won);
                    break;
                default:
                    Map.IsSkip = true;
                    // The difficulty cycles through 1 to 3: n = 4 gives 2, n = 5 gives 3.
                    Assert.True(battle.Play(level, 1 + n % 3, pilot: null, timeoutSeconds: 10f).Won);
                    // The flag is static, so left on it would carry over into the flown battles.
                    Map.IsSkip = false;
                    break;
            }
            battle.CloseResult();

            Assert.DoesNotContain(battle.Space.Children, c => !c.IsDestroyed);
            Assert.Equal(0, Boom.BoomNum);
            Assert.Empty(Map.PlanesID);
            Assert.Empty(Map.GuanQiaID);
            if (n == 20)
            {
                // By now each kind of battle has been played, so one-time growth is already in the
                // baseline.
                atTwenty = Measure(battle);
            }
        }

        var atHundred = Measure(battle);
        Assert.NotNull(atTwenty);
        Assert.InRange(atHundred.Routines, 0, atTwenty.Routines + 2);
        Assert.InRange(atHundred.DelayedCalls, 0, atTwenty.DelayedCalls + 2);
        // A kind of item dropped for the first time adds its cell to the bag: a few components, once.
        Assert.InRange(atHundred.Components, 0, atTwenty.Components + 30);
        Assert.InRange(atHundred.Memory, 0L, atTwenty.Memory + 16L * 1024 * 1024);
    }

    private static Leftovers Measure(AuthoredBattle battle)
    {
        // Objects with finalizers are freed by the collection after their finalizers ran, hence
        // the second pass.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var scene = battle.Host.Scene;
        return new Leftovers(scene.Routines.Count, scene.DelayedCalls.Count, scene.ComponentCount, GC.GetTotalMemory(forceFullCollection: true));
    }
}
