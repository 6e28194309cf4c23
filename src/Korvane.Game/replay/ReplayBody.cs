/*
 * Packs a battle replay into a byte array and unpacks it again. The format has no field names or
 * tags: Write and Read walk the same fields in the same order, so a change to one needs the
 * matching change in the other. Each frame's input is stored relative to the input before it, in a
 * chain that starts from the start's devices, so frames can only be read in sequence. On reading,
 * a value that fails a check throws inside Read, and FromBytes turns that into a
 * ReplayRefusedException.
 */
using System.Text;
using Korvane.Engine.Input;
using Korvane.Engine.Replays;

namespace Korvane.Game.Replays;

/// <summary>
/// A replay's body: the start, each frame's time in ticks and only what changed of its input since the frame
/// before, the digests, the result. So a battle of several minutes takes a few tens of kilobytes. Reading checks
/// every count against the bytes left and <see cref="ReplayLimits"/> before it makes anything of that size, and
/// every number against what a battle of this game can hold.
/// </summary>
internal static class ReplayBody
{
    // Each frame takes at least a byte of time and a byte of input flags.
    private const int LeastFrameBytes = 2;

    /// <summary>
    /// These bits are written to the replay as one byte, so renumbering them would change the
    /// meaning of stored replays. A frame where only the pointer and the wheel need storing has 2 +
    /// 8 = 10.
    /// </summary>
    [Flags]
    private enum Changed : byte
    {
        Keys = 1, Pointer = 2, PointerHeld = 4, Wheel = 8, Typed = 16, Stick = 32, FocusLost = 64,
    }

    public static byte[] ToBytes(BattleReplay replay)
    {
        var body = new MemoryStream();
        // Disposing the writer flushes it before the bytes are copied out, and leaveOpen keeps
        // that from closing the stream.
        using (var writer = new BinaryWriter(body, Encoding.UTF8, leaveOpen: true))
        {
            Write(writer, replay);
        }
        return body.ToArray();
    }

    /// <exception cref="ReplayRefusedException">The body is not one a battle of this game recorded.</exception>
    public static BattleReplay FromBytes(byte[] body)
    {
        // A body that ends early throws EndOfStreamException, failed checks and malformed 7-bit
        // numbers throw FormatException, and wall clock ticks outside DateTime's range throw an
        // ArgumentException. Other exception types pass through unchanged.
        try
        {
            using var reader = new BinaryReader(new MemoryStream(body, writable: false), Encoding.UTF8);
            return Read(reader);
        }
        catch (Exception e) when (e is EndOfStreamException or FormatException or ArgumentException or OverflowException)
        {
            throw new ReplayRefusedException($"the replay's contents cannot be read ({e.Message}).", e);
        }
    }

    private static void Write(BinaryWriter w, BattleReplay replay)
    {
        w.Write(replay.GameVersion);
        var s = replay.Start;
        w.Write(s.Level);
        w.Write(s.Difficulty);
        w.Write(s.Seed);
        // Only the ticks are stored, not the DateTime's kind; Read marks the time as local.
        w.Write(s.WallClock.Ticks);
        w.Write(s.Save);
        w.Write(s.FrameTime);
        w.Write(s.PhysicsPhase);
        w.Write(s.Fortune);
        // With no previous input, the keys, pointer, button and stick are all written, giving the
        // frames a complete base to build on.
        WriteInput(w, s.Devices, null);
        w.Write(s.Plane.Position.X);
        w.Write(s.Plane.Position.Y);
        w.Write(s.Plane.Rotation);
        w.Write(s.Plane.Velocity.X);
        w.Write(s.Plane.Velocity.Y);
        w.Write(s.Plane.Life);
        w.Write(s.Plane.HuDunLife);
        w.Write(s.Plane.HuDunUp);

        w.Write7BitEncodedInt(replay.Frames.Count);
        var previous = s.Devices;
        foreach (var frame in replay.Frames)
        {
            // The 7-bit form takes fewer bytes for small numbers: a sixtieth of a second is about
            // 166,667 ticks, which fits in three bytes instead of eight.
            w.Write7BitEncodedInt64(frame.Delta.Ticks);
            WriteInput(w, frame.Input, previous);
            // The base moves on with each frame, as it does in Read; if the two differed,
            // unchanged fields would be restored from the wrong frame.
            previous = frame.Input;
        }
        w.Write7BitEncodedInt(replay.Digests.Count);
        foreach (var digest in replay.Digests)
        {
            w.Write7BitEncodedInt(digest.Frame);
            w.Write(digest.Digest);
        }
        w.Write(replay.Result.Won);
        w.Write(replay.Result.Grade);
        w.Write(replay.Result.Kills);
        w.Write(replay.Result.Passed);
    }

    private static BattleReplay Read(BinaryReader r)
    {
        var gameVersion = Text(r, ReplayLimits.MaxNameChars);
        var level = Text(r, ReplayLimits.MaxNameChars);
        var difficulty = r.ReadInt32();
        var seed = r.ReadInt32();
        var wall = new DateTime(r.ReadInt64(), DateTimeKind.Local);
        var save = Text(r, ReplayLimits.MaxSaveChars);
        var frameTime = r.ReadSingle();
        var phase = r.ReadSingle();
        var fortune = r.ReadSingle();
        var devices = ReadInput(r, FrameInput.None);
        // Arguments are evaluated left to right, so these reads follow the order of Write.
        // Reordering the record's parameters would require reordering the reads or the writes too.
        var plane = new PlaneAtStart(new Vector2(r.ReadSingle(), r.ReadSingle()), r.ReadSingle(), new Vector2(r.ReadSingle(), r.ReadSingle()),
            r.ReadInt32(), r.ReadInt32(), r.ReadBoolean());
        var start = new BattleStart(level, difficulty, seed, wall, save, frameTime, phase, fortune, devices, plane);
        // The start is checked before the frames are read, because its wall clock is an input to
        // every frame's time check.
        if (ReplayLimits.StartProblem(start) is { } problem)
        {
            throw new FormatException(problem);
        }

        var count = Count(r, ReplayLimits.MaxFrames, LeastFrameBytes, "frames");
        var frames = new List<ReplayFrame>(count);
        var previous = devices;
        // Time run by the frames already accepted; each new frame is checked against it before
        // being added.
        var ticks = 0L;
        for (var i = 0; i < count; i++)
        {
            var delta = r.Read7BitEncodedInt64();
            if (!ReplayLimits.FrameFitsClock(wall, ticks, delta))
            {
                throw new FormatException($"frame {i} has a time of {delta} ticks, beyond what the frame clock can run on to.");
            }
            ticks += delta;
            previous = ReadInput(r, previous);
            if (ReplayLimits.InputProblem(previous) is { } inputProblem)
            {
                throw new FormatException($"frame {i}: {inputProblem}.");
            }
            frames.Add(new ReplayFrame(TimeSpan.FromTicks(delta), previous));
        }
        // A digest takes at least nine bytes: one for its frame number and eight for its value.
        // There can be no more digests than frames, because their frame numbers must strictly
        // rise.
        var digestCount = Count(r, count, 9, "digests");
        var digests = new List<StateDigestAt>(digestCount);
        for (var i = 0; i < digestCount; i++)
        {
            var frame = r.Read7BitEncodedInt();
            // Starting from -1 lets the first digest name frame 0. With 90 frames, digests at 29,
            // 59 and 89 pass, while a second 59 or a 90 is refused.
            var after = i > 0 ? digests[^1].Frame : -1;
            if (frame <= after || frame >= count)
            {
                throw new FormatException($"a digest names frame {frame} of {count}, after frame {after}.");
            }
            digests.Add(new StateDigestAt(frame, r.ReadUInt64()));
        }
        var result = new BattleResult(r.ReadBoolean(), Text(r, ReplayLimits.MaxNameChars), r.ReadInt32(), r.ReadInt32());
        if (result.Kills < 0 || result.Passed < 0)
        {
            throw new FormatException($"its result counts {result.Kills} kills and {result.Passed} passed.");
        }
        // ReadByte gives -1 only at the end of the stream, so a body with anything after the
        // result is refused.
        if (r.BaseStream.ReadByte() != -1)
        {
            throw new FormatException("bytes follow the end of the replay.");
        }
        return new BattleReplay(gameVersion, start, frames, digests, result);
    }

    /// <summary>A count that is at most <paramref name="most"/> and that the bytes left can hold, at <paramref name="leastBytes"/> each.</summary>
    private static int Count(BinaryReader r, int most, int leastBytes, string what)
    {
        var count = r.Read7BitEncodedInt();
        // The product is taken as a long so that a large count cannot overflow and slip under the
        // limit. For example, 1,000 frames at two bytes each are refused when 1,500 bytes are
        // left. Zero is accepted.
        if (count < 0 || count > most || (long)count * leastBytes > Left(r))
        {
            throw new FormatException($"{count} {what} (at most {most}, in {Left(r)} bytes left).");
        }
        return count;
    }

    /// <summary>A string whose stated length the bytes left hold and whose characters are at most <paramref name="mostChars"/>.</summary>
    private static string Text(BinaryReader r, int mostChars)
    {
        // BinaryWriter puts a string's byte length before it in 7-bit form, which is read here by
        // hand so it can be checked before the bytes are taken. With a limit of 10 characters, 30
        // bytes pass this first check, but 30 ASCII letters are then refused by the character
        // count.
        var bytes = r.Read7BitEncodedInt();
        // UTF-8 takes at most three bytes for a character of a string (a pair takes four for two).
        if (bytes < 0 || bytes > Left(r) || bytes > 3L * mostChars)
        {
            throw new FormatException($"a text of {bytes} bytes (at most {mostChars} characters, {Left(r)} bytes left).");
        }
        var text = Encoding.UTF8.GetString(r.ReadBytes(bytes));
        return text.Length <= mostChars ? text : throw new FormatException($"a text of {text.Length} characters (at most {mostChars}).");
    }

    private static long Left(BinaryReader r) => r.BaseStream.Length - r.BaseStream.Position;

    private static void WriteInput(BinaryWriter w, FrameInput input, FrameInput? previous)
    {
        // Keys, pointer, button and stick last until they change, so they are compared with the
        // previous input. Wheel, typed text and lost focus belong to a single frame and are
        // compared with nothing: the same wheel movement on two frames running is written twice.
        var changed = (Changed)0;
        if (previous is null || !input.HoldsSameKeys(previous)) changed |= Changed.Keys;
        if (previous is null || input.Pointer != previous.Pointer || input.PointerInside != previous.PointerInside) changed |= Changed.Pointer;
        if (previous is null || input.PointerHeld != previous.PointerHeld) changed |= Changed.PointerHeld;
        if (input.Wheel != 0f) changed |= Changed.Wheel;
        if (input.Typed.Length > 0) changed |= Changed.Typed;
        if (previous is null || input.Stick != previous.Stick) changed |= Changed.Stick;
        if (input.FocusLost) changed |= Changed.FocusLost;
        // The flags go first because they tell ReadInput which values follow, in the fixed order
        // below. FocusLost has no value after it; its bit is the whole record.
        w.Write((byte)changed);
        if (changed.HasFlag(Changed.Keys))
        {
            // A change writes the full set of held keys, not the difference; a count of zero
            // records that all were released.
            w.Write7BitEncodedInt(input.Held.Count);
            foreach (var key in input.Held)
            {
                w.Write7BitEncodedInt((int)key);
            }
        }
        if (changed.HasFlag(Changed.Pointer))
        {
            w.Write(input.Pointer.X);
            w.Write(input.Pointer.Y);
            w.Write(input.PointerInside);
        }
        if (changed.HasFlag(Changed.PointerHeld)) w.Write(input.PointerHeld);
        if (changed.HasFlag(Changed.Wheel)) w.Write(input.Wheel);
        if (changed.HasFlag(Changed.Typed)) w.Write(input.Typed);
        if (changed.HasFlag(Changed.Stick))
        {
            w.Write(input.Stick.X);
            w.Write(input.Stick.Y);
        }
    }

    private static FrameInput ReadInput(BinaryReader r, FrameInput previous)
    {
        var changed = (Changed)r.ReadByte();
        // The seven known flags add up to 127, so 128 or more means the unassigned top bit is set.
        if ((byte)changed >= 128)
        {
            throw new FormatException($"unknown input flags {(byte)changed}.");
        }
        // Unless the keys changed, the new input shares the previous one's key list rather than
        // copying it.
        var held = previous.Held;
        if (changed.HasFlag(Changed.Keys))
        {
            var count = Count(r, 256, 1, "keys held at once");
            var keys = new Key[count];
            for (var i = 0; i < count; i++)
            {
                var key = (Key)r.Read7BitEncodedInt();
                keys[i] = Enum.IsDefined(key) ? key : throw new FormatException($"unknown key {(int)key}.");
            }
            held = keys;
        }
        var (pointer, inside) = changed.HasFlag(Changed.Pointer)
            ? (new Vector2(r.ReadSingle(), r.ReadSingle()), r.ReadBoolean())
            : (previous.Pointer, previous.PointerInside);
        var pointerHeld = changed.HasFlag(Changed.PointerHeld) ? r.ReadBoolean() : previous.PointerHeld;
        // A missing wheel or text means none this frame, so these fall back to zero and empty, not
        // to the previous input.
        var wheel = changed.HasFlag(Changed.Wheel) ? r.ReadSingle() : 0f;
        var typed = changed.HasFlag(Changed.Typed) ? Text(r, ReplayLimits.MaxNameChars) : "";
        var stick = changed.HasFlag(Changed.Stick) ? new Vector2(r.ReadSingle(), r.ReadSingle()) : previous.Stick;
        return new FrameInput(held, pointer, inside, pointerHeld, wheel, typed, stick, changed.HasFlag(Changed.FocusLost));
    }
}
