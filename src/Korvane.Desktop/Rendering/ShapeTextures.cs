using Microsoft.Xna.Framework.Graphics;

namespace Korvane.Desktop.Rendering;

/// <summary>A white rounded-rectangle mask (filled, or the ring of its border) to be drawn in nine slices.</summary>
internal readonly record struct ShapeMask(Texture2D Texture, int Corner);

/// <summary>
/// White textures the interface is drawn with: one pixel for plain fills, and antialiased rounded-rectangle
/// masks made on demand per pixel radius and border width, so corners stay smooth at every window scale.
/// </summary>
internal sealed class ShapeTextures : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly Dictionary<(int Radius, int Border, bool Ring), ShapeMask> _masks = new();

    public ShapeTextures(GraphicsDevice device)
    {
        _device = device;
        White = new Texture2D(device, 1, 1);
        White.SetData([Microsoft.Xna.Framework.Color.White]);
    }

    public Texture2D White { get; }

    /// <summary>The mask for a corner radius and border width in pixels; with <paramref name="ring"/> only the border.</summary>
    public ShapeMask Get(float radius, float border, bool ring)
    {
        // Half-pixel steps: finer than the eye sees, coarse enough to keep the cache small.
        var key = ((int)MathF.Round(radius * 2), ring ? (int)MathF.Round(border * 2) : 0, ring);
        if (!_masks.TryGetValue(key, out var mask))
        {
            mask = Make(key.Item1 / 2f, key.Item2 / 2f, ring);
            _masks[key] = mask;
        }
        return mask;
    }

    public void Dispose()
    {
        White.Dispose();
        foreach (var mask in _masks.Values)
        {
            mask.Texture.Dispose();
        }
    }

    private ShapeMask Make(float radius, float border, bool ring)
    {
        var corner = (int)MathF.Ceiling(MathF.Max(radius, border)) + 1;
        var size = corner * 2 + 2;
        var half = size / 2f;
        var pixels = new Microsoft.Xna.Framework.Color[size * size];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var d = RoundedBoxDistance(x + 0.5f - half, y + 0.5f - half, half, radius);
                var coverage = Inside(d) - (ring ? Inside(d + border) : 0f);
                pixels[y * size + x] = new Microsoft.Xna.Framework.Color(coverage, coverage, coverage, coverage);
            }
        }
        var texture = new Texture2D(_device, size, size);
        texture.SetData(pixels);
        return new ShapeMask(texture, corner);
    }

    private static float Inside(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);

    /// <summary>Signed distance from a point to a square of half size <paramref name="half"/> with rounded corners.</summary>
    private static float RoundedBoxDistance(float px, float py, float half, float radius)
    {
        var qx = MathF.Abs(px) - (half - radius);
        var qy = MathF.Abs(py) - (half - radius);
        var outside = MathF.Sqrt(MathF.Max(qx, 0) * MathF.Max(qx, 0) + MathF.Max(qy, 0) * MathF.Max(qy, 0));
        return outside + MathF.Min(MathF.Max(qx, qy), 0) - radius;
    }
}
