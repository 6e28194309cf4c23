/*
 * Takes one scripted battle of level 1_1 through recording, writing, reading and verifying, then
 * checks that changed input and spoiled bytes are noticed. The recording is made on first use and
 * shared, so the tests alter copies of its frames and bytes. Verification reports a divergence as
 * text, and the reader reports a bad file as a refusal whose message names the problem.
 */
using Korvane.Engine.Replays;
using Korvane.Game.Replays;
using Korvane.Game.Tests.Hosting;

namespace Korvane.Game.Tests.Replays;

/// <summary>A recorded battle plays again exactly, a changed one is caught on its frame, and a bad file is refused.</summary>
[Collection(StaticStateCollection.Name)]
public class ReplayTests
{
    private static BattleReplay? _recorded;

    /// <summary>
    /// If the battle does not end, the throw comes before the assignment, so nothing is cached and
    /// the next test records again.
    /// </summary>
    private static BattleReplay Recorded() => _recorded ??= ReplayVerification.RecordScripted("1_1", 1, seed: 7)
        ?? throw new InvalidOperationException("1_1 did not end.");

    /// <summary>However fast the game ran before the battle (effects drew more or less meanwhile), the battle is the same.</summary>
    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 144f)]
    public void A_recorded_battle_verifies_and_survives_its_file(float startUpFrameSeconds)
    {
        var replay = ReplayFile.FromBytes(ReplayFile.ToBytes(Recorded()));

        var verdict = ReplayVerification.Verify(replay, startUpFrameSeconds: startUpFrameSeconds);

        Assert.True(verdict.Matches, verdict.Divergence);
        Assert.Equal(replay.Frames.Count, verdict.FramesPlayed);
        Assert.True(replay.Result.Won, replay.Result.ToString());
        Assert.True(replay.Digests.Count > 10);
    }

    [Fact]
    public void A_changed_frame_time_or_input_is_caught_on_the_first_frame_it_shows_on()
    {
        var replay = Recorded();
        var at = replay.Frames.Count / 2;
        var frames = replay.Frames.ToList();
        var steered = frames[at].Input with { Held = [Engine.Input.Key.A] };
        for (var i = at; i < at + 20; i++)
        {
            frames[i] = frames[i] with { Input = steered };
        }

        var verdict = ReplayVerification.Verify(replay with { Frames = frames });

        Assert.False(verdict.Matches);
        // The divergence must begin with the frame and a colon: "frame 312: ..." gives 312.
        var frame = int.Parse(verdict.Divergence!.Split(':')[0]["frame ".Length..]);
        // The change lasts 20 frames, and state is compared only where a digest was recorded, so
        // it may show up to DigestEvery frames later.
        Assert.InRange(frame, at, at + BattleRecorder.DigestEvery + 20);
    }

    /// <summary>
    /// Each row pairs a piece of the expected message with a way to spoil good bytes. One byte too
    /// many is reported as "cut short" as well.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> BadFiles => new()
    {
        { "not a Korvane replay", _ => "PK\u0003\u0004 a zip, not a replay"u8.ToArray() },
        { "not a Korvane replay", _ => [] },
        { "cut short", b => b[..(b.Length / 2)] },
        { "cut short", b => [.. b, 0] },
        // A byte of the stored sum: a flip in the deflated bytes may read as damage of another kind.
        { "damaged", b => Flip(b, 20) },
        { "newer", b => Flip(b, 5) },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_damaged_truncated_or_foreign_file_is_refused_with_what_is_wrong(string problem, Func<byte[], byte[]> spoil)
    {
        var refused = Assert.Throws<ReplayRefusedException>(() => ReplayFile.FromBytes(spoil(ReplayFile.ToBytes(Recorded()))));

        Assert.Contains(problem, refused.Message);
    }

    [Fact]
    public void Reading_a_missing_file_names_it()
    {
        var refused = Assert.Throws<ReplayRefusedException>(() => ReplayFile.Read(Path.Combine(Path.GetTempPath(), "no-such-replay.kvreplay")));

        Assert.Contains("no-such-replay.kvreplay", refused.Message);
    }

    private static byte[] Flip(byte[] bytes, int at)
    {
        var copy = bytes.ToArray();
        // Flipping a bit changes the byte whatever it held. Byte 5 is the high half of the
        // little-endian version, so version 2 becomes 16386, a newer one.
        copy[at] ^= 0x40;
        return copy;
    }
}
