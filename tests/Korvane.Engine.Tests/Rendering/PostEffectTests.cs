/*
 * Tests post effects without a graphics device, using a context that records each take, draw and
 * release. A sample glow effect and a trivial marker effect are rendered either directly or
 * through the effect chain of a camera. The tests then compare the recorded steps, image names and
 * parameters with the expected sequence. Besides the order of passes they check ownership: each
 * temporary image taken must be released once, and not before its last use.
 */
using System.Numerics;
using Korvane.Engine.Preferences;
using Korvane.Engine.Randomness;
using Korvane.Engine.Rendering.PostEffects;
using Korvane.Engine.Timing;

namespace Korvane.Engine.Tests.Rendering;

public class PostEffectTests
{
    // A glow in the shape effects are written in: bright pass into a small image, blur steps, add back.
    private sealed class SmallGlow : PostEffect
    {
        public int Iterations = 2;
        public float Strength = 0.7f;
        public float Width = 18f;
        public bool Smooth;

        /// <summary>
        /// At any moment one temporary, held in current, carries the latest result. Each step takes
        /// a new image, draws into it and releases the old one, so only one is left to release at
        /// the end.
        /// </summary>
        public override void Render(IRenderContext context, RenderImage source, RenderImage destination)
        {
            int w = source.Width / 2, h = source.Height / 2;
            // Turns a width in pixels into a share of the full-size image: 18 × 0.5 / 1152 is 9 /
            // 1152 across.
            var offset = new Vector4(Width * 0.5f / source.Width, Width * 0.5f / source.Height, 0, 0);
            var current = context.TakeTemporary(w, h);
            context.SetVector(PostParameter.BloomWidth, offset);
            context.SetFloat(PostParameter.BloomStrength, Strength);
            context.Draw(source, current, PostPass.BrightPass);
            for (var i = 0; i < Iterations; i++)
            {
                // Taken before current is released, since a draw may not read and write the same
                // image.
                var next = context.TakeTemporary(w, h);
                context.Draw(current, next, PostPass.Blur);
                context.Release(current);
                current = next;
            }
            if (Smooth)
            {
                var next = context.TakeTemporary(w, h);
                context.Draw(current, next, PostPass.Smooth);
                context.Release(current);
                current = next;
            }
            // The composite reads the glow through this parameter, not as its source, so the image
            // must stay held until that draw is done.
            context.SetImage(PostParameter.BloomTexture, current);
            context.Draw(source, destination, PostPass.AddComposite);
            context.Release(current);
        }
    }

    /// <summary>
    /// Leaves a parameter behind on purpose, so a test can see whether it leaks into the next
    /// effect.
    /// </summary>
    private sealed class Marker : PostEffect
    {
        public override void Render(IRenderContext context, RenderImage source, RenderImage destination)
        {
            context.SetInt("marker", 1);
            context.Draw(source, destination, PostPass.Copy);
        }
    }

    /// <summary>
    /// These two stand for the camera image and the screen. They are not temporaries of any
    /// context, so all tests can share them, and releasing one is an error.
    /// </summary>
    private static readonly RenderImage Screen = RecordingRenderContext.CreateImage(1152, 648, "S");
    private static readonly RenderImage Target = RecordingRenderContext.CreateImage(1152, 648, "D");

    /// <summary>
    /// Gives one entry per draw, such as "S&gt;T0:BrightPass" for source, destination and pass.
    /// </summary>
    private static string[] DrawSequence(RecordingRenderContext context) =>
        context.Draws.Select(d => $"{d.Image!.Name}>{d.Destination!.Name}:{d.Pass}").ToArray();

    [Fact]
    public void Recorded_glow_takes_blurs_and_releases_each_image_once_after_its_last_use()
    {
        var context = new RecordingRenderContext();

        // The default two blur steps need three temporaries, named in the order they are taken; T2
        // is a new name although T0 has been released by then.
        new SmallGlow().Render(context, Screen, Target);

        Assert.Equal(["S>T0:BrightPass", "T0>T1:Blur", "T1>T2:Blur", "S>D:AddComposite"], DrawSequence(context));
        var order = context.Steps.Where(s => s.Kind is RenderStepKind.Draw or RenderStepKind.Release)
            .Select(s => s.Kind == RenderStepKind.Release ? "release " + s.Image!.Name : $"{s.Pass}").ToArray();
        Assert.Equal(["BrightPass", "Blur", "release T0", "Blur", "release T1", "AddComposite", "release T2"], order);
        Assert.Empty(context.Outstanding);
        // Half of 1152 by 648.
        Assert.All(context.Steps.Where(s => s.Kind == RenderStepKind.Take), s => Assert.Equal((576, 324), (s.Image!.Width, s.Image.Height)));

        var composite = context.Draws.Last();
        Assert.Equal("T2", ((RenderImage)composite.Parameters![PostParameter.BloomTexture]).Name);
        Assert.Equal(0.7f, composite.FloatParameter(PostParameter.BloomStrength));
        Assert.Equal(9f / 1152f, composite.VectorParameter(PostParameter.BloomWidth).X);
    }

    /// <summary>
    /// With no blur steps the composite uses the bright pass directly; the smoothing step comes
    /// after the blurs.
    /// </summary>
    [Theory]
    [InlineData(0, false, new[] { PostPass.BrightPass, PostPass.AddComposite })]
    [InlineData(1, true, new[] { PostPass.BrightPass, PostPass.Blur, PostPass.Smooth, PostPass.AddComposite })]
    public void Glow_pass_list_follows_its_settings(int iterations, bool smooth, PostPass[] expected)
    {
        var context = new RecordingRenderContext();

        new SmallGlow { Iterations = iterations, Smooth = smooth }.Render(context, Screen, Target);

        Assert.Equal(expected, context.Draws.Select(d => d.Pass!.Value));
        Assert.Empty(context.Outstanding);
    }

    [Fact]
    public void Recording_context_refuses_misused_images()
    {
        var context = new RecordingRenderContext();
        var temporary = context.TakeTemporary(8, 8);
        context.Release(temporary);

        Assert.Throws<InvalidOperationException>(() => context.Release(temporary));
        Assert.Throws<InvalidOperationException>(() => context.Release(Screen));
        Assert.Throws<InvalidOperationException>(() => context.Draw(temporary, Target, PostPass.Copy));
        Assert.Throws<InvalidOperationException>(() => context.Draw(Screen, temporary, PostPass.Copy));
        Assert.Throws<InvalidOperationException>(() => context.Draw(Target, Target, PostPass.Copy));
        // Binding a released image is accepted here; the error comes at the draw that would read
        // it.
        context.SetImage(PostParameter.BloomTexture, temporary);
        Assert.Throws<InvalidOperationException>(() => context.Draw(Screen, Target, PostPass.AddComposite));
    }

    [Fact]
    public void Chain_without_effects_copies_the_scene_to_the_screen()
    {
        var camera = NewScene().Create("MainCamera");
        var context = new RecordingRenderContext();

        // With no effect to write the destination, the chain must copy, or the screen would never
        // receive the scene.
        PostEffectChain.Render(camera, context, Screen, Target);

        Assert.Equal(["S>D:Copy"], DrawSequence(context));
    }

    [Fact]
    public void Chain_runs_enabled_effects_in_order_through_a_released_temporary_with_fresh_parameters()
    {
        // Of three effects the middle one is disabled and must leave no trace. The marker draws
        // into T0, a full-size image that the chain takes, and the glow reads it and takes T1 and
        // T2 for itself.
        var camera = NewScene().Create("MainCamera");
        camera.AddComponent<Marker>();
        camera.AddComponent<SmallGlow>().Enabled = false;
        camera.AddComponent<SmallGlow>().Iterations = 1;
        var context = new RecordingRenderContext();

        PostEffectChain.Render(camera, context, Screen, Target);

        Assert.Equal(["S>T0:Copy", "T0>T1:BrightPass", "T1>T2:Blur", "T0>D:AddComposite"], DrawSequence(context));
        Assert.Equal((1152, 648), (context.Steps[0].Image!.Width, context.Steps[0].Image!.Height));
        Assert.Empty(context.Outstanding);
        // The first draw belongs to the marker; no later draw may still see the parameter it set.
        Assert.All(context.Draws.Skip(1), d => Assert.False(d.Parameters!.ContainsKey("marker")));
        // T0 goes last because the glow reads it again in its final composite.
        Assert.Equal(RenderStepKind.Release, context.Steps[^1].Kind);
        Assert.Equal("T0", context.Steps[^1].Image!.Name);
    }

    /// <summary>
    /// Only the scene is needed: no frame is run, as the chain is called directly with a camera
    /// object.
    /// </summary>
    private static Engine.Scene.GameScene NewScene() =>
        new Runtime(new ManualClock(), new SeededRandom(1), new MemoryPreferenceStore()).Scene;
}
