using Korvane.Engine.Scene;

namespace Korvane.Engine.Rendering.PostEffects;

/// <summary>Runs a camera's post-effects one after another from the camera's view to the screen image.</summary>
public static class PostEffectChain
{
    /// <summary>
    /// Draws <paramref name="source"/> into <paramref name="destination"/> through every active and enabled
    /// <see cref="PostEffect"/> on <paramref name="camera"/>, in component order; with none it is a plain copy.
    /// Effects in between draw into temporaries of the destination's size.
    /// </summary>
    public static void Render(SceneObject camera, IRenderContext context, RenderImage source, RenderImage destination)
    {
        var remaining = 0;
        foreach (var component in camera.ComponentList)
        {
            if (component is PostEffect { IsActiveAndEnabled: true })
            {
                remaining++;
            }
        }
        if (remaining == 0)
        {
            context.ResetParameters();
            context.Draw(source, destination, PostPass.Copy);
            return;
        }
        var input = source;
        foreach (var component in camera.ComponentList)
        {
            if (component is not PostEffect { IsActiveAndEnabled: true } effect)
            {
                continue;
            }
            var output = --remaining == 0 ? destination : context.TakeTemporary(destination.Width, destination.Height);
            context.ResetParameters();
            effect.Render(context, input, output);
            if (!ReferenceEquals(input, source))
            {
                context.Release(input);
            }
            input = output;
        }
    }
}
