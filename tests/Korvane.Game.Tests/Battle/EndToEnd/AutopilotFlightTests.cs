using Korvane.Engine.Scene;
using Korvane.Game.Autopilot;
using Korvane.Game.Battle;
using Korvane.Game.Combat;
using Korvane.Game.Core;
using Korvane.Game.Items;
using Korvane.Game.Levels;
using Korvane.Game.Scene;
using Korvane.Game.Tests.Hosting;

namespace Korvane.Game.Tests.Battle.EndToEnd;

/// <summary>
/// The program's measured run: the autopilot flies a level in long frames, as a slow window draws them, wins it
/// once with its prize recorded, passes the dialogs the level raises and flies it again.
/// </summary>
[Collection(StaticStateCollection.Name)]
public class AutopilotFlightTests
{
    /// <summary>Twenty frames a second, about what the window managed when the satellite would not die.</summary>
    private const float LongFrame = 1f / 20f;

    private static AuthoredBattle Autopilot(string level)
    {
        var battle = new AuthoredBattle(seed: 11);
        ChapterOneVeteran.Fit(battle, level);
        battle.Host.Require(SceneRoots.EventSystem).AddComponent(new AutopilotFlight { Level = level });
        return battle;
    }

    [Fact]
    public void The_satellite_falls_in_long_frames_and_its_win_is_recorded_and_paid_once()
    {
        var battle = Autopilot("2_8");
        string[] prize = ["晶石", "HZ-1碎片", "冲子板", "抵子板"];
        int[] Holdings() => prize.Select(ObjectSystem.GetThingNum).ToArray();
        var beforeTheEnd = Holdings();
        var lowest = new Dictionary<SceneObject, int>();
        var rose = new List<string>();

        var won = battle.Host.RunUntil(() =>
        {
            var satellites = battle.Space.Children.Where(c => c.Name == GuanQia2_8.SatelliteName && !c.IsDestroyed).ToList();
            Assert.True(satellites.Count <= 1, $"{satellites.Count} satellites on the field");
            foreach (var satellite in satellites)
            {
                var life = satellite.GetComponent<Inspector>()!.ShengMing[0];
                if (lowest.TryGetValue(satellite, out var low) && life > low)
                {
                    rose.Add($"{low} -> {life}");
                }
                lowest[satellite] = Math.Min(life, lowest.GetValueOrDefault(satellite, int.MaxValue));
            }
            if (!battle.ResultShown)
            {
                // The satellite's drops come with its fall; what the last frame adds is the level's prize.
                beforeTheEnd = Holdings();
            }
            return ControlCenter.FinishedGuanQia.Contains("2_8");
        }, 400f, LongFrame);

        Assert.True(won, "2_8 not won in 400 s of long frames");
        Assert.Empty(rose);
        var paid = Holdings();
        Assert.Equal([60, 10, 10, 10], paid.Zip(beforeTheEnd, (after, before) => after - before));
        Assert.Contains("3_1", ControlCenter.CouldStartGuanQia);
        Assert.Single(ControlCenter.FinishedAppendGuanQiaAppendMessage, r => r.StartsWith("2_8=I=", StringComparison.Ordinal));
        Assert.DoesNotContain(ControlCenter.FinishedAppendGuanQiaAppendMessage, r => r.StartsWith('='));
        Assert.Equal(ResultTexts.GuanQia("2_8"), battle.Text(BattleFinish.FinishPath + "/GuanQia"));
        Assert.Equal("胜利", battle.ResultTitle);

        // The result shows a moment, is closed, and the level is flown again; the first win is not paid twice.
        Assert.True(battle.Host.RunUntil(() => Map.IsZhanDou, AutopilotFlight.ResultSeconds + 2f, LongFrame));
        battle.Host.Seconds(1f, LongFrame);
        Assert.False(battle.ResultShown);
        Assert.Single(battle.Space.Children, c => c.Name == GuanQia2_8.SatelliteName);
        Assert.Equal(paid, Holdings());
    }

    [Fact]
    public void The_mirror_duel_is_flown_past_its_training_tip()
    {
        var battle = Autopilot("T_3");

        Assert.True(battle.Host.RunUntil(() => ControlCenter.FinishedGuanQia.Contains("T_3"), 120f, LongFrame), "T_3 not won");
        Assert.False(Map.StopPutPlanes);
        Assert.Contains(ControlCenter.FinishedAppendGuanQiaAppendMessage, r => r.StartsWith("T_3=I=", StringComparison.Ordinal));
    }
}
