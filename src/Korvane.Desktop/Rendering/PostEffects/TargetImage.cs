using Korvane.Engine.Rendering.PostEffects;
using Microsoft.Xna.Framework.Graphics;

namespace Korvane.Desktop.Rendering.PostEffects;

/// <summary>A render target as an image the engine's post-effects pass around.</summary>
internal sealed class TargetImage(RenderTarget2D target, string name, int multisampling = 0) : RenderImage(target.Width, target.Height, name)
{
    public RenderTarget2D Target { get; } = target;

    /// <summary>The multisampling asked for, which the driver may have rounded.</summary>
    public int Multisampling { get; } = multisampling;

    /// <summary>The frame a temporary was last handed out in.</summary>
    public long LastUsed { get; set; }
}
