using Korvane.Engine.Rendering;

namespace Korvane.PackageIcons;

/// <summary>
/// A picture fitted into a square of a given side, its longer side filling it and the other centred, resampled
/// with a tent filter (bilinear when growing, an average over each pixel's footprint when shrinking) in
/// premultiplied alpha, so the glow's transparent edges do not darken.
/// </summary>
public static class SquareIcon
{
    /// <summary>Straight-alpha RGBA bytes, row 0 at the top, <paramref name="side"/> × <paramref name="side"/>.</summary>
    public static byte[] Fit(Picture picture, int side)
    {
        var scale = (float)side / Math.Max(picture.Width, picture.Height);
        var source = Premultiplied(picture);
        // Rows first, then columns; each pass keeps four floats a pixel.
        var across = Resample(source, picture.Width, picture.Height, side, scale, (side / scale - picture.Width) / 2, horizontal: true);
        var square = Resample(across, side, picture.Height, side, scale, (side / scale - picture.Height) / 2, horizontal: false);
        return Straight(square);
    }

    private static float[] Premultiplied(Picture picture)
    {
        var pixels = picture.Pixels;
        var result = new float[pixels.Length];
        for (var i = 0; i < pixels.Length; i += 4)
        {
            var a = pixels[i + 3] / 255f;
            result[i] = pixels[i] / 255f * a;
            result[i + 1] = pixels[i + 1] / 255f * a;
            result[i + 2] = pixels[i + 2] / 255f * a;
            result[i + 3] = a;
        }
        return result;
    }

    private static byte[] Straight(float[] pixels)
    {
        var result = new byte[pixels.Length];
        for (var i = 0; i < pixels.Length; i += 4)
        {
            var a = pixels[i + 3];
            if (a <= 0f)
            {
                continue;
            }
            for (var c = 0; c < 3; c++)
            {
                result[i + c] = ToByte(pixels[i + c] / a);
            }
            result[i + 3] = ToByte(a);
        }
        return result;
    }

    private static byte ToByte(float value) => (byte)Math.Clamp(MathF.Round(value * 255f), 0f, 255f);

    /// <summary>
    /// One axis of <paramref name="pixels"/> (width × height) resampled to <paramref name="length"/>; target pixel t
    /// sits over source position (t + 0.5) / scale − 0.5 − offset, and what lies outside the source is clear.
    /// </summary>
    private static float[] Resample(float[] pixels, int width, int height, int length, float scale, float offset, bool horizontal)
    {
        var (sourceLength, lines) = horizontal ? (width, height) : (height, width);
        var (outWidth, outHeight) = horizontal ? (length, height) : (width, length);
        var result = new float[outWidth * outHeight * 4];
        var radius = Math.Max(1f, 1f / scale);
        for (var t = 0; t < length; t++)
        {
            var centre = (t + 0.5f) / scale - 0.5f - offset;
            var first = Math.Max(0, (int)MathF.Ceiling(centre - radius));
            var last = Math.Min(sourceLength - 1, (int)MathF.Floor(centre + radius));
            // Weights are normalised over the whole tent, not only the part inside the source, so the edges fade out.
            var total = 0f;
            for (var s = (int)MathF.Ceiling(centre - radius); s <= (int)MathF.Floor(centre + radius); s++)
            {
                total += Tent(s, centre, radius);
            }
            for (var s = first; s <= last; s++)
            {
                var weight = Tent(s, centre, radius) / total;
                for (var line = 0; line < lines; line++)
                {
                    var from = (horizontal ? line * width + s : s * width + line) * 4;
                    var to = (horizontal ? line * outWidth + t : t * outWidth + line) * 4;
                    for (var c = 0; c < 4; c++)
                    {
                        result[to + c] += pixels[from + c] * weight;
                    }
                }
            }
        }
        return result;
    }

    private static float Tent(int sample, float centre, float radius) => Math.Max(0f, 1f - Math.Abs(sample - centre) / radius);
}
