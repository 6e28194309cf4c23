using System.IO.Compression;
using System.Security.Cryptography;
using Korvane.Game.Replays;

namespace Korvane.Game.Tests.Replays;

/// <summary>Builds replay files the way a forger would: a real recording's parts changed, then wrapped so the file's checks pass.</summary>
internal static class ReplayForgery
{
    private static BattleReplay? _recording;

    /// <summary>A committed recording: a whole battle of the first level.</summary>
    public static BattleReplay Recording => _recording ??=
        ReplayFile.Read(Path.Combine(AppContext.BaseDirectory, "Replays", "Recordings", RegressionReplays.FileName("1_1")));

    /// <summary>The body in a format-2 file whose lengths and checksum are right for it.</summary>
    public static byte[] Wrap(byte[] body, int? statedBodyLength = null)
    {
        var payload = Deflate(body);
        var file = new MemoryStream();
        using (var w = new BinaryWriter(file))
        {
            w.Write("KVRP"u8);
            w.Write((ushort)2);
            w.Write(payload.Length);
            w.Write(statedBodyLength ?? body.Length);
            w.Write(SHA256.HashData(body));
            w.Write(payload);
        }
        return file.ToArray();
    }

    /// <summary>A format-1 file around an already deflated payload, its checksum over the deflated bytes as that format has it.</summary>
    public static byte[] WrapFirstFormat(byte[] payload)
    {
        var file = new MemoryStream();
        using (var w = new BinaryWriter(file))
        {
            w.Write("KVRP"u8);
            w.Write((ushort)1);
            w.Write(payload.Length);
            w.Write(SHA256.HashData(payload));
            w.Write(payload);
        }
        return file.ToArray();
    }

    public static byte[] Deflate(byte[] body)
    {
        var payload = new MemoryStream();
        using (var deflate = new DeflateStream(payload, CompressionLevel.Fastest, leaveOpen: true))
        {
            deflate.Write(body);
        }
        return payload.ToArray();
    }

    /// <summary>The body's bytes up to the frame count: the start, as written for <paramref name="replay"/>.</summary>
    public static byte[] StartOf(BattleReplay replay)
    {
        var bare = replay with { Frames = [], Digests = [], Result = replay.Result with { Grade = "" } };
        // After the start: two empty counts, then the result: a flag, an empty grade, two counts.
        return ReplayBody.ToBytes(bare)[..^(2 + 1 + 1 + 8)];
    }

    /// <summary>A 7-bit encoded count, as the body writes its counts and text lengths.</summary>
    public static byte[] Count(long value)
    {
        var bytes = new List<byte>();
        var v = (ulong)value;
        while (v >= 0x80)
        {
            bytes.Add((byte)(v | 0x80));
            v >>= 7;
        }
        bytes.Add((byte)v);
        return [.. bytes];
    }
}
