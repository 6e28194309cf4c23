using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Korvane.Desktop.Rendering;

/// <summary>
/// Collects textured, coloured triangles in pixel coordinates and draws them a texture at a time, with
/// premultiplied alpha blending. Text comes in through FontStashSharp's quad interface, so sprites, shapes and
/// glyphs share one batch and one order. A colour with zero alpha adds light instead of covering.
/// </summary>
internal sealed class GeometryBatch : IFontStashRenderer2, IDisposable
{
    private const int MaxVertices = 8192;
    private static readonly RasterizerState ScissorCullNone = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private readonly BasicEffect _effect;
    private readonly VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[MaxVertices];
    private readonly short[] _indices = new short[MaxVertices * 3];
    private int _vertexCount;
    private int _indexCount;
    private Texture2D? _texture;

    public GeometryBatch(GraphicsDevice device)
    {
        GraphicsDevice = device;
        _effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
    }

    public GraphicsDevice GraphicsDevice { get; }

    /// <summary>Starts drawing onto the current target, <paramref name="width"/> by <paramref name="height"/> pixels.</summary>
    public void Begin(int width, int height)
    {
        _effect.World = Matrix.Identity;
        _effect.View = Matrix.Identity;
        _effect.Projection = Matrix.CreateOrthographicOffCenter(0, width, height, 0, 0, -1);
        GraphicsDevice.BlendState = BlendState.AlphaBlend;
        GraphicsDevice.DepthStencilState = DepthStencilState.None;
        GraphicsDevice.RasterizerState = RasterizerState.CullNone;
        GraphicsDevice.SamplerStates[0] = SamplerState.LinearClamp;
    }

    public void End()
    {
        Flush();
        Clip(null);
    }

    /// <summary>Limits what is drawn from here on to <paramref name="pixels"/> (left, top, width, height); none lifts the limit.</summary>
    public void Clip(Rectangle? pixels)
    {
        Flush();
        if (pixels is { } area)
        {
            GraphicsDevice.RasterizerState = ScissorCullNone;
            GraphicsDevice.ScissorRectangle = area;
        }
        else
        {
            GraphicsDevice.RasterizerState = RasterizerState.CullNone;
        }
    }

    public void DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
        var start = Reserve(texture, 4, 6);
        _vertices[start] = topLeft;
        _vertices[start + 1] = topRight;
        _vertices[start + 2] = bottomLeft;
        _vertices[start + 3] = bottomRight;
        AddIndices(start, 0, 1, 2, 1, 3, 2);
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
        AddIndices(start, 0, 1, 2, 1, 3, 2);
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
            AddIndices(start, 0, i, i + 1);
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

    private void AddIndices(int start, params ReadOnlySpan<int> offsets)
    {
        foreach (var offset in offsets)
        {
            _indices[_indexCount++] = (short)(start + offset);
        }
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
