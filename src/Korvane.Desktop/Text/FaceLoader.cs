using FontStashSharp;
using FontStashSharp.Interfaces;

namespace Korvane.Desktop.Text;

/// <summary>
/// The font system's loader: the font system takes its fonts as bytes, so a face is handed to it as a ticket this
/// loader knows, and its glyphs are read from the face where it lies. Bytes that are no ticket are a font of their own.
/// </summary>
internal sealed class FaceLoader : IFontLoader
{
    private readonly Dictionary<byte[], FontFace> _tickets = new(ReferenceEqualityComparer.Instance);

    /// <summary>Adds <paramref name="face"/> to <paramref name="fonts"/>, whose loader this is; the caller keeps owning the face.</summary>
    public void Add(FontSystem fonts, FontFace face)
    {
        var ticket = new byte[1];
        _tickets[ticket] = face;
        try
        {
            fonts.AddFont(ticket);
        }
        finally
        {
            _tickets.Remove(ticket);
        }
    }

    public IFontSource Load(byte[] data)
    {
        if (_tickets.TryGetValue(data, out var face))
        {
            return new FaceSource(face, ownsFace: false);
        }
        var own = FontFace.FromBytes(data);
        try
        {
            return new FaceSource(own, ownsFace: true);
        }
        catch
        {
            own.Dispose();
            throw;
        }
    }
}
