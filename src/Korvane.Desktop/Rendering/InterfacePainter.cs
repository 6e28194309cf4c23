using Korvane.Engine.Interface;
using Korvane.Engine.Scene;

namespace Korvane.Desktop.Rendering;

/// <summary>
/// Draws the interface over the world: every root that is an interface rectangle, in scene order, depth first
/// and parents before children, so later siblings cover earlier ones. Opacity groups multiply down the tree.
/// </summary>
internal sealed class InterfacePainter
{
    private readonly ImagePainter _images;
    private readonly LabelPainter _labels;

    public InterfacePainter(ImagePainter images, LabelPainter labels)
    {
        _images = images;
        _labels = labels;
    }

    public void Draw(GameScene scene, CanvasSpace space)
    {
        foreach (var root in scene.Roots)
        {
            if (root.GetComponent<RectTransform>() is not null)
            {
                Visit(root, 1f, space);
            }
        }
    }

    private void Visit(SceneObject obj, float opacity, CanvasSpace space)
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
            Visit(child, opacity, space);
        }
    }
}
