using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework.Graphics;

namespace Korvane.Desktop.Rendering;

/// <summary>
/// Takes the glyph quads the font draws in a character's own upright cell and hands them to the batch carried
/// onto the quad the label's mesh gives that character.
/// </summary>
internal sealed class MappedGlyphRenderer : IFontStashRenderer2
{
    private readonly GeometryBatch _batch;

    public MappedGlyphRenderer(GeometryBatch batch) => _batch = batch;

    public GraphicsDevice GraphicsDevice => _batch.GraphicsDevice;

    public QuadMapping Mapping { get; set; }

    public void DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
        var a = Mapped(topLeft);
        var b = Mapped(topRight);
        var c = Mapped(bottomLeft);
        var d = Mapped(bottomRight);
        _batch.DrawQuad(texture, ref a, ref b, ref c, ref d);
    }

    private VertexPositionColorTexture Mapped(VertexPositionColorTexture vertex) =>
        vertex with { Position = Mapping.Map(vertex.Position) };
}
