using Korvane.Engine.Rendering;
using Korvane.Engine.Scene;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Korvane.Desktop.Rendering;

/// <summary>
/// Draws the world as the camera sees it: every active sprite renderer, lower sorting orders first and scene
/// order within one sorting order. Anything else drawn in world space joins the same sorted list.
/// </summary>
internal sealed class WorldPainter
{
    private readonly GeometryBatch _batch;
    private readonly PictureTextures _pictures;
    private readonly List<(SpriteRenderer Renderer, int SceneOrder)> _items = new();

    public WorldPainter(GeometryBatch batch, PictureTextures pictures)
    {
        _batch = batch;
        _pictures = pictures;
    }

    public void Draw(GameScene scene, Camera camera, System.Numerics.Vector2 designSize, CanvasSpace space)
    {
        _items.Clear();
        foreach (var root in scene.Roots)
        {
            Collect(root);
        }
        _items.Sort((a, b) => a.Renderer.SortingOrder != b.Renderer.SortingOrder
            ? a.Renderer.SortingOrder.CompareTo(b.Renderer.SortingOrder)
            : a.SceneOrder.CompareTo(b.SceneOrder));

        // World to canvas is a uniform scale about the camera: the view is 2 * OrthographicSize high.
        var canvasPerWorld = designSize.Y / (2f * camera.OrthographicSize);
        var toCanvas = System.Numerics.Matrix3x2.CreateTranslation(-camera.Owner.Position)
            * System.Numerics.Matrix3x2.CreateScale(canvasPerWorld)
            * System.Numerics.Matrix3x2.CreateTranslation(designSize / 2f);
        foreach (var (renderer, _) in _items)
        {
            DrawSprite(renderer, renderer.Owner.WorldMatrix * toCanvas, space);
        }
    }

    private void Collect(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }
        foreach (var component in obj.Components)
        {
            if (component is SpriteRenderer { IsActiveAndEnabled: true, Sprite: not null } renderer)
            {
                _items.Add((renderer, _items.Count));
            }
        }
        foreach (var child in obj.Children)
        {
            Collect(child);
        }
    }

    private void DrawSprite(SpriteRenderer renderer, System.Numerics.Matrix3x2 localToCanvas, CanvasSpace space)
    {
        var color = Colors.Premultiplied(renderer.Color, 1f, renderer.Additive);
        if (!Colors.IsVisible(color))
        {
            return;
        }
        var sprite = renderer.Sprite!;
        var size = sprite.WorldSize;
        var min = -sprite.Pivot * size;
        var max = min + size;
        Vector2 Corner(float x, float y) => space.ToPixels(System.Numerics.Vector2.Transform(new System.Numerics.Vector2(x, y), localToCanvas));
        // Picture row 0 is the top of the sprite.
        var (uvLeft, uvRight) = renderer.FlipX ? (1f, 0f) : (0f, 1f);
        _batch.Quad(_pictures.Get(sprite.Picture), Corner(min.X, max.Y), Corner(max.X, max.Y), Corner(min.X, min.Y), Corner(max.X, min.Y),
            new Vector2(uvLeft, 0), new Vector2(uvRight, 1), color);
    }
}
