namespace Korvane.Engine.Rendering.Painting;

/// <summary>
/// How much of each pixel a shape covers, in [0, 1], over a rectangle of the picture starting at
/// (<see cref="Left"/>, <see cref="Top"/>).
/// </summary>
public sealed class CoverageMask
{
    public CoverageMask(int left, int top, int width, int height)
    {
        Left = left;
        Top = top;
        Width = Math.Max(0, width);
        Height = Math.Max(0, height);
        Values = new float[Width * Height];
    }

    public int Left { get; }

    public int Top { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Row-major coverage, row 0 at <see cref="Top"/>.</summary>
    public float[] Values { get; }

    /// <summary>Coverage of the picture pixel (x, y); 0 outside the mask.</summary>
    public float At(int x, int y)
    {
        x -= Left;
        y -= Top;
        return x < 0 || y < 0 || x >= Width || y >= Height ? 0f : Values[y * Width + x];
    }

    /// <summary>
    /// Softens the mask with a Gaussian of standard deviation <paramref name="sigma"/> pixels; coverage
    /// beyond the mask's edges counts as empty, so give the mask a margin of about three sigmas.
    /// </summary>
    public void Blur(float sigma)
    {
        if (sigma <= 0f || Values.Length == 0)
        {
            return;
        }
        var kernel = GaussianKernel(sigma);
        var scratch = new float[Values.Length];
        Convolve(Values, scratch, kernel, Width, Height, horizontal: true);
        Convolve(scratch, Values, kernel, Width, Height, horizontal: false);
    }

    /// <summary>Multiplies every value by <paramref name="gain"/>, clamping to 1.</summary>
    public void Scale(float gain)
    {
        for (var i = 0; i < Values.Length; i++)
        {
            Values[i] = MathF.Min(1f, Values[i] * gain);
        }
    }

    private static float[] GaussianKernel(float sigma)
    {
        var half = (int)MathF.Ceiling(sigma * 3f);
        var kernel = new float[half * 2 + 1];
        var sum = 0f;
        for (var i = -half; i <= half; i++)
        {
            var w = MathF.Exp(-(i * i) / (2f * sigma * sigma));
            kernel[i + half] = w;
            sum += w;
        }
        for (var i = 0; i < kernel.Length; i++)
        {
            kernel[i] /= sum;
        }
        return kernel;
    }

    private static void Convolve(float[] from, float[] to, float[] kernel, int width, int height, bool horizontal)
    {
        var half = kernel.Length / 2;
        var length = horizontal ? width : height;
        var lines = horizontal ? height : width;
        var step = horizontal ? 1 : width;
        for (var line = 0; line < lines; line++)
        {
            var start = horizontal ? line * width : line;
            for (var i = 0; i < length; i++)
            {
                var sum = 0f;
                var k0 = Math.Max(0, half - i);
                var k1 = Math.Min(kernel.Length - 1, half + length - 1 - i);
                for (var k = k0; k <= k1; k++)
                {
                    sum += kernel[k] * from[start + (i + k - half) * step];
                }
                to[start + i * step] = sum;
            }
        }
    }
}
