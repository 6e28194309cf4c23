using Korvane.Engine.Storage;
using Microsoft.Win32.SafeHandles;

namespace Korvane.Desktop.Text;

/// <summary>
/// The bytes of a font file, read where they are asked for: a font collection is large, and a face needs only
/// its own tables, so a file on disk is never read whole into memory.
/// </summary>
public abstract class FontBytes
{
    public abstract long Length { get; }

    /// <summary>Fills <paramref name="into"/> from <paramref name="offset"/>; throws <see cref="InvalidDataException"/> past the end.</summary>
    public abstract void Read(long offset, Span<byte> into);

    public byte[] Read(long offset, int length)
    {
        var bytes = new byte[length];
        Read(offset, bytes);
        return bytes;
    }

    public static implicit operator FontBytes(byte[] bytes) => new InMemory(bytes);

    /// <summary>A file opened for reading; dispose it when the face is taken.</summary>
    public static FileFontBytes Open(string path) => new(File.OpenHandle(path));

    protected void CheckRange(long offset, int length)
    {
        if (offset < 0 || length < 0 || offset + length > Length)
        {
            throw new InvalidDataException("The font file ends before its tables do.");
        }
    }

    private sealed class InMemory(byte[] bytes) : FontBytes
    {
        public override long Length => bytes.Length;

        public override void Read(long offset, Span<byte> into)
        {
            CheckRange(offset, into.Length);
            bytes.AsSpan((int)offset, into.Length).CopyTo(into);
        }
    }
}

/// <summary>Font bytes read from an open file.</summary>
public sealed class FileFontBytes(SafeFileHandle handle) : FontBytes, IDisposable
{
    public override long Length { get; } = RandomAccess.GetLength(handle);

    public override void Read(long offset, Span<byte> into)
    {
        CheckRange(offset, into.Length);
        if (!FileReads.TryFill(handle, into, offset))
        {
            throw new InvalidDataException("The font file ends before its tables do.");
        }
    }

    public void Dispose() => handle.Dispose();
}
