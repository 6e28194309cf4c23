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

    public Texture2D Get(Picture picture) => Fetch(picture).Texture;

    /// <summary>The texture and, for a large mostly clear picture, the only parts of it worth drawing (null: all of it).</summary>
    public (Texture2D Texture, Microsoft.Xna.Framework.Rectangle[]? Occupied) GetWithAreas(Picture picture)
    {
        var entry = Fetch(picture);
        return (entry.Texture, entry.Occupied);
    }

    private Entry Fetch(Picture picture)
    {
        if (!_entries.TryGetValue(picture, out var entry))
        {
            entry = new Entry(new Texture2D(_device, picture.Width, picture.Height, false, SurfaceFormat.Color));
            Upload(picture, entry);
            _entries[picture] = entry;
        }
        else if (entry.Version != picture.Version)
        {
            Upload(picture, entry);
        }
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
            _entries[picture].Texture.Dispose();
            _entries.Remove(picture);
        }
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            entry.Texture.Dispose();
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
        var rowsPerBand = Math.Max(1, BandBytes / picture.Stride);
        if (_band.Length < Math.Min(picture.Height, rowsPerBand) * picture.Stride)
        {
            _band = new byte[Math.Max(BandBytes, picture.Stride)];
        }
        try
        {
            for (var row = 0; row < picture.Height; row += rowsPerBand)
            {
                var rows = Math.Min(rowsPerBand, picture.Height - row);
                var band = _band.AsSpan(0, rows * picture.Stride);
                picture.CopyRows(row, rows, band);
                finder?.Add(band, row);
                Premultiply(band);
                entry.Texture.SetData(0, new Microsoft.Xna.Framework.Rectangle(0, row, picture.Width, rows), _band, 0, band.Length);
            }
            entry.Occupied = finder?.Areas();
        }
        catch (IOException e)
        {
            // The rest of the picture stays clear: a frame goes on without it.
            _log.LogWarning("Cannot read the pixels of a {Width}x{Height} picture: {Reason}", picture.Width, picture.Height, e.Message);
        }
        picture.ReleasePixels();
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

    private sealed class Entry(Texture2D texture)
    {
        public Texture2D Texture { get; } = texture;

        public int Version { get; set; }

        public Microsoft.Xna.Framework.Rectangle[]? Occupied { get; set; }

        public long LastUsed { get; set; }
    }
}
