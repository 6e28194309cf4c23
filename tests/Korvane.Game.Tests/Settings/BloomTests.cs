/*
 * Renders the bloom effect into a recording context and checks the steps it leaves behind. Run
 * builds the effect, renders one frame from S to D and returns both the context and the effect.
 * The tests then read Draws for the order and parameters of the passes, and Steps for the life of
 * the temporaries.
 */
using System.Numerics;
using Korvane.Engine.Rendering.PostEffects;
using Korvane.Game.Core;

namespace Korvane.Game.Tests.Settings;

public class BloomTests
{
    private const int Width = 1152;
    private const int Height = 648;

    /// <summary>
    /// The default factors differ per axis, so swapped axes would show: 1152 x 0.25 by 648 x 0.5
    /// gives 288 by 324.
    /// </summary>
    private static (RecordingRenderContext Context, Bloom Bloom) Run(int times, bool averageBlur, Vector2? downSample = null)
    {
        var bloom = new Bloom
        {
            DownSample = downSample ?? new Vector2(0.25f, 0.5f),
            BloomWidth = 18,
            BloomStrength = 0.7f,
            IterativeTimes = times,
            AverageBlur = averageBlur,
        };
        var context = new RecordingRenderContext();
        bloom.Render(context, RecordingRenderContext.CreateImage(Width, Height, "S"), RecordingRenderContext.CreateImage(Width, Height, "D"));
        return (context, bloom);
    }

    /// <summary>
    /// Each unit of times adds a Blur pass and averageBlur adds one Smooth pass after them. The
    /// composite draws from S, so the string cannot show which bloom image it adds; the parameter
    /// check below does.
    /// </summary>
    [Theory]
    [InlineData(0, false, "S->T0 BrightPass|S->D AddComposite")]
    [InlineData(2, false, "S->T0 BrightPass|T0->T1 Blur|T1->T2 Blur|S->D AddComposite")]
    [InlineData(0, true, "S->T0 BrightPass|T0->T1 Smooth|S->D AddComposite")]
    [InlineData(2, true, "S->T0 BrightPass|T0->T1 Blur|T1->T2 Blur|T2->T3 Smooth|S->D AddComposite")]
    public void Draws_the_bright_parts_blurs_them_and_adds_them_over_the_frame(int times, bool averageBlur, string expected)
    {
        var (context, _) = Run(times, averageBlur);

        Assert.Equal(expected, string.Join("|", context.Draws.Select(d => $"{d.Image!.Name}->{d.Destination!.Name} {d.Pass}")));
        var composite = context.Draws.Last();
        // The draw before the composite wrote the final bloom image; with no blur and no smoothing
        // that is the bright pass itself.
        var lastBloom = context.Draws.SkipLast(1).Last().Destination!;
        Assert.Same(lastBloom, composite.Parameters![PostParameter.BloomTexture]);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(3, true)]
    public void Every_temporary_is_a_working_size_image_released_once_after_its_last_use(int times, bool averageBlur)
    {
        var (context, _) = Run(times, averageBlur);

        Assert.Empty(context.Outstanding);
        var taken = context.Steps.Where(s => s.Kind == RenderStepKind.Take).Select(s => s.Image!).ToList();
        // One image for the bright pass, one per blur and one for smoothing: 3 with averageBlur
        // gives 5.
        Assert.Equal(times + (averageBlur ? 2 : 1), taken.Count);
        Assert.All(taken, image => Assert.Equal((288, 324), (image.Width, image.Height)));
        var steps = context.Steps.ToList();
        foreach (var image in taken)
        {
            // An image counts as used when it is source, destination or bloom texture. The last
            // case matters because the composite reads the final bloom image only as a parameter.
            var lastUse = steps.FindLastIndex(s => s.Kind == RenderStepKind.Draw && (s.Image == image || s.Destination == image
                || (s.Parameters!.TryGetValue(PostParameter.BloomTexture, out var added) && added == image)));
            // An image that is never released gives -1, which fails the comparison below as well.
            var released = steps.FindIndex(s => s.Kind == RenderStepKind.Release && s.Image == image);
            Assert.True(released > lastUse, $"{image.Name} is released before its last use.");
        }
    }

    [Fact]
    public void Every_pass_reads_the_blur_width_from_the_x_down_sampling_and_the_strength()
    {
        var (context, bloom) = Run(2, averageBlur: true);

        // Both components use the x factor: 18 x 0.25 = 4.5, divided by 1152 and by 648.
        var width = new Vector4(18 * 0.25f / Width, 18 * 0.25f / Height, 0, 0);
        Assert.All(context.Draws, draw =>
        {
            Assert.Equal(width, draw.VectorParameter(PostParameter.BloomWidth));
            Assert.Equal(0.7f, draw.FloatParameter(PostParameter.BloomStrength));
        });
        // Only the Blur destinations belong in the list; the bright pass and Smooth images stay
        // out.
        var blurred = context.Draws.Where(d => d.Pass == PostPass.Blur).Select(d => d.Destination!);
        Assert.Equal(blurred, bloom.AllTempTexture);
    }

    [Fact]
    public void A_second_frame_starts_a_fresh_list_of_blur_images()
    {
        var (_, bloom) = Run(2, averageBlur: false);
        // Renders again with the same Bloom; a list carried over between frames would hold 4
        // images.
        bloom.Render(new RecordingRenderContext(), RecordingRenderContext.CreateImage(Width, Height, "S"), RecordingRenderContext.CreateImage(Width, Height, "D"));

        Assert.Equal(2, bloom.AllTempTexture.Count);
    }

    [Fact]
    public void A_down_sampling_that_rounds_to_nothing_still_works_on_one_pixel()
    {
        // 1152 x 0.0001 is about 0.12 and 648 x 0 is 0, so both sides would round to zero.
        var (context, _) = Run(1, averageBlur: false, downSample: new Vector2(0.0001f, 0f));

        var first = context.Steps.First(s => s.Kind == RenderStepKind.Take).Image!;
        Assert.Equal((1, 1), (first.Width, first.Height));
        Assert.Empty(context.Outstanding);
    }
}
