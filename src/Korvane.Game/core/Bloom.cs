using Korvane.Engine.Rendering.PostEffects;

namespace Korvane.Game.Core;

/// <summary>
/// The glow of the main camera: the bright parts of the frame, taken into a smaller image, blurred
/// <see cref="IterativeTimes"/> times (and smoothed once more with <see cref="AverageBlur"/>), then added over
/// the frame at <see cref="BloomStrength"/>. The host's pass set plays the part of the effect's shader, and the
/// parameters it forgets before each effect that of the material made for one frame.
/// </summary>
public sealed class Bloom : PostEffect
{
    /// <summary>Size of the working images as a fraction of the frame's.</summary>
    public Vector2 DownSample = new(1f, 1f);
    public float BloomWidth;
    public float BloomStrength;
    public int IterativeTimes = 1;
    public bool AverageBlur;

    /// <summary>The blur images of the frame being drawn.</summary>
    public List<RenderImage> AllTempTexture = new();

    public override void Render(IRenderContext context, RenderImage source, RenderImage destination)
    {
        AllTempTexture.Clear();
        // A working image needs at least one pixel, however small the scene makes the down-sampling.
        var width = Math.Max(1, (int)(DownSample.X * source.Width));
        var height = Math.Max(1, (int)(DownSample.Y * source.Height));
        var blurWidth = new Vector4(BloomWidth * DownSample.X / source.Width, BloomWidth * DownSample.X / source.Height, 0f, 0f);

        var bloom = context.TakeTemporary(width, height);
        context.SetVector(PostParameter.BloomWidth, blurWidth);
        context.SetFloat(PostParameter.BloomStrength, BloomStrength);
        context.Draw(source, bloom, PostPass.BrightPass);
        for (var i = 0; i < IterativeTimes; i++)
        {
            var blurred = context.TakeTemporary(width, height);
            context.Draw(bloom, blurred, PostPass.Blur);
            context.Release(bloom);
            AllTempTexture.Add(blurred);
            bloom = blurred;
        }
        if (AverageBlur)
        {
            var smoothed = context.TakeTemporary(width, height);
            context.SetVector(PostParameter.BloomWidth, blurWidth);
            context.Draw(bloom, smoothed, PostPass.Smooth);
            context.Release(bloom);
            bloom = smoothed;
        }
        context.SetImage(PostParameter.BloomTexture, bloom);
        context.Draw(source, destination, PostPass.AddComposite);
        context.Release(bloom);
    }
}
