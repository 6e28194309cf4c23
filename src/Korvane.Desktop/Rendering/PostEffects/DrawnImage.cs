using Korvane.Engine.Rendering.PostEffects;
using Microsoft.Xna.Framework;

namespace Korvane.Desktop.Rendering.PostEffects;

/// <summary>
/// An image held nowhere: each pass that reads it draws it anew, at the size of the image it lands in. The world
/// as the camera sees it is one, so the window gets it at full size straight away and the glow's small image at a
/// fraction of the pixels, with no full-size copy in between.
/// </summary>
internal sealed class DrawnImage(int width, int height, string name) : RenderImage(width, height, name)
{
    /// <summary>What the image holds below its content, premultiplied.</summary>
    public Color Background { get; set; }

    /// <summary>
    /// Draws the content into the batch, which has begun on the destination with this image's width and height
    /// as its pixels; null for the background alone.
    /// </summary>
    public Action? Content { get; set; }
}
