using System.IO.MemoryMappedFiles;
using System.Runtime.InteropServices;
using StbTrueTypeSharp;

namespace Korvane.Desktop.Text;

/// <summary>
/// One face of a font file where the glyph rasteriser reads it: the bytes of the whole file and the face's start
/// in them, so a face of a collection needs no copy of its own. A file on disk is mapped read-only, and only the
/// pages of the glyphs drawn come into memory.
/// </summary>
public abstract unsafe class FontFace : IDisposable
{
    private bool _released;

    private FontFace(int offset) => Offset = offset;

    /// <summary>Where the face's table directory starts in <see cref="Data"/>.</summary>
    public int Offset { get; }

    /// <summary>The first byte of the file; valid until the face is disposed.</summary>
    public abstract byte* Data { get; }

    /// <summary>The face at <paramref name="offset"/> of the file at <paramref name="path"/>, mapped; read into memory where the file cannot be mapped.</summary>
    public static FontFace Open(string path, FontBytes file, int offset)
    {
        try
        {
            return new Mapped(path, file.Length, offset);
        }
        catch (IOException)
        {
            return FromBytes(FontFile.ExtractFace(file, offset));
        }
    }

    /// <summary>The face at <paramref name="offset"/> of a font held in memory; the bytes are pinned, not copied.</summary>
    public static FontFace FromBytes(byte[] font, int offset = 0) => new Pinned(font, offset);

    /// <summary>The rasteriser's view of the face, or null when it cannot read the face.</summary>
    public StbTrueType.stbtt_fontinfo? Read()
    {
        var info = new StbTrueType.stbtt_fontinfo();
        return StbTrueType.stbtt_InitFont(info, Data, Offset) != 0 ? info : null;
    }

    public bool HasGlyph(char c) => Read() is { } info && StbTrueType.stbtt_FindGlyphIndex(info, c) != 0;

    public void Dispose()
    {
        if (!_released)
        {
            _released = true;
            Release();
        }
    }

    protected abstract void Release();

    private sealed class Mapped : FontFace
    {
        private readonly MemoryMappedFile _file;
        private readonly MemoryMappedViewAccessor _view;
        private readonly byte* _data;

        public Mapped(string path, long length, int offset) : base(offset)
        {
            _file = MemoryMappedFile.CreateFromFile(path, FileMode.Open, null, 0, MemoryMappedFileAccess.Read);
            try
            {
                _view = _file.CreateViewAccessor(0, length, MemoryMappedFileAccess.Read);
                byte* data = null;
                _view.SafeMemoryMappedViewHandle.AcquirePointer(ref data);
                _data = data + _view.PointerOffset;
            }
            catch
            {
                _view?.Dispose();
                _file.Dispose();
                throw;
            }
        }

        public override byte* Data => _data;

        protected override void Release()
        {
            _view.SafeMemoryMappedViewHandle.ReleasePointer();
            _view.Dispose();
            _file.Dispose();
        }
    }

    private sealed class Pinned : FontFace
    {
        private GCHandle _pin;

        public Pinned(byte[] font, int offset) : base(offset) => _pin = GCHandle.Alloc(font, GCHandleType.Pinned);

        public override byte* Data => (byte*)_pin.AddrOfPinnedObject();

        protected override void Release() => _pin.Free();
    }
}
