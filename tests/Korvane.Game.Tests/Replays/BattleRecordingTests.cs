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

    [Fact]
    public void A_won_battle_is_saved_kept_for_good_from_the_result_panel_and_verifies()
    {
        var battle = new AuthoredBattle(host: new HeadlessHost(seed: 3, dataFolder: _folder));
        // Some menu time first: what ran before the battle must not matter to its replay.
        battle.Host.Frames(17, 1f / 75f);
        battle.StartFromBriefing("1_1");
        var outcome = battle.Fly(new ScriptedPilot());
        Assert.True(outcome.Won, outcome.ToString());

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
