using Korvane.Engine.Interface;
using Korvane.Engine.Scene;

namespace Korvane.Desktop.Rendering;

/// <summary>
/// Draws the interface over the world: every root that is an interface rectangle, in scene order, depth first
/// and parents before children, so later siblings cover earlier ones. Opacity groups multiply down the tree; a
/// mask clips its object and everything below it to its rectangle.
/// </summary>
internal sealed class InterfacePainter
{
    private readonly GeometryBatch _batch;
    private readonly ImagePainter _images;
    private readonly LabelPainter _labels;

    public InterfacePainter(GeometryBatch batch, ImagePainter images, LabelPainter labels)
    {
        _batch = batch;
        _images = images;
        _labels = labels;
    }

    public void Draw(GameScene scene, CanvasSpace space)
    {
        foreach (var root in scene.Roots)
        {
            if (root.GetComponent<RectTransform>() is not null)
            {
                Visit(root, 1f, null, space);
            }
        }
    }

    private void Visit(SceneObject obj, float opacity, Rect? clip, CanvasSpace space)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }
        if (obj.GetComponent<CanvasGroup>() is { Enabled: true } group)
        {
            opacity *= Math.Clamp(group.Alpha, 0f, 1f);
        }
        if (opacity <= 0f)
        {
            return;
        }
        var outerClip = clip;
        if (obj.GetComponent<Mask>() is { Enabled: true, ClipRect: { } maskRect })
        {
            clip = clip is { } outer ? outer.Intersect(maskRect) : maskRect;
            _batch.Clip(ToScissor(clip, space));
        }
        if (obj.GetComponent<RectTransform>() is { } transform)
        {
            var rect = transform.CanvasRect;
            if (obj.GetComponent<Image>() is { Enabled: true } image)
            {
                _images.Draw(image, rect, opacity, space);
            }
            if (obj.GetComponent<Label>() is { Enabled: true } label)
            {
                _labels.Draw(label, rect, opacity, space);
            }
        }
        foreach (var child in obj.Children)
        {
            Visit(child, opacity, clip, space);
        }
        if (clip != outerClip)
        {
            _batch.Clip(ToScissor(outerClip, space));
        }
    }

    /// <summary>A mask's clip in whole pixels of the image being drawn.</summary>
    private static Microsoft.Xna.Framework.Rectangle? ToScissor(Rect? clip, CanvasSpace space)
    {
        if (clip is not { } rect)
        {
            return null;
        }
        var (left, top, width, height) = space.ToPixels(rect);
        var x = (int)MathF.Floor(left);
        var y = (int)MathF.Floor(top);
        return new Microsoft.Xna.Framework.Rectangle(x, y, Math.Max(0, (int)MathF.Ceiling(left + width) - x), Math.Max(0, (int)MathF.Ceiling(top + height) - y));
    }
}
