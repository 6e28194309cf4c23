using Korvane.Engine.Rendering;
using Microsoft.Extensions.Logging;
using Microsoft.Xna.Framework.Graphics;

namespace Korvane.Desktop.Rendering;

/// <summary>
/// GPU copies of engine pictures, premultiplied on upload, uploaded again when a picture's version changes and
/// dropped when a picture has not been drawn for a while. A final picture (a sheet's) lets go of its pixels after
/// the upload, so they are held once, on the GPU side; its texture is kept unless its pixels can be read again from
/// the picture's file (a kept sheet's), so the pictures of a screen left behind leave the GPU too. Uploads go a band
/// of rows at a time through one small buffer, so a large picture read from a file is never held whole.
/// </summary>
internal sealed class PictureTextures : IDisposable
{
    private const int UnusedFramesBeforeRelease = 600;

    /// <summary>Pictures are uploaded a band of rows at a time through one buffer of about this size.</summary>
    private const int BandBytes = 256 * 1024;

    private readonly GraphicsDevice _device;
    private readonly Dictionary<Picture, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Picture> _stale = new();
    private readonly ILogger _log;
    private byte[] _band = [];
    private long _frame;

    public PictureTextures(GraphicsDevice device, ILogger log)
    {
        _device = device;
        _log = log;
    }

    /// <summary>The texture of the whole picture.</summary>
    public Texture2D Get(Picture picture)
    {
        var entry = Fetch(picture, packable: false);
        if (entry.Packed?.IsPacked(picture.Width, picture.Height) == true)
        {
            // Drawn whole as well: it is read again whole and never packed from now on.
            Upload(picture, entry);
            TextureOf(entry, picture.Width, picture.Height);
        }
        return entry.Texture!;
    }

    /// <summary>
    /// The texture and, for a large mostly clear picture, the only parts of it worth drawing, packed into the
    /// texture (null: the texture is the whole picture).
    /// </summary>
    public (Texture2D Texture, PackedAreas? Packed) GetWithAreas(Picture picture)
    {
        var entry = Fetch(picture, packable: true);
        return (entry.Texture!, entry.Packed);
    }

    /// <param name="packable">Whether the caller draws the picture by its packed areas when it has them.</param>
    private Entry Fetch(Picture picture, bool packable)
    {
        if (!_entries.TryGetValue(picture, out var entry))
        {
            entry = new Entry { WholeOnly = !packable };
            Upload(picture, entry);
            // A picture that could not be read is drawn clear.
            TextureOf(entry, entry.Packed?.Width ?? picture.Width, entry.Packed?.Height ?? picture.Height);
            _entries[picture] = entry;
        }
        else if (entry.Version != picture.Version)
        {
            Upload(picture, entry);
        }
        entry.WholeOnly |= !packable;
        entry.LastUsed = _frame;
        return entry;
    }

    /// <summary>Called once per drawn frame: releases textures of pictures no longer drawn.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 60 != 0)
        {
            return;
        }
        _stale.Clear();
        foreach (var (picture, entry) in _entries)
        {
            if ((!picture.IsFinal || picture.IsInFile) && _frame - entry.LastUsed > UnusedFramesBeforeRelease)
            {
                _stale.Add(picture);
            }
        }
        foreach (var picture in _stale)
        {
            _entries[picture].Texture?.Dispose();
            _entries.Remove(picture);
        }
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            entry.Texture?.Dispose();
        }
        _entries.Clear();
    }

    private void Upload(Picture picture, Entry entry)
    {
        entry.Version = picture.Version;
        if (!picture.HasPixels)
        {
            // Released after an earlier upload: the texture already holds the picture.
            return;
        }
        var finder = OccupiedAreas.Finder.For(picture.Width, picture.Height);
        // Should the reading fail, nothing is drawn by areas the texture may not hold.
        entry.Packed = null;
        try
        {
            // Only a picture its file can give again is packed: it may yet have to be drawn whole. Its areas are
            // found first, then it is read again either way: into the packed texture, or whole.
            var packable = finder is not null && !entry.WholeOnly && picture.IsInFile;
            if (packable)
            {
                ForEachBand(picture, (band, row) => finder!.Add(band, row));
            }
            var packed = packable && finder!.Areas() is { } found ? PackedAreas.Lay(found, picture.Width, picture.Height) : null;
            if (packed is not null)
            {
                UploadPacked(picture, entry, packed);
                entry.Packed = packed;
            }
            else
            {
                UploadWhole(picture, entry, packable ? null : finder);
                entry.Packed = finder?.Areas() is { } areas ? PackedAreas.InPlace(areas, picture.Width, picture.Height) : null;
            }
        }
        catch (IOException e)
        {
            // The rest of the picture stays clear: a frame goes on without it.
            _log.LogWarning("Cannot read the pixels of a {Width}x{Height} picture: {Reason}", picture.Width, picture.Height, e.Message);
        }
        picture.ReleasePixels();
    }

    private delegate void BandReader(Span<byte> band, int firstRow);

    /// <summary>The picture's rows a band at a time, through the one buffer (<see cref="_band"/>, from its start).</summary>
    private void ForEachBand(Picture picture, BandReader read)
    {
        var rowsPerBand = Math.Max(1, BandBytes / picture.Stride);
        if (_band.Length < Math.Min(picture.Height, rowsPerBand) * picture.Stride)
        {
            _band = new byte[Math.Max(BandBytes, picture.Stride)];
        }
        for (var row = 0; row < picture.Height; row += rowsPerBand)
        {
            var rows = Math.Min(rowsPerBand, picture.Height - row);
            var band = _band.AsSpan(0, rows * picture.Stride);
            picture.CopyRows(row, rows, band);
            read(band, row);
        }
    }

    /// <param name="finder">Finds the occupied areas on the way, when they are not known yet.</param>
    private void UploadWhole(Picture picture, Entry entry, OccupiedAreas.Finder? finder)
    {
        var texture = TextureOf(entry, picture.Width, picture.Height);
        ForEachBand(picture, (band, row) =>
        {
            finder?.Add(band, row);
            Premultiply(band);
            texture.SetData(0, new Microsoft.Xna.Framework.Rectangle(0, row, picture.Width, band.Length / picture.Stride), _band, 0, band.Length);
        });
    }

    private void UploadPacked(Picture picture, Entry entry, PackedAreas packed)
    {
        var pixels = new byte[packed.Width * packed.Height * 4];
        ForEachBand(picture, (band, row) => packed.CopyFrom(band, row, picture.Width, picture.Height, pixels));
        Premultiply(pixels);
        TextureOf(entry, packed.Width, packed.Height).SetData(pixels);
    }

    /// <summary>The entry's texture at this size, made anew when it has another.</summary>
    private Texture2D TextureOf(Entry entry, int width, int height)
    {
        if (entry.Texture is { } held && held.Width == width && held.Height == height)
        {
            return held;
        }
        entry.Texture?.Dispose();
        entry.Texture = new Texture2D(_device, width, height, false, SurfaceFormat.Color);
        return entry.Texture;
    }

    private static void Premultiply(Span<byte> rgba)
    {
        for (var i = 0; i < rgba.Length; i += 4)
        {
            var a = rgba[i + 3];
            rgba[i] = (byte)((rgba[i] * a + 127) / 255);
            rgba[i + 1] = (byte)((rgba[i + 1] * a + 127) / 255);
            rgba[i + 2] = (byte)((rgba[i + 2] * a + 127) / 255);
        }
    }

    private sealed class Entry
    {
        public Texture2D? Texture { get; set; }

        public int Version { get; set; }

        public PackedAreas? Packed { get; set; }

        /// <summary>Drawn whole somewhere, so never packed.</summary>
        public bool WholeOnly { get; set; }

        public long LastUsed { get; set; }
    }
}
