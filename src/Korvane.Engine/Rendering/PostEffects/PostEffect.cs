using Korvane.Engine.Scene;

namespace Korvane.Engine.Rendering.PostEffects;

/// <summary>
/// A full-screen effect on the camera's object. After drawing the scene into an image, the host hands it to
/// each enabled effect in component order (<see cref="PostEffectChain"/>).
/// </summary>
public abstract class PostEffect : Component
{
    /// <summary>
    /// Draws <paramref name="source"/> into <paramref name="destination"/> through the effect. Both belong to
    /// the host: never release them. Every temporary taken must be released before returning.
    /// </summary>
    public abstract void Render(IRenderContext context, RenderImage source, RenderImage destination);
}
