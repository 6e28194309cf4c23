using Korvane.Engine.Interface;
using Korvane.Engine.Scene;

namespace Korvane.Desktop.Rendering;

/// <summary>
/// Draws the interface over the world in the engine's interface order (the order the pointer hits it in), each
/// object at the opacity its groups give it and cut to the masks above it.
/// </summary>
internal sealed class InterfacePainter
{
    private readonly GeometryBatch _batch;
    private readonly ImagePainter _images;
    private readonly LabelPainter _labels;
    private readonly List<InterfaceNode> _nodes = new();

    public InterfacePainter(GeometryBatch batch, ImagePainter images, LabelPainter labels)
    {
        _batch = batch;
        _images = images;
        _labels = labels;
    }

    public void Draw(GameScene scene, CanvasSpace space)
    {
        InterfaceTraversal.Collect(scene, _nodes);
        foreach (var (obj, transform, state) in _nodes)
        {
            var opacity = Math.Clamp(state.Alpha, 0f, 1f);
            if (opacity <= 0f || !_batch.SetClip(state.Clip is { } clip ? space.ToClip(clip) : null))
            {
                continue;
            }
            if (obj.GetComponent<Image>() is { Enabled: true } image)
            {
                _images.Draw(image, transform.CanvasRect, opacity, space);
            }
            if (obj.GetComponent<Label>() is { Enabled: true } label)
            {
                _labels.Draw(label, opacity, space);
            }
        }
        _batch.SetClip(null);
        // The nodes hold scene objects; do not keep destroyed ones alive until the next frame.
        _nodes.Clear();
    }
}
