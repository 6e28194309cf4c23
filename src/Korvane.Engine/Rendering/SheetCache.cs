using Korvane.Engine.Storage;
using Microsoft.Win32.SafeHandles;
using System.Numerics;
using System.IO.Hashing;
using System.Text;
using Microsoft.Extensions.Logging;

namespace Korvane.Engine.Rendering;

/// <summary>
/// Painted image sheets kept in files between runs, so a sheet is painted once per version of the art that
/// paints it and read back after that. A file names the version it was painted by and ends with a hash of all it
/// holds: a file of another version, a damaged one or a missing one means painting anew and replacing the file.
/// A file that cannot be written only costs the next run a painting.
/// </summary>
public sealed class SheetCache
{
    private const string Magic = "KorvaneSheet2";
    private const int HashBytes = 16;
    private const int MaxSide = 4096;

    private readonly string _folder;
    private readonly string _version;
    private readonly ILogger _log;

    /// <param name="version">What the pictures depend on (the art code's build); a file of any other version is stale.</param>
    public SheetCache(string folder, string version, ILogger log)
    {
        _folder = folder;
        _version = version;
        _log = log;
    }

    /// <summary>The sheet at <paramref name="path"/> as its file holds it, or painted by <paramref name="paint"/> and stored.</summary>
    public ImageSheet Load(string path, Func<ImageSheet> paint)
    {
        var file = FileFor(path);
        if (TryRead(file, path) is { } cached)
        {
            return cached;
        }
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        var sheet = paint();
        var painted = System.Diagnostics.Stopwatch.GetElapsedTime(started);
        TryWrite(file, sheet);
        _log.LogDebug("Painted the {Sheet} sheet in {Painted:0.0} ms and kept it in {Kept:0.0} ms", path, painted.TotalMilliseconds,
            (System.Diagnostics.Stopwatch.GetElapsedTime(started) - painted).TotalMilliseconds);
        return sheet;
    }

    /// <summary>The file a sheet is kept in: its path with anything but letters, digits, '-' and '_' made '_'.</summary>
    public string FileFor(string path)
    {
        var name = new StringBuilder(path.Length);
        foreach (var c in path)
        {
            name.Append(char.IsAsciiLetterOrDigit(c) || c is '-' or '_' ? c : '_');
        }
        return Path.Combine(_folder, name + ".sheet");
    }

    /// <summary>
    /// The sheet as its file holds it, checked against its hash in one pass; the pictures' pixels stay in the file,
    /// held open (a file replaced later is another file) and read when the pictures are uploaded.
    /// </summary>
    private ImageSheet? TryRead(string file, string path)
    {
        if (!File.Exists(file))
        {
            return null;
        }
        SafeFileHandle? handle = null;
        try
        {
            handle = File.OpenHandle(file, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete);
            var hash = new XxHash128();
            var reader = new HashingReader(handle, hash);
            if (reader.String() != Magic || reader.String() != _version || reader.String() != path)
            {
                _log.LogInformation("The kept {Sheet} sheet is of another version of the art; painting it anew", path);
                handle.Dispose();
                return null;
            }
            var sheet = new ImageSheet(path);
            var count = reader.Int(0, 100_000);
            for (var i = 0; i < count; i++)
            {
                var name = reader.String();
                var pixelsPerUnit = reader.Float();
                var pivot = new Vector2(reader.Float(), reader.Float());
                var (width, height) = (reader.Int(1, MaxSide), reader.Int(1, MaxSide));
                var picture = new Picture(width, height, handle, reader.Position);
                reader.Skip((long)picture.Stride * height);
                sheet.Add(new Sprite(name, picture, pixelsPerUnit, pivot));
            }
            Span<byte> stored = stackalloc byte[HashBytes];
            reader.Unhashed(stored);
            if (!stored.SequenceEqual(hash.GetHashAndReset()) || reader.Position != RandomAccess.GetLength(handle))
            {
                throw new InvalidDataException("its contents do not match their hash");
            }
            return sheet;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException)
        {
            handle?.Dispose();
            _log.LogWarning("The kept {Sheet} sheet in {File} cannot be read ({Reason}); painting it anew", path, file, e.Message);
            return null;
        }
    }

    private void TryWrite(string file, ImageSheet sheet)
    {
        try
        {
            Directory.CreateDirectory(_folder);
            WholeFile.Write(file, stream =>
            {
                var hash = new XxHash128();
                var writer = new HashingWriter(stream, hash);
                writer.String(Magic);
                writer.String(_version);
                writer.String(sheet.Path);
                writer.Int(sheet.Sprites.Count);
                foreach (var sprite in sheet.Sprites)
                {
                    writer.String(sprite.Name);
                    writer.Float(sprite.PixelsPerUnit);
                    writer.Float(sprite.Pivot.X);
                    writer.Float(sprite.Pivot.Y);
                    writer.Int(sprite.Picture.Width);
                    writer.Int(sprite.Picture.Height);
                    writer.Bytes(sprite.Picture.Pixels);
                }
                stream.Write(hash.GetHashAndReset());
            });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The next run paints the sheet again.
            _log.LogWarning("Cannot keep the painted {Sheet} sheet in {File}: {Reason}", sheet.Path, file, e.Message);
        }
    }

    /// <summary>Reads little-endian values from a file and feeds every byte read to the hash, a small piece at a time.</summary>
    private sealed class HashingReader(SafeFileHandle file, XxHash128 hash)
    {
        private readonly byte[] _scalar = new byte[4];
        private byte[]? _skipped;

        public long Position { get; private set; }

        public int Int(int min, int max)
        {
            var value = BitConverter.ToInt32(Hashed(_scalar));
            return value >= min && value <= max ? value : throw new InvalidDataException($"a count or size of {value} is out of range");
        }

        public float Float() => BitConverter.ToSingle(Hashed(_scalar));

        public string String()
        {
            var bytes = new byte[Int(0, 4096)];
            return Encoding.UTF8.GetString(Hashed(bytes));
        }

        /// <summary>Passes over <paramref name="length"/> bytes, feeding them to the hash.</summary>
        public void Skip(long length)
        {
            _skipped ??= new byte[1 << 16];
            while (length > 0)
            {
                var piece = (int)Math.Min(length, _skipped.Length);
                Hashed(_skipped.AsSpan(0, piece));
                length -= piece;
            }
        }

        public void Unhashed(Span<byte> into)
        {
            if (!FileReads.TryFill(file, into, Position))
            {
                throw new InvalidDataException("the file ends early");
            }
            Position += into.Length;
        }

        private byte[] Hashed(byte[] into)
        {
            Hashed(into.AsSpan());
            return into;
        }

        private void Hashed(Span<byte> into)
        {
            Unhashed(into);
            hash.Append(into);
        }
    }

    /// <summary>Writes little-endian values and feeds every byte written to the hash.</summary>
    private sealed class HashingWriter(Stream stream, XxHash128 hash)
    {
        public void Int(int value) => Bytes(BitConverter.GetBytes(value));

        public void Float(float value) => Bytes(BitConverter.GetBytes(value));

        public void String(string value)
        {
            var bytes = Encoding.UTF8.GetBytes(value);
            Int(bytes.Length);
            Bytes(bytes);
        }

        public void Bytes(byte[] bytes)
        {
            stream.Write(bytes);
            hash.Append(bytes);
        }
    }
}
