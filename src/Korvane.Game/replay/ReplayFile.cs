using System.IO.Compression;
using System.Security.Cryptography;

namespace Korvane.Game.Replays;

/// <summary>
/// The replay file: "KVRP", the format version, the deflated body's length, the body's own length and the
/// SHA-256 of the body as it inflates, then the deflated body (<see cref="ReplayBody"/>). Format 1, which the
/// first recordings have, lacks the body's length and sums the deflated bytes; it is still read. A file is read
/// whole and checked before any of it is believed: nothing inflates past <see cref="ReplayLimits.MaxBodyBytes"/>.
/// </summary>
public static class ReplayFile
{
    public const string Extension = ".kvreplay";
    public const ushort FormatVersion = 2;

    private const ushort FirstFormat = 1;
    private static ReadOnlySpan<byte> Magic => "KVRP"u8;
    private const int FirstHeaderBytes = 4 + 2 + 4 + 32;
    private const int HeaderBytes = 4 + 2 + 4 + 4 + 32;

    // Deflate writes at least about two bits for the longest match of 258 bytes.
    private const int MostInflation = 1032;

    public static void Write(string path, BattleReplay replay)
    {
        WholeFile.WriteBytes(path, ToBytes(replay));
    }

    /// <exception cref="ReplayRefusedException">The file is missing, unreadable, not a regular file, damaged, cut short, forged or not a replay.</exception>
    public static BattleReplay Read(string path)
    {
        byte[] bytes;
        try
        {
            bytes = OutsideFile.ReadBytes(path, ReplayLimits.MaxFileBytes);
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
            throw new ReplayRefusedException($"{path}: {e.Message}", e);
        }
    }

    public static byte[] ToBytes(BattleReplay replay)
    {
        var body = ReplayBody.ToBytes(replay);
        var deflated = new MemoryStream();
        using (var deflate = new DeflateStream(deflated, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            deflate.Write(body);
        }
        var payload = deflated.ToArray();
        var file = new MemoryStream();
        using (var writer = new BinaryWriter(file))
        {
            writer.Write(Magic);
            writer.Write(FormatVersion);
            writer.Write(payload.Length);
            writer.Write(body.Length);
            writer.Write(SHA256.HashData(body));
            writer.Write(payload);
        }
        return file.ToArray();
    }

    /// <exception cref="ReplayRefusedException">The bytes are not a whole replay of a format this game reads.</exception>
    public static BattleReplay FromBytes(byte[] bytes)
    {
        if (bytes.Length < FirstHeaderBytes || !bytes.AsSpan(0, 4).SequenceEqual(Magic))
        {
            throw new ReplayRefusedException("not a Korvane replay file.");
        }
        var version = BitConverter.ToUInt16(bytes, 4);
        if (version is not (FirstFormat or FormatVersion))
        {
            throw new ReplayRefusedException(version > FormatVersion
                ? $"replay format {version} is newer than this game reads ({FormatVersion}); update the game."
                : $"replay format {version} is not one this game reads ({FirstFormat} or {FormatVersion}).");
        }
        var header = version == FirstFormat ? FirstHeaderBytes : HeaderBytes;
        var length = bytes.Length >= header ? BitConverter.ToInt32(bytes, 6) : -1;
        if (length < 0 || length != bytes.Length - header)
        {
            throw new ReplayRefusedException($"the file is cut short or has bytes added ({bytes.Length - header} body bytes, {length} expected).");
        }
        var payload = bytes.AsMemory(header);
        byte[] body;
        if (version == FirstFormat)
        {
            if (!SHA256.HashData(payload.Span).AsSpan().SequenceEqual(bytes.AsSpan(10, 32)))
            {
                throw Damaged();
            }
            body = Inflate(payload, exactLength: null);
        }
        else
        {
            var bodyLength = BitConverter.ToInt32(bytes, 10);
            if (bodyLength is < 0 or > ReplayLimits.MaxBodyBytes)
            {
                throw new ReplayRefusedException($"its body claims {bodyLength} bytes (at most {ReplayLimits.MaxBodyBytes}).");
            }
            if (bodyLength > (long)payload.Length * MostInflation + MostInflation)
            {
                throw new ReplayRefusedException($"its body claims {bodyLength} bytes, more than {payload.Length} deflated bytes can hold.");
            }
            body = Inflate(payload, bodyLength);
            if (!SHA256.HashData(body).AsSpan().SequenceEqual(bytes.AsSpan(14, 32)))
            {
                throw Damaged();
            }
        }
        return ReplayBody.FromBytes(body);
    }

    private static ReplayRefusedException Damaged() => new("the file is damaged (its checksum does not match).");

    /// <summary>The body inflated, never past its stated length (or, without one, past the body bound).</summary>
    private static byte[] Inflate(ReadOnlyMemory<byte> payload, int? exactLength)
    {
        try
        {
            using var deflate = new DeflateStream(new MemoryStream(payload.ToArray(), writable: false), CompressionMode.Decompress);
            if (exactLength is { } exact)
            {
                var body = new byte[exact];
                deflate.ReadExactly(body);
                if (deflate.ReadByte() != -1)
                {
                    throw new ReplayRefusedException($"its body inflates to more than the {exact} bytes its header states.");
                }
                return body;
            }
            var inflated = new MemoryStream();
            var buffer = new byte[81920];
            for (int read; (read = deflate.Read(buffer)) > 0;)
            {
                if (inflated.Length + read > ReplayLimits.MaxBodyBytes)
                {
                    throw new ReplayRefusedException($"its body inflates to more than {ReplayLimits.MaxBodyBytes} bytes.");
                }
                inflated.Write(buffer, 0, read);
            }
            return inflated.ToArray();
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException or IOException)
        {
            throw new ReplayRefusedException($"the file is damaged (its body cannot be inflated: {e.Message}).", e);
        }
    }
}
