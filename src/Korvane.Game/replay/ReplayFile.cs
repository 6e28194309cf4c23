/*
 * Turns a BattleReplay into bytes and back, on disk or in memory. Write and ToBytes build the body
 * first, because the header in front of it carries its length and hash; Read and FromBytes check
 * the header from front to back and only then inflate and parse. WriteBody and ReadBody mirror
 * each other field by field, as do WriteInput and ReadInput, and nothing in the body names a
 * field, so a change to one side needs the same change in the other. Each input is coded against
 * the one before it, so frames can only be decoded in order from the first. Content that FromBytes
 * rejects surfaces as ReplayRefusedException.
 */
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using Korvane.Engine.Input;
using Korvane.Engine.Replays;

namespace Korvane.Game.Replays;

/// <summary>
/// The replay file: "KVRP", the format version, the body's length and SHA-256, then the body, deflated. The
/// body stores each frame's time in ticks and only what changed of its input since the frame before, so a
/// battle of several minutes takes a few tens of kilobytes. A file is read whole and checked before any of it
/// is believed.
/// </summary>
public static class ReplayFile
{
    public const string Extension = ".kvreplay";
    /// <summary>
    /// FromBytes accepts this exact number and no other, so raising it makes every replay already
    /// saved unreadable. Any change to the order, type or meaning of what the body holds needs a
    /// new number, or old files would be parsed wrongly.
    /// </summary>
    public const ushort FormatVersion = 1;

    /// <summary>Far above any battle's replay; a larger file is not read at all.</summary>
    public const int MaxFileBytes = 32 * 1024 * 1024;

    private static ReadOnlySpan<byte> Magic => "KVRP"u8;
    /// <summary>
    /// Magic at 0, version at 4, body length at 6, hash at 10, body from 42. FromBytes reads at
    /// these offsets as literals, so they move together with this sum.
    /// </summary>
    private const int HeaderBytes = 4 + 2 + 4 + 32;

    /// <summary>
    /// One bit for each group of input fields that follows the flag byte. The values are stored in
    /// files, so they cannot be renumbered within a format version. All seven together make 127,
    /// which leaves only the top bit free.
    /// </summary>
    [Flags]
    private enum Changed : byte
    {
        Keys = 1, Pointer = 2, PointerHeld = 4, Wheel = 8, Typed = 16, Stick = 32, FocusLost = 64,
    }

    public static void Write(string path, BattleReplay replay)
    {
        WholeFile.WriteBytes(path, ToBytes(replay));
    }

    /// <exception cref="ReplayRefusedException">The file is missing, unreadable, damaged, cut short or not a replay.</exception>
    public static BattleReplay Read(string path)
    {
        byte[] bytes;
        try
        {
            // The size is asked for before the read, so an oversized file never gets loaded. A
            // missing file throws here too, as an IOException, and is refused below like an
            // unreadable one.
            var length = new FileInfo(path).Length;
            if (length > MaxFileBytes)
            {
                throw new ReplayRefusedException($"{path}: {length} bytes is too large for a replay.");
            }
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ReplayRefusedException($"{path}: cannot be read ({e.Message}).", e);
        }
        try
        {
            return FromBytes(bytes);
        }
        catch (ReplayRefusedException e)
        {
            // FromBytes knows no path, so its refusal is wrapped again to name the file.
            throw new ReplayRefusedException($"{path}: {e.Message}", e);
        }
    }

    public static byte[] ToBytes(BattleReplay replay)
    {
        var body = new MemoryStream();
        // Both usings must close before the body is taken: the deflater writes its last block only
        // on disposal, and a payload copied earlier would be cut short.
        using (var deflate = new DeflateStream(body, CompressionLevel.SmallestSize, leaveOpen: true))
        using (var writer = new BinaryWriter(deflate, Encoding.UTF8))
        {
            WriteBody(writer, replay);
        }
        var payload = body.ToArray();
        var file = new MemoryStream();
        using (var writer = new BinaryWriter(file))
        {
            writer.Write(Magic);
            writer.Write(FormatVersion);
            writer.Write(payload.Length);
            writer.Write(SHA256.HashData(payload));
            writer.Write(payload);
        }
        return file.ToArray();
    }

    /// <exception cref="ReplayRefusedException">The bytes are not a whole replay of a format this game reads.</exception>
    public static BattleReplay FromBytes(byte[] bytes)
    {
        if (bytes.Length < HeaderBytes || !bytes.AsSpan(0, 4).SequenceEqual(Magic))
        {
            throw new ReplayRefusedException("not a Korvane replay file.");
        }
        // The version is judged before the length and hash, since another format may lay out the
        // rest differently; its reader then hears about the version and not about damage.
        var version = BitConverter.ToUInt16(bytes, 4);
        if (version != FormatVersion)
        {
            throw new ReplayRefusedException(version > FormatVersion
                ? $"replay format {version} is newer than this game reads ({FormatVersion}); update the game."
                : $"replay format {version} is no longer read (this game reads {FormatVersion}).");
        }
        var length = BitConverter.ToInt32(bytes, 6);
        // The length must match exactly: a body of 1000 bytes needs a file of 1042. The hash
        // covers the compressed body only, not the header.
        if (length < 0 || length != bytes.Length - HeaderBytes)
        {
            throw new ReplayRefusedException($"the file is cut short or has bytes added ({bytes.Length - HeaderBytes} body bytes, {length} expected).");
        }
        var payload = bytes.AsSpan(HeaderBytes);
        if (!SHA256.HashData(payload).AsSpan().SequenceEqual(bytes.AsSpan(10, 32)))
        {
            throw new ReplayRefusedException("the file is damaged (its checksum does not match).");
        }
        // A matching hash shows only that the body is the one that was hashed, not that it parses.
        // Whatever the parser throws on malformed content, such as a wall clock outside DateTime's
        // range, becomes a refusal here.
        try
        {
            using var deflate = new DeflateStream(new MemoryStream(payload.ToArray()), CompressionMode.Decompress);
            using var reader = new BinaryReader(deflate, Encoding.UTF8);
            return ReadBody(reader);
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException or IOException or FormatException
            or ArgumentException or OverflowException)
        {
            throw new ReplayRefusedException($"the replay's contents cannot be read ({e.Message}).", e);
        }
    }

    private static void WriteBody(BinaryWriter w, BattleReplay replay)
    {
        w.Write(replay.GameVersion);
        var s = replay.Start;
        w.Write(s.Level);
        w.Write(s.Difficulty);
        w.Write(s.Seed);
        w.Write(s.WallClock.Ticks);
        w.Write(s.Save);
        w.Write(s.FrameTime);
        w.Write(s.PhysicsPhase);
        w.Write(s.Fortune);
        // With no previous input the keys, pointer, button and stick are written in full. Devices
        // as captured have no wheel, text or focus loss, so their flag byte is 1 + 2 + 4 + 32 =
        // 39.
        WriteInput(w, s.Devices, null);
        w.Write(s.Plane.Position.X);
        w.Write(s.Plane.Position.Y);
        w.Write(s.Plane.Rotation);
        w.Write(s.Plane.Velocity.X);
        w.Write(s.Plane.Velocity.Y);
        w.Write(s.Plane.Life);
        w.Write(s.Plane.ShieldLife);
        w.Write(s.Plane.ShieldUp);

        w.Write7BitEncodedInt(replay.Frames.Count);
        // The first frame is coded against the starting devices, and ReadBody starts from the same
        // value.
        var previous = s.Devices;
        foreach (var frame in replay.Frames)
        {
            // Variable length keeps short times small: a sixtieth of a second is about 166,667
            // ticks and takes three bytes instead of eight.
            w.Write7BitEncodedInt64(frame.Delta.Ticks);
            WriteInput(w, frame.Input, previous);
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

    private static BattleReplay ReadBody(BinaryReader r)
    {
        var gameVersion = r.ReadString();
        var level = r.ReadString();
        var difficulty = r.ReadInt32();
        var seed = r.ReadInt32();
        // Only the ticks are stored, so the kind is set again here as local time.
        var wall = new DateTime(r.ReadInt64(), DateTimeKind.Local);
        var save = r.ReadString();
        var frameTime = r.ReadSingle();
        var phase = r.ReadSingle();
        var fortune = r.ReadSingle();
        var devices = ReadInput(r, FrameInput.None);
        // Arguments are evaluated left to right, which makes these reads follow the order
        // WriteBody used.
        var plane = new PlaneAtStart(new Vector2(r.ReadSingle(), r.ReadSingle()), r.ReadSingle(), new Vector2(r.ReadSingle(), r.ReadSingle()),
            r.ReadInt32(), r.ReadInt32(), r.ReadBoolean());
        var start = new BattleStart(level, difficulty, seed, wall, save, frameTime, phase, fortune, devices, plane);

        var count = Count(r.Read7BitEncodedInt());
        // The count is only a claim until the frames are read, so it reserves at most 65,536
        // places; the list grows past that if the frames are really there, and a false count runs
        // into the end of the stream.
        var frames = new List<ReplayFrame>(Math.Min(count, 1 << 16));
        var previous = devices;
        for (var i = 0; i < count; i++)
        {
            var ticks = r.Read7BitEncodedInt64();
            if (ticks < 0)
            {
                throw new FormatException($"frame {i} has a negative time.");
            }
            previous = ReadInput(r, previous);
            frames.Add(new ReplayFrame(TimeSpan.FromTicks(ticks), previous));
        }
        var digestCount = Count(r.Read7BitEncodedInt());
        var digests = new List<StateDigestAt>(Math.Min(digestCount, 1 << 12));
        for (var i = 0; i < digestCount; i++)
        {
            var frame = r.Read7BitEncodedInt();
            // Digest frames count from 0, so with 100 frames the last valid one is 99.
            if (frame < 0 || frame >= count)
            {
                throw new FormatException($"a digest names frame {frame} of {count}.");
            }
            digests.Add(new StateDigestAt(frame, r.ReadUInt64()));
        }
        var result = new BattleResult(r.ReadBoolean(), r.ReadString(), r.ReadInt32(), r.ReadInt32());
        if (r.BaseStream.ReadByte() != -1)
        {
            throw new FormatException("bytes follow the end of the replay.");
        }
        return new BattleReplay(gameVersion, start, frames, digests, result);
    }

    private static int Count(int count) => count >= 0 ? count : throw new FormatException($"a negative count ({count}).");

    /// <summary>
    /// Keys, pointer, button and stick are states, written when they differ from the previous
    /// frame. Wheel, text and focus loss belong to a single frame, so they are compared with their
    /// resting values: the same wheel turn on two frames running is written twice. A frame where
    /// nothing changed costs one zero byte.
    /// </summary>
    private static void WriteInput(BinaryWriter w, FrameInput input, FrameInput? previous)
    {
        var changed = (Changed)0;
        if (previous is null || !input.HoldsSameKeys(previous)) changed |= Changed.Keys;
        if (previous is null || input.Pointer != previous.Pointer || input.PointerInside != previous.PointerInside) changed |= Changed.Pointer;
        if (previous is null || input.PointerHeld != previous.PointerHeld) changed |= Changed.PointerHeld;
        if (input.Wheel != 0f) changed |= Changed.Wheel;
        if (input.Typed.Length > 0) changed |= Changed.Typed;
        if (previous is null || input.Stick != previous.Stick) changed |= Changed.Stick;
        if (input.FocusLost) changed |= Changed.FocusLost;
        w.Write((byte)changed);
        if (changed.HasFlag(Changed.Keys))
        {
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
        // An unknown bit would announce data this reader cannot skip, and everything after it
        // would be misread.
        if ((byte)changed >= 128)
        {
            throw new FormatException($"unknown input flags {(byte)changed}.");
        }
        var held = previous.Held;
        if (changed.HasFlag(Changed.Keys))
        {
            var count = Count(r.Read7BitEncodedInt());
            // The array is capped at 256 before the count is checked: a claim of 300 allocates 256
            // places and is then refused.
            var keys = new Key[Math.Min(count, 256)];
            if (count > keys.Length)
            {
                throw new FormatException($"{count} keys held at once.");
            }
            for (var i = 0; i < count; i++)
            {
                var key = (Key)r.Read7BitEncodedInt();
                // Keys are stored by their enum number, so renumbering Key would change what saved
                // replays press.
                keys[i] = Enum.IsDefined(key) ? key : throw new FormatException($"unknown key {(int)key}.");
            }
            held = keys;
        }
        var (pointer, inside) = changed.HasFlag(Changed.Pointer)
            ? (new Vector2(r.ReadSingle(), r.ReadSingle()), r.ReadBoolean())
            : (previous.Pointer, previous.PointerInside);
        var pointerHeld = changed.HasFlag(Changed.PointerHeld) ? r.ReadBoolean() : previous.PointerHeld;
        // Without its flag a wheel or text falls back to rest, not to the previous frame's value,
        // matching WriteInput.
        var wheel = changed.HasFlag(Changed.Wheel) ? r.ReadSingle() : 0f;
        var typed = changed.HasFlag(Changed.Typed) ? r.ReadString() : "";
        var stick = changed.HasFlag(Changed.Stick) ? new Vector2(r.ReadSingle(), r.ReadSingle()) : previous.Stick;
        return new FrameInput(held, pointer, inside, pointerHeld, wheel, typed, stick, changed.HasFlag(Changed.FocusLost));
    }
}
