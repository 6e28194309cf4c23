using System.Numerics;

namespace Korvane.Desktop.Rendering;

/// <summary>
/// Fits the design canvas into a window at the largest scale that shows all of it, centred, with bars on the
/// sides that do not match its shape. The same numbers map pointer positions back onto the canvas.
/// </summary>
public readonly record struct Letterbox(int WindowWidth, int WindowHeight, float Scale, int X, int Y, int Width, int Height)
{
    public static Letterbox Fit(int windowWidth, int windowHeight, Vector2 designSize)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        var scale = MathF.Min(windowWidth / designSize.X, windowHeight / designSize.Y);
        var width = Math.Clamp((int)MathF.Round(designSize.X * scale), 1, windowWidth);
        var height = Math.Clamp((int)MathF.Round(designSize.Y * scale), 1, windowHeight);
        return new Letterbox(windowWidth, windowHeight, scale, (windowWidth - width) / 2, (windowHeight - height) / 2, width, height);
    }

    /// <summary>A window pixel (origin top-left, y down) as a canvas point (origin bottom-left, y up).</summary>
    public Vector2 WindowToCanvas(Vector2 windowPixel) =>
        new((windowPixel.X - X) / Scale, (Y + Height - windowPixel.Y) / Scale);

    /// <summary>Whether a window pixel lies on the canvas rather than on a bar.</summary>
    public bool OnCanvas(Vector2 windowPixel) =>
        windowPixel.X >= X && windowPixel.X < X + Width && windowPixel.Y >= Y && windowPixel.Y < Y + Height;
}
