using System.Numerics;

namespace Korvane.Desktop.Rendering;

/// <summary>Canvas units (origin bottom-left, y up) to pixels of the image being drawn (origin top-left, y down).</summary>
internal readonly record struct CanvasSpace(float Scale, float PixelHeight)
{
    public Microsoft.Xna.Framework.Vector2 ToPixels(Vector2 canvas) => new(canvas.X * Scale, PixelHeight - canvas.Y * Scale);

    /// <summary>The rectangle in pixels: left, top, width, height.</summary>
    public (float Left, float Top, float Width, float Height) ToPixels(Korvane.Engine.Interface.Rect rect) =>
        (rect.Min.X * Scale, PixelHeight - rect.Max.Y * Scale, rect.Width * Scale, rect.Height * Scale);

    /// <summary>The whole pixels whose centres lie in the rectangle, as a clip.</summary>
    public Microsoft.Xna.Framework.Rectangle ToClip(Korvane.Engine.Interface.Rect rect)
    {
        var left = (int)MathF.Round(rect.Min.X * Scale);
        var top = (int)MathF.Round(PixelHeight - rect.Max.Y * Scale);
        var right = (int)MathF.Round(rect.Max.X * Scale);
        var bottom = (int)MathF.Round(PixelHeight - rect.Min.Y * Scale);
        return new Microsoft.Xna.Framework.Rectangle(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
    }
}
