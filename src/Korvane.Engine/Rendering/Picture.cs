using Korvane.Engine.Storage;
using Microsoft.Win32.SafeHandles;

namespace Korvane.Engine.Rendering;

/// <summary>
/// A raster image made in code: straight-alpha RGBA bytes, row 0 at the top. The host uploads it once per
/// <see cref="Version"/>; bump the version after changing pixels. A picture read back from a file keeps its pixels
/// there until they are asked for, so a host can take them band by band without holding them whole.
/// </summary>
public sealed class Picture
{
    private byte[]? _pixels;
    private SafeFileHandle? _file;
    private readonly long _fileOffset;

    public Picture(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
        _pixels = new byte[width * height * 4];
    }

    /// <summary>A final picture whose pixels lie in <paramref name="file"/> from <paramref name="offset"/> on, row after row; the file must not change.</summary>
    public Picture(int width, int height, SafeFileHandle file, long offset)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
        _file = file;
        _fileOffset = offset;
        IsFinal = true;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Bytes of one row.</summary>
    public int Stride => Width * 4;

    /// <summary>The pixels, read from the picture's file on first use; empty once <see cref="ReleasePixels"/> let go of them.</summary>
    public byte[] Pixels
    {
        get
        {
            if (_pixels is null)
            {
                var pixels = new byte[Stride * Height];
                CopyRows(0, Height, pixels);
                _pixels = pixels;
            }
            return _pixels;
        }
    }

    /// <summary>Whether the pixels are still there to be read: not let go of after an upload.</summary>
    public bool HasPixels => _file is not null || _pixels is { Length: > 0 };

    /// <summary>Whether the pixels lie in a file, so they can be read again after they were let go of.</summary>
    public bool IsInFile => _file is not null;

    public int Version { get; private set; }

    /// <summary>
    /// Set for a picture nothing changes once it is made (every picture of an image sheet): a host that holds its
    /// own copy may let go of the pixels.
    /// </summary>
    public bool IsFinal { get; private set; }

    public void Touch() => Version++;

    public void MarkFinal() => IsFinal = true;

    /// <summary>
    /// Copies <paramref name="count"/> rows from row <paramref name="first"/> on into <paramref name="into"/>, from
    /// memory or from the file; throws <see cref="IOException"/> when the file cannot be read.
    /// </summary>
    public void CopyRows(int first, int count, Span<byte> into)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(first);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(first + count, Height);
        into = into[..(count * Stride)];
        if (_pixels is not null)
        {
            _pixels.AsSpan(first * Stride, into.Length).CopyTo(into);
            return;
        }
        if (_file is null)
        {
            throw new InvalidOperationException("The picture's pixels were let go of.");
        }
        if (!FileReads.TryFill(_file, into, _fileOffset + (long)first * Stride))
        {
            throw new IOException("The picture's file ends before its pixels do.");
        }
    }

    /// <summary>
    /// Lets go of a final picture's pixels, for a host that keeps them elsewhere (on the GPU); other pictures keep
    /// theirs, and a picture in a file can still read them from there.
    /// </summary>
    public void ReleasePixels()
    {
        if (IsFinal)
        {
            _pixels = _file is null ? [] : null;
        }
    }

    public Rgba GetPixel(int x, int y)
    {
        var i = (y * Width + x) * 4;
        var pixels = Pixels;
        return Rgba.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }
}
