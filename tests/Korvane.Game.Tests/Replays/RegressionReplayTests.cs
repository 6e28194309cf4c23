using Korvane.Game.Replays;
using Korvane.Game.Tests.Hosting;

namespace Korvane.Game.Tests.Replays;

/// <summary>
/// The committed recordings of every chapter-one level and a chapter-two boss play out exactly as they were recorded. When the rules
/// change on purpose, record them again:
/// dotnet run --project src/Korvane.Desktop -- --record-replays tests/Korvane.Game.Tests/Replays/Recordings
/// </summary>
[Collection(StaticStateCollection.Name)]
public class RegressionReplayTests
{
    public static TheoryData<string> Levels => new(RegressionReplays.All.Select(r => r.Level));

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_recorded_battle_plays_out_as_recorded(string level)
    {
        var replay = ReplayFile.Read(Path.Combine(AppContext.BaseDirectory, "Replays", "Recordings", RegressionReplays.FileName(level)));

        var verdict = ReplayVerification.Verify(replay);

        Assert.True(verdict.Matches, $"{level} diverges at {verdict.Divergence}; if the rules changed on purpose, record the replays again (see this class).");
        Assert.Equal(level, replay.Start.Level);
    }
}
