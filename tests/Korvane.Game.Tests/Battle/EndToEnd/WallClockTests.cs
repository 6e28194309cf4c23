/*
 * Plays one seeded battle twice, first with the wall clock left alone, then with it set back an
 * hour and later on a day, and compares the two recordings. Play drives both runs: it starts the
 * level, starts a real-time wait as a routine and writes one line of measures per frame. The runs
 * share seed and frame count, because the test asks for equal traces, not similar ones.
 */
using System.Collections;
using Korvane.Engine.Routines;
using Korvane.Game.Battle;
using Korvane.Game.Core;
using Korvane.Game.Scene;
using Korvane.Game.UI;
using Korvane.Game.Tests.Hosting;

namespace Korvane.Game.Tests.Battle.EndToEnd;

/// <summary>A player who sets the computer's clock mid-battle changes nothing the frame loop measures.</summary>
[Collection(StaticStateCollection.Name)]
public class WallClockTests
{
    /// <summary>
    /// The two-second wait ends near frame 60, so 240 frames last about eight seconds, and the
    /// clock moves at frames 20 and 40 both fall inside the wait.
    /// </summary>
    private const int Frames = 240;

    private sealed record Trace(List<string> PerFrame, int WaitEndedAt, double BattleSeconds);

    /// <summary>Plays "1_1" for a few seconds, with a two-second real-time wait running, moving the wall clock where asked.</summary>
    private static Trace Play(Action<int, Engine.Timing.ManualClock> wallClock)
    {
        var battle = new AuthoredBattle(seed: 5);
        battle.Start("1_1");
        var host = battle.Host;
        // Stays at -1 if the wait never ends, which the range check in the test then rejects.
        var waitEndedAt = -1;
        // Declared outside the loop because the routine below captures it to note the frame in
        // which it resumed.
        var frame = 0;
        host.Require(SceneRoots.EventSystem).GetComponent<MessageCenter>()!.StartRoutine(Waiting());
        var perFrame = new List<string>();
        for (frame = 0; frame < Frames; frame++)
        {
            // The clock moves before the frame runs, so a jump that leaked into the frame's deltas
            // would show in this very line of the trace.
            wallClock(frame, host.Clock);
            host.Frame(AuthoredBattle.FrameSeconds);
            var time = host.Runtime.Time;
            perFrame.Add($"{time.RealDelta} {time.Delta} {FPS.FPSTime} {ControlCenter.UnActive} {Map.GuanQiaID.Count}");
        }
        return new Trace(perFrame, waitEndedAt, (BattleClock.Now - Map.StartTime).TotalSeconds);

        IEnumerator Waiting()
        {
            yield return Wait.RealSeconds(2f);
            waitEndedAt = frame;
        }
    }

    [Fact]
    public void Moving_the_wall_clock_back_an_hour_and_on_a_day_mid_battle_changes_no_frame_and_no_wait()
    {
        var steady = Play((_, _) => { });
        var moved = Play((frame, clock) =>
        {
            if (frame == 20)
            {
                clock.SetWallClock(clock.Now - TimeSpan.FromHours(1));
            }
            else if (frame == 40)
            {
                clock.SetWallClock(clock.Now + TimeSpan.FromDays(1));
            }
        });

        Assert.Equal(steady.PerFrame, moved.PerFrame);
        Assert.InRange(steady.WaitEndedAt, 59, 61);
        Assert.Equal(steady.WaitEndedAt, moved.WaitEndedAt);
        Assert.Equal(steady.BattleSeconds, moved.BattleSeconds, 6);
    }
}
