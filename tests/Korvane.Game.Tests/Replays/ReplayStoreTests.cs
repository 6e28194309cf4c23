using System.Numerics;
using Korvane.Engine.Replays;
using Korvane.Game.Replays;

namespace Korvane.Game.Tests.Replays;

/// <summary>The data folder keeps the newest twenty replays and every one kept for good.</summary>
public sealed class ReplayStoreTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "korvane-replays-" + Guid.NewGuid().ToString("N"));

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    // A replay's save is checked as an imported one is, so it must be one the game could have written.
    private static readonly string Save = Korvane.Game.Saving.OnlineSaveText.Write([new("DefaultOnChosenPlane", Korvane.Game.Saving.OnlineSaveText.StringKind, "FS_1")]);

    private static BattleReplay Replay(int minute) => new("test",
        new BattleStart("1_1", 1, minute, new DateTime(2026, 3, 14, 9, minute, 0), Save, 0.03f, 0f, 0f, FrameInput.None,
            new PlaneAtStart(Vector2.Zero, 0f, Vector2.Zero, 100, 0, false)),
        [new ReplayFrame(TimeSpan.FromMilliseconds(16), FrameInput.None)], [new StateDigestAt(0, 42)], new BattleResult(true, "S", 3, 0));

    [Fact]
    public void The_newest_twenty_are_kept_and_a_kept_replay_outlives_them()
    {
        var first = ReplayStore.Save(_folder, Replay(0));
        var kept = ReplayStore.KeepForGood(_folder, first);
        // With minute 0 that makes 22 saves, so minutes 0 and 1 are dropped and 2 to 21 remain.
        // Ordinal order of the paths must match the order of saving.
        var saved = Enumerable.Range(1, 21).Select(minute => ReplayStore.Save(_folder, Replay(minute))).ToList();

        var left = Directory.GetFiles(ReplayStore.Folder(_folder)).Order(StringComparer.Ordinal).ToList();
        Assert.Equal(saved.Skip(1), left);
        Assert.Equal(Replay(0).Start.WallClock, ReplayFile.Read(kept).Start.WallClock);
    }
}
