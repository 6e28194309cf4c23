using System.Numerics;
using Korvane.Engine.Rendering.PostEffects;

namespace Korvane.Desktop.Rendering.PostEffects;

/// <summary>What a pass reads of the parameters set for it.</summary>
/// <param name="Offset">The blur offsets (x, y), fractions of the source's size.</param>
internal readonly record struct PassInputs(Vector2 Offset, float Strength, float Threshold, bool HasBloom);

/// <summary>
/// Each post pass as plain blits, so it needs no shader: averages are weighted additive copies at shifted
/// sampling places (shifting where the source is read, not where it lands, keeps the edges lit), the threshold
/// is a grey taken away from the copied source (so the source may be one that is drawn, not read), and a
/// strength above one is several additive copies.
/// Colours clamp at 0 and 1 in the 8-bit images, which gives the floors and ceilings the passes ask for.
/// </summary>
internal static class PassRecipe
{
    /// <summary>A strength beyond this only saturates the picture; it also bounds the copies drawn.</summary>
    private const float MaxStrength = 8f;

    /// <summary>The source as it is; every pass but the averages starts from it.</summary>
    public static readonly Blit Copy = new(BlitSource.Source, BlitBlend.Replace, Vector2.Zero, 1f);

    /// <summary>Replaces the contents of <paramref name="into"/> with the blits of <paramref name="pass"/>; false for a pass it does not know.</summary>
    public static bool Write(PostPass pass, PassInputs inputs, List<Blit> into)
    {
        into.Clear();
        var (x, y) = (inputs.Offset.X, inputs.Offset.Y);
        switch (pass)
        {
            case PostPass.Copy:
                into.Add(Copy);
                return true;
            case PostPass.BrightPass:
                var threshold = Sanitised(inputs.Threshold, 0f, 1f);
                into.Add(Copy);
                if (threshold > 0f)
                {
                    into.Add(new Blit(BlitSource.Solid, BlitBlend.TakeAway, Vector2.Zero, threshold));
                }
                return true;
            case PostPass.Blur:
                Average(into, new Vector2(x, y), new Vector2(-x, y), new Vector2(x, -y), new Vector2(-x, -y));
                return true;
            case PostPass.Smooth:
                Average(into, Vector2.Zero, new Vector2(x / 2, 0), new Vector2(-x / 2, 0), new Vector2(0, y / 2), new Vector2(0, -y / 2));
                return true;
            case PostPass.AddComposite:
                into.Add(Copy);
                if (inputs.HasBloom)
                {
                    for (var left = Sanitised(inputs.Strength, 0f, MaxStrength); left > 0f; left -= 1f)
                    {
                        into.Add(new Blit(BlitSource.Bloom, BlitBlend.Add, Vector2.Zero, MathF.Min(1f, left)));
                    }
                }
                return true;
            default:
                into.Add(Copy);
                return false;
        }
    }

    private static void Average(List<Blit> into, params ReadOnlySpan<Vector2> offsets)
    {
        var weight = 1f / offsets.Length;
        for (var i = 0; i < offsets.Length; i++)
        {
            into.Add(new Blit(BlitSource.Source, i == 0 ? BlitBlend.Replace : BlitBlend.Add, Sanitised(offsets[i]), weight));
        }
    }

    private static float Sanitised(float value, float min, float max) => float.IsFinite(value) ? Math.Clamp(value, min, max) : min;

    /// <summary>Offsets beyond the image only repeat its clamped edge.</summary>
    private static Vector2 Sanitised(Vector2 offset) => new(Sanitised(offset.X, -1f, 1f), Sanitised(offset.Y, -1f, 1f));
}
