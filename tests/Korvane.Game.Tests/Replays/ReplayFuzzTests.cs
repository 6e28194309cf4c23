/*
 * Tests the replay reader and the playing of replays on forged files. Forge spoils a short battle,
 * cut from a committed recording, in one of six ways and returns the bytes with the name of that
 * way. The test reads each file, counts it as refused or accepted and keeps the first accepted
 * replays; once the reading is over it verifies those and holds their frame and physics step
 * counts to bounds. One seeded generator passes through the helpers, so an added or moved draw
 * changes the files after it.
 */
using System.Globalization;
using System.Numerics;
using Korvane.Engine.Timing;
using Korvane.Game.Core;
using Korvane.Game.Levels;
using Korvane.Game.Replays;
using Korvane.Game.Tests.Hosting;
using Xunit.Abstractions;

namespace Korvane.Game.Tests.Replays;

/// <summary>
/// Replay files forged with knowledge of their structure: headers, deflated payloads, bodies, start states and
/// frame lists, each changed and (but for the header's own forgeries) wrapped so the file's checks pass. Reading
/// refuses or accepts, nothing else escapes; a sample of what is accepted is played, within the loop's step bound.
/// KORVANE_FUZZ_ITERATIONS sets the number of files for the long run.
/// </summary>
[Collection(StaticStateCollection.Name)]
public class ReplayFuzzTests(ITestOutputHelper output)
{
    private const int PlayedFrames = 90;

    /// <summary>
    /// Several values lie in pairs a little apart, such as 0.02 and 0.0199, to land on both sides
    /// of a limit between them. NaN matters because ordered comparisons with it are false: a check
    /// for too small or too large lets it through.
    /// </summary>
    private static readonly float[] Floats =
    [
        0f, -0f, 1f, -1f, 0.02f, 0.0199f, -0.02f, 0.03f, 0.1f, 0.1001f, 1e-30f, 1e9f, -1e9f, float.MaxValue, float.MinValue, float.Epsilon,
        float.NaN, float.PositiveInfinity, float.NegativeInfinity, 100_000f, 100_001f,
    ];

    /// <summary>
    /// As ReplayForgery.Count writes them, 127 fills one byte, 128 takes two and -1, cast to
    /// unsigned, takes ten. uint.MaxValue becomes -1 when cut to an int.
    /// </summary>
    private static readonly long[] Counts =
    [
        0, 1, 2, 127, 128, 255, 256, 257, 1 << 16, 864_000, 864_001, 60_000_000, 2_000_000_000, int.MaxValue, uint.MaxValue, -1, long.MaxValue,
    ];

    /// <summary>
    /// The 365-day product is about ten thousand years and still fits a long; long.MaxValue is the
    /// greatest TimeSpan, so adding a single tick to it overflows.
    /// </summary>
    private static readonly long[] Ticks =
    [
        0, 1, TimeSpan.TicksPerSecond / 30, TimeSpan.TicksPerSecond, TimeSpan.TicksPerHour, TimeSpan.TicksPerDay * 365 * 10_000,
        DateTime.MaxValue.Ticks, long.MaxValue, -1, long.MinValue,
    ];

    /// <summary>
    /// A real id may name another level than the recorded one. The 300 characters need a two-byte
    /// length, and the last id has full-width digits, which look like 1_1 and pass char.IsDigit but
    /// are other characters.
    /// </summary>
    private static readonly string[] Levels = [.. LevelCatalogue.All.Select(l => l.Id), "", "9_9", "1_1\0", new string('1', 300), "１_１"];

    private static int Iterations => int.Parse(Environment.GetEnvironmentVariable("KORVANE_FUZZ_ITERATIONS") ?? "2000", CultureInfo.InvariantCulture);

    /// <summary>A short battle: the start and the first frames of a recording, with the digests among them.</summary>
    private static readonly Lazy<BattleReplay> Base = new(() =>
    {
        // The result stays that of the whole battle, so the test does not ask for a matching
        // verdict. This instance is shared by every forgery, so helpers must copy its lists before
        // changing them.
        var recording = ReplayForgery.Recording;
        return recording with
        {
            Frames = [.. recording.Frames.Take(PlayedFrames)],
            Digests = [.. recording.Digests.Where(d => d.Frame < PlayedFrames)],
        };
    });

    [Fact]
    public void No_forged_replay_gets_past_the_reader_but_as_a_refusal_or_a_replay_that_plays()
    {
        // The fixed seed makes a failure repeatable, and a longer run begins with the same files
        // as a short one.
        var random = new Random(19);
        var accepted = new List<BattleReplay>();
        var refused = 0;
        var acceptedOfKind = new Dictionary<string, int>();
        for (var i = 0; i < Iterations; i++)
        {
            // Forging stands outside the try, so an exception from the writer fails the test
            // instead of counting as a refusal.
            var (kind, bytes) = Forge(random);
            try
            {
                var replay = ReplayFile.FromBytes(bytes);
                acceptedOfKind[kind] = acceptedOfKind.GetValueOrDefault(kind) + 1;
                if (accepted.Count < PlaysWanted)
                {
                    accepted.Add(replay);
                }
            }
            catch (ReplayRefusedException e)
            {
                Assert.False(e.Message.Contains('\n'), $"{kind}: a refusal of more than one line: {e.Message}");
                refused++;
            }
        }
        // Of 2000 files at least 500 must be refused; fewer would mean that the forgeries do
        // little damage or the reader lets too much by.
        Assert.InRange(refused, Iterations / 4, Iterations);
        output.WriteLine($"{Iterations} forged files: {refused} refused; accepted: {string.Join(", ", acceptedOfKind.Select(k => $"{k.Value} {k.Key}"))}; {accepted.Count} played");

        foreach (var replay in accepted)
        {
            ReplayVerdict verdict;
            try
            {
                verdict = ReplayVerification.Verify(replay);
            }
            catch (ReplayRefusedException)
            {
                // A forged save is refused once the game can read it, before anything of the battle runs.
                Assert.Null(BattleReplays.Playing);
                continue;
            }

            // Read after Verify, these counts belong to the battle just played. A replay of 90
            // frames may run 1 to 190, and however long a forged delta is, the steps must stay
            // within the limit per frame.
            var time = Platform.Runtime.Time;
            Assert.InRange(verdict.FramesPlayed, 0, replay.Frames.Count);
            Assert.InRange(time.FrameCount, 1, replay.Frames.Count + 100);
            Assert.InRange(time.PhysicsStepCount, 0, time.FrameCount * FrameTime.MaxPhysicsStepsPerFrame);
        }
    }

    private static int PlaysWanted => Math.Max(20, Iterations / 1000);

    private static (string Kind, byte[] Bytes) Forge(Random random)
    {
        var replay = Base.Value;
        switch (random.Next(6))
        {
            case 0:
            {
                var file = ReplayFile.ToBytes(replay);
                for (var n = random.Next(1, 4); n > 0; n--)
                {
                    // The header is 46 bytes: 4 of mark, 2 of version, two lengths of 4 and a
                    // checksum of 32. Nothing is put right afterwards, though two flips of the
                    // same bit cancel out.
                    var at = random.Next(46);
                    file[at] = random.Next(3) == 0 ? (byte)random.Next(256) : (byte)(file[at] ^ (1 << random.Next(8)));
                }
                return ("header", file);
            }
            case 1:
            {
                // The payload is spoiled before it is wrapped, so its checksum fits and the damage
                // reaches the inflater.
                var payload = ReplayForgery.Deflate(ReplayBody.ToBytes(replay));
                Mutate(random, payload);
                return ("first-format payload", ReplayForgery.WrapFirstFormat(payload));
            }
            case 2:
            {
                var body = ReplayBody.ToBytes(replay).ToList();
                for (var n = random.Next(1, 4); n > 0; n--)
                {
                    MutateBody(random, body);
                }
                return ("body", ReplayForgery.Wrap([.. body]));
            }
            case 3:
                return ("start", ReplayFile.ToBytes(replay with { Start = ForgeStart(random, replay.Start) }));
            case 4:
                return ("frames", ReplayFile.ToBytes(ForgeFrames(random, replay)));
            default:
                return ("digests", ReplayFile.ToBytes(replay with { Digests = ForgeDigests(random, replay) }));
        }
    }

    private static void Mutate(Random random, byte[] bytes)
    {
        for (var n = random.Next(1, 4); n > 0; n--)
        {
            bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
        }
    }

    private static void MutateBody(Random random, List<byte> body)
    {
        // An earlier cut at position 0 can leave nothing, and indexing the empty list would throw.
        if (body.Count == 0)
        {
            body.Add((byte)random.Next(256));
            return;
        }
        var at = random.Next(body.Count);
        switch (random.Next(5))
        {
            case 0:
                body[at] ^= (byte)(1 << random.Next(8));
                break;
            case 1:
                // A count or a text length put where one is read, or anywhere.
                body.RemoveAt(at);
                // One byte gives way to as many as the count needs: 864,000 takes three, so the
                // bytes behind it shift by two.
                body.InsertRange(at, ReplayForgery.Count(Pick(random, Counts)));
                break;
            case 2:
                body.RemoveRange(at, Math.Min(random.Next(1, 64), body.Count - at));
                break;
            case 3:
                body.InsertRange(at, Enumerable.Range(0, random.Next(1, 64)).Select(_ => (byte)random.Next(256)));
                break;
            default:
                body.RemoveRange(at, body.Count - at);
                break;
        }
    }

    /// <summary>
    /// Each field changes only some of the time, so a forged value often stands beside good ones.
    /// WallClock is drawn from 0 up to the greatest tick because the DateTime constructor throws
    /// outside that range.
    /// </summary>
    private static BattleStart ForgeStart(Random random, BattleStart start)
    {
        float F(float value) => random.Next(3) == 0 ? Pick(random, Floats) : value;
        var plane = start.Plane;
        return start with
        {
            Level = random.Next(4) == 0 ? Pick(random, Levels) : start.Level,
            Difficulty = random.Next(4) == 0 ? random.Next(-2, 6) : start.Difficulty,
            Seed = random.Next(4) == 0 ? random.Next(int.MinValue, int.MaxValue) : start.Seed,
            WallClock = random.Next(4) == 0 ? new DateTime(random.NextInt64(DateTime.MaxValue.Ticks)) : start.WallClock,
            FrameTime = F(start.FrameTime),
            PhysicsPhase = F(start.PhysicsPhase),
            Fortune = F(start.Fortune),
            Devices = start.Devices with { Stick = new Vector2(F(start.Devices.Stick.X), F(start.Devices.Stick.Y)), Pointer = new Vector2(F(0), F(0)) },
            Plane = plane with
            {
                Position = new Vector2(F(plane.Position.X), F(plane.Position.Y)),
                Rotation = F(plane.Rotation),
                Velocity = new Vector2(F(plane.Velocity.X), F(plane.Velocity.Y)),
                Life = random.Next(6) == 0 ? random.Next(int.MinValue, int.MaxValue) : plane.Life,
                HuDunUp = random.Next(2) == 0,
            },
        };
    }

    private static BattleReplay ForgeFrames(Random random, BattleReplay replay)
    {
        var frames = replay.Frames.ToList();
        for (var n = random.Next(1, 6); n > 0 && frames.Count > 0; n--)
        {
            var at = random.Next(frames.Count);
            var frame = frames[at];
            frames[at] = random.Next(3) switch
            {
                0 => frame with { Delta = TimeSpan.FromTicks(Pick(random, Ticks)) },
                1 => frame with
                {
                    Input = frame.Input with
                    {
                        Pointer = new Vector2(Pick(random, Floats), Pick(random, Floats)),
                        Wheel = Pick(random, Floats),
                        Stick = new Vector2(Pick(random, Floats), Pick(random, Floats)),
                        Typed = random.Next(4) == 0 ? new string('字', random.Next(300)) : frame.Input.Typed,
                    },
                },
                _ => frame with { Input = frame.Input with { Held = [.. Enumerable.Range(0, random.Next(300)).Select(k => (Engine.Input.Key)(k % 40))] } },
            };
        }
        if (random.Next(4) == 0)
        {
            // The digests keep their frame numbers, so those past the gap now name the frame after
            // their own.
            frames.RemoveRange(random.Next(frames.Count), 1);
        }
        return replay with { Frames = frames };
    }

    private static List<StateDigestAt> ForgeDigests(Random random, BattleReplay replay)
    {
        var digests = replay.Digests.ToList();
        switch (random.Next(3))
        {
            case 0:
                // For 90 frames the number runs from -5 to 94, so it can be out of range, a repeat
                // or out of order.
                digests.Add(new StateDigestAt(random.Next(-5, replay.Frames.Count + 5), (ulong)random.NextInt64()));
                break;
            case 1:
                return [.. digests.OrderBy(_ => random.Next())];
            default:
                // Flips the lowest bit of about half the digests; frame numbers and order stay
                // right, so only the values are wrong.
                digests = [.. digests.Select(d => d with { Digest = d.Digest ^ (ulong)random.Next(2) })];
                break;
        }
        return digests;
    }

    private static T Pick<T>(Random random, T[] values) => values[random.Next(values.Length)];
}
