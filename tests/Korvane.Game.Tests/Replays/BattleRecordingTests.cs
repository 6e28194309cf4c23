using Korvane.Game.Autopilot;
using Korvane.Game.Replays;
using Korvane.Game.Scene;
using Korvane.Game.Tests.Battle.EndToEnd;
using Korvane.Game.Tests.Hosting;
using Korvane.Headless;

namespace Korvane.Game.Tests.Replays;

/// <summary>A battle played as a player plays it lands in the data folder, can be kept from the result panel, and replays exactly.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class BattleRecordingTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "korvane-recording-" + Guid.NewGuid().ToString("N"));

    public BattleRecordingTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>The scripted pilot, but a player who pauses with P and resumes, and whose window loses the focus once.</summary>
    private sealed class PausingPilot : IPilot
    {
        private readonly ScriptedPilot _pilot = new();
        private int _frame;

        public int PausedFrames { get; private set; }

        public void Steer(Engine.Scene.SceneObject plane, Engine.Scene.SceneObject space, Engine.Input.InputState input)
        {
            _pilot.Steer(plane, space, input);
            PausedFrames += Game.Battle.BattlePause.IsPaused ? 1 : 0;
            switch (_frame++)
            {
                case 90 or 150 or 330:
                    input.QueueKey(Engine.Input.Key.P, true);
                    break;
                case 91 or 151 or 331:
                    input.QueueKey(Engine.Input.Key.P, false);
                    break;
                case 240:
                    input.LoseFocus();
                    break;
            }
        }
    }

    [Fact]
    public void A_won_battle_is_saved_kept_for_good_from_the_result_panel_and_verifies()
    {
        var battle = new AuthoredBattle(host: new HeadlessHost(seed: 3, dataFolder: _folder));
        // Some menu time first: what ran before the battle must not matter to its replay.
        battle.Host.Frames(17, 1f / 75f);
        battle.StartFromBriefing("1_1");
        var pilot = new PausingPilot();
        var outcome = battle.Fly(pilot);
        Assert.True(outcome.Won, outcome.ToString());
        Assert.InRange(pilot.PausedFrames, 100, 200);

        var saved = Assert.Single(Directory.GetFiles(ReplayStore.Folder(_folder), "*" + ReplayFile.Extension));
        battle.Host.Frames(30, AuthoredBattle.FrameSeconds);
        Assert.True(battle.Host.Require(FinishScreen.KeepReplayPath).ActiveInHierarchy);
        battle.Host.Click(FinishScreen.KeepReplayPath);

        var kept = Assert.Single(Directory.GetFiles(ReplayStore.KeptFolder(_folder)));
        Assert.Equal(File.ReadAllBytes(saved), File.ReadAllBytes(kept));
        Assert.False(battle.Host.Require(FinishScreen.KeepReplayPath).ActiveSelf);
        var verdict = ReplayVerification.Verify(ReplayFile.Read(kept));
        Assert.True(verdict.Matches, verdict.Divergence);
        Assert.True(verdict.Result!.Won);
    }
}
