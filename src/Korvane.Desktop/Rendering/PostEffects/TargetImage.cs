using Korvane.Engine.Rendering.PostEffects;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Korvane.Desktop.Rendering.PostEffects;

/// <summary>
/// An area of a render target as an image the engine's post-effects pass around: a whole render target, or the
/// letterboxed canvas in the window (no target: the back buffer), which can be drawn into but not read.
/// </summary>
internal sealed class TargetImage(RenderTarget2D? target, Rectangle area, string name) : RenderImage(area.Width, area.Height, name)
{
    public TargetImage(RenderTarget2D target, string name)
        : this(target, new Rectangle(0, 0, target.Width, target.Height), name)
    {
    }

    /// <summary>The render target; null for the window.</summary>
    public RenderTarget2D? Target { get; } = target;

    /// <summary>Where in the target the image lies, in the target's pixels.</summary>
    public Rectangle Area { get; } = area;

    /// <summary>Where the image may hold light, as its last pass left it.</summary>
    public LitArea Lit { get; } = new(area.Width, area.Height);

    /// <summary>The frame a temporary was last handed out in.</summary>
    public long LastUsed { get; set; }
}
