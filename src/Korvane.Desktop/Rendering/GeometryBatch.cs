using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Korvane.Desktop.Rendering;

/// <summary>
/// Collects textured, coloured triangles in pixel coordinates and draws them a texture at a time, with
/// premultiplied alpha blending unless told otherwise. Text comes in through FontStashSharp's quad interface, so
/// sprites, shapes and glyphs share one batch and one order. A colour with zero alpha adds light instead of
/// covering. A clip rectangle (a scissor) cuts everything drawn until it is lifted. Drawing may be confined to an
/// area of the target (the canvas between the window's bars), whose top-left corner is then pixel (0, 0).
/// </summary>
internal sealed class GeometryBatch : IFontStashRenderer2, IDisposable
{
    private const int MaxVertices = 8192;
    private static readonly RasterizerState Clipped = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private readonly BasicEffect _effect;
    private readonly VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[MaxVertices];
    private readonly short[] _indices = new short[MaxVertices * 3];
    private int _vertexCount;
    private int _indexCount;
    private Texture2D? _texture;
    private BlendState _blend = BlendState.AlphaBlend;
    private Microsoft.Xna.Framework.Rectangle? _clip;
    private Microsoft.Xna.Framework.Rectangle _area;

    public GeometryBatch(GraphicsDevice device)
    {
        GraphicsDevice = device;
        _effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
    }

    public GraphicsDevice GraphicsDevice { get; }

    /// <summary>Starts drawing onto the current target, <paramref name="width"/> by <paramref name="height"/> pixels.</summary>
    public void Begin(int width, int height) => Begin(new Microsoft.Xna.Framework.Rectangle(0, 0, width, height));

    /// <summary>Starts drawing onto <paramref name="area"/> of the current target; nothing lands outside it.</summary>
    public void Begin(Microsoft.Xna.Framework.Rectangle area) => Begin(area, area.Width, area.Height);

    /// <summary>
    /// Starts drawing onto <paramref name="area"/>, stretched: what is drawn <paramref name="width"/> by
    /// <paramref name="height"/> pixels fills the area whatever its own size. Clips stay in the target's pixels.
    /// </summary>
    public void Begin(Microsoft.Xna.Framework.Rectangle area, int width, int height)
    {
        _area = area;
        GraphicsDevice.Viewport = new Viewport(area);
        _effect.World = Matrix.Identity;
        _effect.View = Matrix.Identity;
        _effect.Projection = Matrix.CreateOrthographicOffCenter(0, width, height, 0, 0, -1);
        _blend = BlendState.AlphaBlend;
        _clip = null;
        GraphicsDevice.BlendState = _blend;
        GraphicsDevice.DepthStencilState = DepthStencilState.None;
        GraphicsDevice.RasterizerState = RasterizerState.CullNone;
        GraphicsDevice.SamplerStates[0] = SamplerState.LinearClamp;
    }

    public void End()
    {
        Flush();
        SetClip(null);
    }

    /// <summary>How what follows is blended with what is below; the batch starts with premultiplied alpha blending.</summary>
    public void SetBlend(BlendState blend)
    {
        if (blend == _blend)
        {
            return;
        }
        Flush();
        _blend = blend;
        GraphicsDevice.BlendState = blend;
    }

    /// <summary>
    /// Cuts what follows to a rectangle of pixels, or lifts the cut with null. Returns false when the rectangle
    /// leaves nothing of the target to draw on.
    /// </summary>
    public bool SetClip(Microsoft.Xna.Framework.Rectangle? clip)
    {
        if (clip is { } wanted)
        {
            wanted.Offset(_area.Location);
            clip = Microsoft.Xna.Framework.Rectangle.Intersect(wanted, _area);
        }
        if (clip != _clip)
        {
            Flush();
            _clip = clip;
            GraphicsDevice.RasterizerState = clip is null ? RasterizerState.CullNone : Clipped;
            if (clip is { } rectangle)
            {
                GraphicsDevice.ScissorRectangle = rectangle;
            }
        }
        return clip is not { } kept || (kept.Width > 0 && kept.Height > 0);
    }

    public void DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
        var start = Reserve(texture, 4, 6);
        _vertices[start] = topLeft;
        _vertices[start + 1] = topRight;
        _vertices[start + 2] = bottomLeft;
        _vertices[start + 3] = bottomRight;
        AddQuadIndices(start);
    }

    /// <summary>A quad given by its corners, with the texture area <paramref name="uvMin"/>..<paramref name="uvMax"/>.</summary>
    public void Quad(Texture2D texture, Vector2 topLeft, Vector2 topRight, Vector2 bottomLeft, Vector2 bottomRight,
        Vector2 uvMin, Vector2 uvMax, Color color)
    {
        var start = Reserve(texture, 4, 6);
        _vertices[start] = new VertexPositionColorTexture(new Vector3(topLeft, 0), color, uvMin);
        _vertices[start + 1] = new VertexPositionColorTexture(new Vector3(topRight, 0), color, new Vector2(uvMax.X, uvMin.Y));
        _vertices[start + 2] = new VertexPositionColorTexture(new Vector3(bottomLeft, 0), color, new Vector2(uvMin.X, uvMax.Y));
        _vertices[start + 3] = new VertexPositionColorTexture(new Vector3(bottomRight, 0), color, uvMax);
        AddQuadIndices(start);
    }

    /// <summary>An axis-aligned quad: left, top, width, height in pixels.</summary>
    public void Rectangle(Texture2D texture, float left, float top, float width, float height, Vector2 uvMin, Vector2 uvMax, Color color) =>
        Quad(texture, new Vector2(left, top), new Vector2(left + width, top), new Vector2(left, top + height),
            new Vector2(left + width, top + height), uvMin, uvMax, color);

    /// <summary>A convex polygon drawn as a fan from its first vertex.</summary>
    public void Fan(Texture2D texture, ReadOnlySpan<VertexPositionColorTexture> polygon)
    {
        if (polygon.Length < 3)
        {
            return;
        }
        var start = Reserve(texture, polygon.Length, (polygon.Length - 2) * 3);
        polygon.CopyTo(_vertices.AsSpan(start));
        for (var i = 1; i < polygon.Length - 1; i++)
        {
            AddTriangle(start, start + i, start + i + 1);
        }
    }

    public void Dispose() => _effect.Dispose();

    private int Reserve(Texture2D texture, int vertices, int indices)
    {
        if (texture != _texture || _vertexCount + vertices > MaxVertices || _indexCount + indices > _indices.Length)
        {
            Flush();
            _texture = texture;
        }
        var start = _vertexCount;
        _vertexCount += vertices;
        return start;
    }

    /// <summary>Two triangles over corners stored top-left, top-right, bottom-left, bottom-right.</summary>
    private void AddQuadIndices(int start)
    {
        AddTriangle(start, start + 1, start + 2);
        AddTriangle(start + 1, start + 3, start + 2);
    }

    private void AddTriangle(int a, int b, int c)
    {
        _indices[_indexCount] = (short)a;
        _indices[_indexCount + 1] = (short)b;
        _indices[_indexCount + 2] = (short)c;
        _indexCount += 3;
    }

    private void Flush()
    {
        if (_indexCount == 0 || _texture is null)
        {
            _vertexCount = 0;
            _indexCount = 0;
            return;
        }
        _effect.Texture = _texture;
        foreach (var pass in _effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            GraphicsDevice.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _vertices, 0, _vertexCount, _indices, 0, _indexCount / 3);
        }
        _vertexCount = 0;
        _indexCount = 0;
    }
}
