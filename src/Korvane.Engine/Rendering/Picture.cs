namespace Korvane.Engine.Rendering;

/// <summary>
/// A raster image made in code: straight-alpha RGBA bytes, row 0 at the top. The host uploads it once per
/// <see cref="Version"/>; bump the version after changing pixels.
/// </summary>
public sealed class Picture
{
    public Picture(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Empty once <see cref="ReleasePixels"/> let go of them.</summary>
    public byte[] Pixels { get; private set; }

    public int Version { get; private set; }

    /// <summary>
    /// Set for a picture nothing changes once it is made (every picture of an image sheet): a host that holds its
    /// own copy may let go of the pixels.
    /// </summary>
    public bool IsFinal { get; private set; }

    public void Touch() => Version++;

    public void MarkFinal() => IsFinal = true;

    /// <summary>Lets go of a final picture's pixels, for a host that keeps them elsewhere (on the GPU); other pictures keep theirs.</summary>
    public void ReleasePixels()
    {
        if (IsFinal)
        {
            Pixels = [];
        }
    }

    public Rgba GetPixel(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return Rgba.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }
}
