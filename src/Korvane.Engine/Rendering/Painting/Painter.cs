using System.Numerics;

namespace Korvane.Engine.Rendering.Painting;

/// <summary>
/// Draws antialiased vector shapes into a <see cref="Picture"/>. Coordinates are picture pixels with the
/// origin at the top-left corner and y growing downwards; pixel (i, j) covers [i, i + 1) x [j, j + 1). For
/// y-up drawing set <see cref="Transform"/> to <c>Matrix3x2.CreateScale(1, -1) * Matrix3x2.CreateTranslation(0, height)</c>.
/// Every call composites at once with the current <see cref="Blend"/> and <see cref="Opacity"/>; call
/// <see cref="Picture.Touch"/> when done if the picture is already on screen.
/// </summary>
public sealed class Painter
{
    private readonly Stack<(Matrix3x2 Transform, BlendMode Blend, float Opacity, CoverageMask? Clip)> _saved = new();
    private CoverageMask? _clip;

    public Painter(Picture picture) => Picture = picture;

    public Picture Picture { get; }

    public int Width => Picture.Width;

    public int Height => Picture.Height;

    /// <summary>Maps painter coordinates to picture pixels; shapes, widths and gradients all go through it.</summary>
    public Matrix3x2 Transform { get; set; } = Matrix3x2.Identity;

    public BlendMode Blend { get; set; } = BlendMode.Over;

    /// <summary>Multiplies the alpha of everything painted.</summary>
    public float Opacity { get; set; } = 1f;

    /// <summary>Remembers transform, blend, opacity and clip until the matching <see cref="Restore"/>.</summary>
    public void Save() => _saved.Push((Transform, Blend, Opacity, _clip));

    public void Restore()
    {
        if (_saved.TryPop(out var state))
        {
            (Transform, Blend, Opacity, _clip) = state;
        }
    }

    /// <summary>Limits later painting to the inside of <paramref name="shape"/>, within any clip already set.</summary>
    public void ClipTo(Shape shape, FillRule rule = FillRule.NonZero)
    {
        var mask = Rasterizer.Rasterize(ToPixels(shape), rule, Width, Height);
        if (_clip is { } previous)
        {
            for (var row = 0; row < mask.Height; row++)
            {
                for (var column = 0; column < mask.Width; column++)
                {
                    mask.Values[row * mask.Width + column] *= previous.At(mask.Left + column, mask.Top + row);
                }
            }
        }
        _clip = mask;
    }

    public void ResetClip() => _clip = null;

    /// <summary>Moves the origin of later drawing (applied before the current transform).</summary>
    public void Translate(float x, float y) => Transform = Matrix3x2.CreateTranslation(x, y) * Transform;

    /// <summary>Turns later drawing about the origin; positive degrees turn +x towards +y.</summary>
    public void Rotate(float degrees) => Transform = Matrix3x2.CreateRotation(degrees * (MathF.PI / 180f)) * Transform;

    public void Scale(float x, float y) => Transform = Matrix3x2.CreateScale(x, y) * Transform;

    public void Scale(float uniform) => Scale(uniform, uniform);

    /// <summary>Sets every pixel, ignoring blend and opacity.</summary>
    public void Clear(Rgba color)
    {
        var pixels = Picture.Pixels;
        var (r, g, b, a) = ToBytes(color);
        for (var i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = r;
            pixels[i + 1] = g;
            pixels[i + 2] = b;
            pixels[i + 3] = a;
        }
    }

    public void Fill(Shape shape, Paint paint, FillRule rule = FillRule.NonZero) =>
        Composite(Rasterizer.Rasterize(ToPixels(shape), rule, Width, Height), paint);

    /// <summary>Strokes every contour of <paramref name="shape"/> as a closed line with round joins.</summary>
    public void Stroke(Shape shape, float width, Paint paint) => Fill(Stroker.Outline(shape, width), paint);

    /// <summary>A line through <paramref name="points"/> with round joins and caps.</summary>
    public void StrokePolyline(ReadOnlySpan<Vector2> points, float width, Paint paint, bool closed = false) =>
        Fill(Stroker.Outline(points, width, closed), paint);

    public void StrokeLine(Vector2 from, Vector2 to, float width, Paint paint) =>
        StrokePolyline([from, to], width, paint);

    public void FillCircle(Vector2 centre, float radius, Paint paint) => Fill(new Shape().Circle(centre, radius), paint);

    public void StrokeCircle(Vector2 centre, float radius, float width, Paint paint) =>
        FillRing(centre, radius + width / 2f, MathF.Max(0f, radius - width / 2f), paint);

    public void FillRing(Vector2 centre, float outerRadius, float innerRadius, Paint paint) =>
        Fill(new Shape().Ring(centre, outerRadius, innerRadius), paint);

    public void FillRoundedRectangle(float x, float y, float width, float height, float radius, Paint paint) =>
        Fill(new Shape().RoundedRectangle(x, y, width, height, radius), paint);

    /// <summary>
    /// A soft halo: the shape's coverage blurred by <paramref name="radius"/> pixels (about where it fades
    /// out), times <paramref name="strength"/>, in <paramref name="color"/>. Draw it before the shape itself.
    /// </summary>
    public void Glow(Shape shape, Rgba color, float radius, float strength = 1f, FillRule rule = FillRule.NonZero)
    {
        var sigma = MathF.Max(0.5f, radius / 2f);
        var mask = Rasterizer.Rasterize(ToPixels(shape), rule, Width, Height, margin: (int)MathF.Ceiling(sigma * 3f) + 1);
        mask.Blur(sigma);
        mask.Scale(strength);
        Composite(mask, color);
    }

    /// <summary>Paints through a coverage mask given in picture pixels.</summary>
    public void Composite(CoverageMask mask, Paint paint)
    {
        var pixels = Picture.Pixels;
        var uniform = paint.IsUniform ? paint.ColorAt(Vector2.Zero) : (Rgba?)null;
        Matrix3x2.Invert(Transform, out var toUser);
        for (var row = 0; row < mask.Height; row++)
        {
            var y = mask.Top + row;
            for (var column = 0; column < mask.Width; column++)
            {
                var x = mask.Left + column;
                var coverage = mask.Values[row * mask.Width + column] * Opacity;
                if (_clip is not null)
                {
                    coverage *= _clip.At(x, y);
                }
                if (coverage <= 0f)
                {
                    continue;
                }
                var source = uniform ?? paint.ColorAt(Vector2.Transform(new Vector2(x + 0.5f, y + 0.5f), toUser));
                source = source.WithAlpha(source.A * coverage);
                var i = (y * Width + x) * 4;
                var destination = Rgba.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
                var (r, g, b, a) = ToBytes(Compositing.Blend(destination, source, Blend));
                pixels[i] = r;
                pixels[i + 1] = g;
                pixels[i + 2] = b;
                pixels[i + 3] = a;
            }
        }
    }

    private Shape ToPixels(Shape shape) => Transform.IsIdentity ? shape : shape.Transformed(Transform);

    private static (byte R, byte G, byte B, byte A) ToBytes(Rgba c) => (Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    private static byte Byte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
