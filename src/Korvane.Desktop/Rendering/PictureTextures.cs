using Korvane.Engine.Rendering;
using Microsoft.Xna.Framework.Graphics;

namespace Korvane.Desktop.Rendering;

/// <summary>
/// GPU copies of engine pictures, premultiplied on upload, uploaded again when a picture's version changes and
/// dropped when a picture has not been drawn for a while. A final picture (a sheet's) is uploaded once and kept:
/// its pixels are let go of after the upload, so they are held once, on the GPU side.
/// </summary>
internal sealed class PictureTextures : IDisposable
{
    private const int UnusedFramesBeforeRelease = 600;

    private readonly GraphicsDevice _device;
    private readonly Dictionary<Picture, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Picture> _stale = new();
    private byte[] _premultiplied = [];
    private long _frame;

    public PictureTextures(GraphicsDevice device) => _device = device;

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
            if (!picture.IsFinal && _frame - entry.LastUsed > UnusedFramesBeforeRelease)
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
        var source = picture.Pixels;
        if (source.Length == 0)
        {
            // Released after an earlier upload: the texture already holds the picture.
            return;
        }
        entry.Occupied = OccupiedAreas.Find(source, picture.Width, picture.Height);
        // One buffer for every upload: a new one each time would be large-object garbage.
        if (_premultiplied.Length < source.Length)
        {
            _premultiplied = new byte[source.Length];
        }
        var premultiplied = _premultiplied;
        for (var i = 0; i < source.Length; i += 4)
        {
            var a = source[i + 3];
            premultiplied[i] = (byte)((source[i] * a + 127) / 255);
            premultiplied[i + 1] = (byte)((source[i + 1] * a + 127) / 255);
            premultiplied[i + 2] = (byte)((source[i + 2] * a + 127) / 255);
            premultiplied[i + 3] = a;
        }
        entry.Texture.SetData(premultiplied, 0, source.Length);
        picture.ReleasePixels();
    }

    private sealed class Entry(Texture2D texture)
    {
        public Texture2D Texture { get; } = texture;

        public int Version { get; set; }

        public Microsoft.Xna.Framework.Rectangle[]? Occupied { get; set; }

        public long LastUsed { get; set; }
    }
}
