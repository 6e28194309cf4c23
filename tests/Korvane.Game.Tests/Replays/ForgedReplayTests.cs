/*
 * Makes bad replays out of one good recording and checks what reading or playing them does.
 * Forged, WithStart and WithFrame change values in the BattleReplay and write it out whole, while
 * the Wrap calls, SumOfDeflatedBytes and WithVersion work on bytes to break counts, lengths,
 * checksum or version; ReplayFile.FromBytes must refuse them all. The tests of
 * ReplayVerification.Verify hand it a replay in memory instead. Playing uses the static
 * BattleReplays and Platform.Runtime, so these tests must not run beside others that use them.
 */
using System.IO.Compression;
using System.Numerics;
using Korvane.Engine.Timing;
using Korvane.Game.Core;
using Korvane.Game.Replays;
using Korvane.Game.Tests.Hosting;

namespace Korvane.Game.Tests.Replays;

/// <summary>
/// Forged replays, each made to pass the file's own checks: every one is refused with what is wrong, before
/// anything of the size it claims is made; and a start that would once have spun the frame loop plays out within
/// the loop's step bound.
/// </summary>
[Collection(StaticStateCollection.Name)]
public class ForgedReplayTests
{
    private static BattleReplay Recording => ReplayForgery.Recording;

    /// <summary>
    /// ToBytes writes the changed replay as a complete file, so a refusal has to come from the
    /// changed value and not from a stale length or checksum.
    /// </summary>
    private static byte[] Forged(Func<BattleReplay, BattleReplay> change) => ReplayFile.ToBytes(change(Recording));

    private static BattleReplay WithStart(Func<BattleStart, BattleStart> change) => Recording with { Start = change(Recording.Start) };

    private static BattleReplay WithFrame(int at, Func<ReplayFrame, ReplayFrame> change)
    {
        // Works on a copy of the frames, so the recording itself stays unchanged. The index must
        // lie inside the recording; the rows go up to 30.
        var frames = Recording.Frames.ToList();
        frames[at] = change(frames[at]);
        return Recording with { Frames = frames };
    }

    /// <summary>
    /// Pairs a piece of the expected message with a function, so the bytes are made when the test
    /// calls it. The digest added at Frames.Count lies one past the last frame's index. The claim
    /// of 60000000 frames is followed by 234000 bytes, far less than one byte a frame.
    /// </summary>
    public static TheoryData<string, Func<byte[]>> Forgeries => new()
    {
        { "frame time", () => Forged(_ => WithStart(s => s with { FrameTime = float.NaN })) },
        { "frame time", () => Forged(_ => WithStart(s => s with { FrameTime = 5f })) },
        { "physics phase", () => Forged(_ => WithStart(s => s with { PhysicsPhase = float.PositiveInfinity })) },
        { "physics phase", () => Forged(_ => WithStart(s => s with { PhysicsPhase = -1e9f })) },
        { "luck", () => Forged(_ => WithStart(s => s with { Fortune = float.NaN })) },
        { "luck", () => Forged(_ => WithStart(s => s with { Fortune = 1e30f })) },
        { "level", () => Forged(_ => WithStart(s => s with { Level = "9_9" })) },
        { "level \"\\u000a9_9\\u000d\"", () => Forged(_ => WithStart(s => s with { Level = "\n9_9\r" })) },
        { "difficulty", () => Forged(_ => WithStart(s => s with { Difficulty = 0 })) },
        { "plane", () => Forged(_ => WithStart(s => s with { Plane = s.Plane with { Position = new Vector2(float.NaN, 0) } })) },
        { "plane", () => Forged(_ => WithStart(s => s with { Plane = s.Plane with { Life = -1 } })) },
        { "stick", () => Forged(_ => WithStart(s => s with { Devices = s.Devices with { Stick = new Vector2(0, float.NegativeInfinity) } })) },
        { "frame clock", () => Forged(_ => WithFrame(10, f => f with { Delta = TimeSpan.MaxValue })) },
        { "frame clock", () => Forged(_ => WithFrame(0, f => f with { Delta = TimeSpan.FromTicks(-1) })) },
        { "pointer", () => Forged(_ => WithFrame(20, f => f with { Input = f.Input with { Pointer = new Vector2(float.NaN, 3) } })) },
        { "stick", () => Forged(_ => WithFrame(30, f => f with { Input = f.Input with { Stick = new Vector2(4, 0) } })) },
        { "digest", () => Forged(r => r with { Digests = [.. r.Digests.Reverse()] }) },
        { "digest", () => Forged(r => r with { Digests = [.. r.Digests, new StateDigestAt(r.Frames.Count, 1)] }) },
        { "result", () => Forged(r => r with { Result = r.Result with { Kills = -4 } }) },
        { "text of 2000000000 bytes", () => ReplayForgery.Wrap([.. ReplayForgery.Count(2_000_000_000), .. "x"u8]) },
        { "60000000 frames", () => ReplayForgery.Wrap([.. ReplayForgery.StartOf(Recording), .. ReplayForgery.Count(60_000_000), .. new byte[234_000]]) },
        { "5 frames", () => ReplayForgery.Wrap([.. ReplayForgery.StartOf(Recording), .. ReplayForgery.Count(5), 0, 0]) },
        { "bytes follow", () => ReplayForgery.Wrap([.. ReplayBody.ToBytes(Recording), 0]) },
        { "inflates to more than", () => ReplayForgery.WrapFirstFormat(Zeros(ReplayLimits.MaxBodyBytes + 1)) },
        { "its body claims", () => ReplayForgery.Wrap(ReplayBody.ToBytes(Recording), statedBodyLength: 2_000_000_000) },
        { "its body claims", () => ReplayForgery.Wrap([1, 2, 3], statedBodyLength: ReplayLimits.MaxBodyBytes) },
        { "more than the", () => ReplayForgery.Wrap(ReplayBody.ToBytes(Recording), statedBodyLength: ReplayBody.ToBytes(Recording).Length - 1) },
        { "cannot be inflated", () => ReplayForgery.Wrap(ReplayBody.ToBytes(Recording), statedBodyLength: ReplayBody.ToBytes(Recording).Length + 1) },
        { "checksum", () => SumOfDeflatedBytes(ReplayFile.ToBytes(Recording)) },
        { "newer", () => WithVersion(ReplayFile.ToBytes(Recording), 3) },
        { "not one this game reads", () => WithVersion(ReplayFile.ToBytes(Recording), 0) },
    };

    /// <summary>
    /// The stated body length is tried on both sides of the real one: one byte less is answered
    /// with "more than the", one byte more with "cannot be inflated".
    /// </summary>
    [Theory]
    [MemberData(nameof(Forgeries))]
    public void A_forged_replay_is_refused_with_what_is_wrong(string problem, Func<byte[]> forge)
    {
        var refused = Assert.Throws<ReplayRefusedException>(() => ReplayFile.FromBytes(forge()));

        Assert.Contains(problem, refused.Message);
        Assert.DoesNotContain('\n', refused.Message);
    }

    [Fact]
    public void The_recordings_of_the_first_format_still_read_and_a_rewritten_one_reads_the_same()
    {
        var rewritten = ReplayFile.FromBytes(ReplayFile.ToBytes(Recording));

        Assert.Equal(2, BitConverter.ToUInt16(ReplayFile.ToBytes(Recording), 4));
        // Compares the written bodies, because two separate lists with equal frames do not count
        // as equal by default.
        Assert.Equal(ReplayBody.ToBytes(Recording), ReplayBody.ToBytes(rewritten));
    }

    /// <summary>A replay's save is loaded as an imported one is, so one the game refuses refuses the replay, loading nothing.</summary>
    [Theory]
    [InlineData("")]
    [InlineData("<Name0>PlanesMessage</Name0><Kind0>String</Kind0><Value0><Plane0>garbage</Value0>\n")]
    public void A_replay_whose_save_the_game_refuses_is_refused_before_it_plays(string save)
    {
        var refused = Assert.Throws<ReplayRefusedException>(() => ReplayVerification.Verify(WithStart(s => s with { Save = save })));

        Assert.Contains("its save is refused", refused.Message);
        Assert.Null(BattleReplays.Playing);
    }

    /// <summary>
    /// Played from memory, past the file's checks, a start with no frame time and an endless physics phase once
    /// held the loop for ever; now the battle goes wrong, is caught, and no frame runs more than its bounded steps.
    /// </summary>
    [Fact]
    public void A_start_that_would_spin_the_loop_plays_out_within_the_step_bound()
    {
        var replay = WithStart(s => s with { FrameTime = float.NaN, PhysicsPhase = float.PositiveInfinity });

        var verdict = ReplayVerification.Verify(replay);

        Assert.False(verdict.Matches);
        var time = Platform.Runtime.Time;
        // The steps are summed over the whole run, so the bound is the frame count times the most
        // steps one frame may take; at least one step shows that physics ran.
        Assert.InRange(time.PhysicsStepCount, 1, time.FrameCount * FrameTime.MaxPhysicsStepsPerFrame);
        Assert.InRange(time.FrameCount, 1, replay.Frames.Count + 100);
    }

    /// <summary>
    /// Gives the deflated form of that many zero bytes, not the zeros themselves: a small payload
    /// that inflates to a large body.
    /// </summary>
    private static byte[] Zeros(int count)
    {
        var payload = new MemoryStream();
        // The deflater must be disposed before the payload is read, since it writes its last block
        // then.
        using (var deflate = new DeflateStream(payload, CompressionLevel.Fastest, leaveOpen: true))
        {
            var block = new byte[1 << 20];
            // For 1048577 bytes the first pass writes 1048576 and the second 1; left then falls
            // below zero and the loop ends. One block is reused, so the full size is never held
            // here.
            for (var left = count; left > 0; left -= block.Length)
            {
                deflate.Write(block, 0, Math.Min(left, block.Length));
            }
        }
        return payload.ToArray();
    }

    // A format-2 file whose checksum covers the deflated bytes, as format 1 did, and not the body.
    private static byte[] SumOfDeflatedBytes(byte[] file)
    {
        var copy = file.ToArray();
        // The sum takes 32 bytes from offset 14, so it ends at 46, where the deflated bytes begin.
        System.Security.Cryptography.SHA256.HashData(copy.AsSpan(46)).CopyTo(copy, 14);
        return copy;
    }

    private static byte[] WithVersion(byte[] file, ushort version)
    {
        var copy = file.ToArray();
        // Overwrites the two version bytes at offset 4 and nothing else; ToBytes writes 2 there,
        // so 3 is refused as newer and 0 as unreadable.
        BitConverter.GetBytes(version).CopyTo(copy, 4);
        return copy;
    }
}
