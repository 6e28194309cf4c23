using Korvane.Engine.Scene;

namespace Korvane.Engine.Rendering.PostEffects;

/// <summary>
/// A full-screen effect on the camera's object. The host hands the camera's view to each enabled effect in
/// component order (<see cref="PostEffectChain"/>). The view may be an image the host holds, or one it draws anew
/// wherever a pass reads it, at the size of the image the pass draws into: an effect only passes it around.
/// </summary>
public abstract class PostEffect : Component
{
    /// <summary>
    /// Draws <paramref name="source"/> into <paramref name="destination"/> through the effect. Both belong to
    /// the host: never release them. Every temporary taken must be released before returning.
    /// </summary>
    public abstract void Render(IRenderContext context, RenderImage source, RenderImage destination);
}
