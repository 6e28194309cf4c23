using Korvane.Engine.Rendering;
using Korvane.Engine.Rendering.Particles;
using Korvane.Engine.Scene;
using Microsoft.Xna.Framework;

namespace Korvane.Desktop.Rendering;

/// <summary>
/// Draws the world as the camera sees it: every active sprite renderer and particle emitter, lower sorting
/// orders first and scene order within one sorting order. An emitter draws its live particles in world space,
/// each its sprite or a soft dot, sized and coloured by its age.
/// </summary>
internal sealed class WorldPainter
{
    private readonly GeometryBatch _batch;
    private readonly PictureTextures _pictures;
    private readonly Picture _softDot = SoftDot.Create();
    private readonly List<WorldItem> _items = new();

    public WorldPainter(GeometryBatch batch, PictureTextures pictures)
    {
        _batch = batch;
        _pictures = pictures;
    }

    public void Draw(GameScene scene, Camera camera, System.Numerics.Vector2 designSize, CanvasSpace space)
    {
        _items.Clear();
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            Collect(roots[i]);
        }
        if (_items.Count > 1)
        {
            _items.Sort(WorldItem.DrawOrder);
        }

        // World to canvas is a uniform scale about the camera: the view is 2 * OrthographicSize high.
        var canvasPerWorld = designSize.Y / (2f * camera.OrthographicSize);
        var toCanvas = System.Numerics.Matrix3x2.CreateTranslation(-camera.Owner.Position)
            * System.Numerics.Matrix3x2.CreateScale(canvasPerWorld)
            * System.Numerics.Matrix3x2.CreateTranslation(designSize / 2f);
        foreach (var item in _items)
        {
            if (item.Component is SpriteRenderer renderer)
            {
                DrawSprite(renderer, renderer.Owner.WorldMatrix * toCanvas, space);
            }
            else if (item.Component is ParticleEmitter emitter)
            {
                DrawParticles(emitter, toCanvas, canvasPerWorld * space.Scale, space);
            }
        }
        // The list holds components; do not keep destroyed ones alive until the next frame.
        _items.Clear();
    }

    private void Collect(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case SpriteRenderer { IsActiveAndEnabled: true, Sprite: not null } renderer:
                    _items.Add(new WorldItem(renderer, renderer.SortingOrder, _items.Count));
                    break;
                case ParticleEmitter { IsActiveAndEnabled: true, ParticleCount: > 0 } emitter:
                    _items.Add(new WorldItem(emitter, emitter.SortingOrder, _items.Count));
                    break;
            }
        }
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(children[i]);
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
        var topLeft = Corner(min.X, max.Y);
        var topRight = Corner(max.X, max.Y);
        var bottomLeft = Corner(min.X, min.Y);
        var (uvLeft, uvRight) = renderer.FlipX ? (1f, 0f) : (0f, 1f);
        var (texture, packed) = _pictures.GetWithAreas(sprite.Picture);
        if (packed is null)
        {
            _batch.Quad(texture, topLeft, topRight, bottomLeft, Corner(max.X, min.Y), new Vector2(uvLeft, 0), new Vector2(uvRight, 1), color);
            return;
        }
        // Only the parts that hold anything: a point of the sprite is an affine mix of its corners.
        var across = topRight - topLeft;
        var down = bottomLeft - topLeft;
        var (width, height) = ((float)sprite.Picture.Width, (float)sprite.Picture.Height);
        var (packedWidth, packedHeight) = ((float)packed.Width, (float)packed.Height);
        for (var i = 0; i < packed.Areas.Length; i++)
        {
            var (area, placed) = (packed.Areas[i], packed.Placed[i]);
            var (u0, u1, v0, v1) = (area.Left / width, area.Right / width, area.Top / height, area.Bottom / height);
            var (x0, x1) = renderer.FlipX ? (1f - u0, 1f - u1) : (u0, u1);
            Vector2 At(float x, float y) => topLeft + across * x + down * y;
            var from = new Vector2(placed.X / packedWidth, placed.Y / packedHeight);
            var to = new Vector2((placed.X + area.Width) / packedWidth, (placed.Y + area.Height) / packedHeight);
            _batch.Quad(texture, At(x0, v0), At(x1, v0), At(x0, v1), At(x1, v1), from, to, color);
        }
    }

    /// <summary>Particles stand upright; a sprite keeps its shape, its width the particle's size.</summary>
    private void DrawParticles(ParticleEmitter emitter, System.Numerics.Matrix3x2 worldToCanvas, float pixelsPerWorld, CanvasSpace space)
    {
        var picture = emitter.Sprite?.Picture ?? _softDot;
        var texture = _pictures.Get(picture);
        var aspect = picture.Height / (float)Math.Max(1, picture.Width);
        foreach (ref readonly var particle in emitter.Particles)
        {
            var color = Colors.Premultiplied(emitter.ColorOf(particle), 1f, emitter.Additive);
            var width = emitter.SizeOf(particle) * pixelsPerWorld;
            if (!Colors.IsVisible(color) || !(width > 0f))
            {
                continue;
            }
            var centre = space.ToPixels(System.Numerics.Vector2.Transform(emitter.WorldPosition(particle), worldToCanvas));
            var height = width * aspect;
            _batch.Rectangle(texture, centre.X - width / 2f, centre.Y - height / 2f, width, height, Vector2.Zero, Vector2.One, color);
        }
    }

    /// <summary>Something drawn in world space, with what orders it.</summary>
    private readonly record struct WorldItem(Component Component, int SortingOrder, int SceneOrder)
    {
        // A comparison, not a comparer: sorting with a comparer makes a delegate of its method at every sort.
        public static readonly Comparison<WorldItem> DrawOrder = (a, b) =>
            a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder) : a.SceneOrder.CompareTo(b.SceneOrder);
    }
}
