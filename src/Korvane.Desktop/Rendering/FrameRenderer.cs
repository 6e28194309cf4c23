using Korvane.Desktop.Rendering.PostEffects;
using Korvane.Desktop.Text;
using Korvane.Engine;
using Korvane.Engine.Rendering;
using Korvane.Engine.Rendering.PostEffects;
using Korvane.Engine.Scene;
using Microsoft.Extensions.Logging;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Korvane.Desktop.Rendering;

/// <summary>
/// Draws one frame of the scene straight into the window's canvas area between black bars, at the window's scale
/// (so text and edges stay crisp at any size). Order: camera background, world, the camera's post-effects,
/// interface. With post-effects the world goes into an image of its own, which they draw into the window. Nothing
/// is multisampled: the world is made of pictures whose edges their own pixels smooth, and the interface's edges
/// are antialiased by its textures.
/// </summary>
internal sealed class FrameRenderer : IDisposable
{
    private const string CameraName = "MainCamera";

    private readonly GraphicsDevice _device;
    private readonly Runtime _runtime;
    private readonly GeometryBatch _batch;
    private readonly PictureTextures _pictures;
    private readonly ShapeTextures _shapes;
    private readonly WorldPainter _world;
    private readonly InterfacePainter _interface;
    private readonly TargetRenderContext _effects;
    private TargetImage? _scene;
    private TargetImage? _window;

    public FrameRenderer(GraphicsDevice device, Runtime runtime, InterfaceFonts fonts)
    {
        _device = device;
        _runtime = runtime;
        var log = runtime.LoggerFactory.CreateLogger("Korvane.Desktop.Rendering");
        _batch = new GeometryBatch(device);
        _pictures = new PictureTextures(device, log);
        _shapes = new ShapeTextures(device);
        _world = new WorldPainter(_batch, _pictures);
        _interface = new InterfacePainter(_batch, new ImagePainter(_batch, _pictures, _shapes), new LabelPainter(_batch, fonts, _pictures, log));
        _effects = new TargetRenderContext(device, _batch, _shapes.White, log);
    }

    /// <summary>
    /// Draws the scene into the window, or into <paramref name="into"/> (a target of the window's size, kept
    /// between target changes) instead.
    /// </summary>
    public void Draw(Letterbox box, RenderTarget2D? into = null)
    {
        var camera = _runtime.Scene.Find(CameraName)?.GetComponent<Camera>() is { IsActiveAndEnabled: true } found ? found : null;
        var background = camera is not null ? Colors.Premultiplied(camera.Background with { A = 1f }) : Color.Black;
        var window = WindowImage(box, into);
        var space = new CanvasSpace(box.Scale, box.Height);

        _device.SetRenderTarget(into);
        _device.Clear(Color.Black);
        if (camera is not null && HasEffects(camera.Owner))
        {
            var scene = SceneImage(box);
            _device.SetRenderTarget(scene.Target);
            _device.Clear(background);
            _batch.Begin(box.Width, box.Height);
            DrawWorld(camera, space);
            _batch.End();
            PostEffectChain.Render(camera.Owner, _effects, scene, window);
            _device.SetRenderTarget(into);
            _batch.Begin(window.Area);
        }
        else
        {
            _batch.Begin(window.Area);
            _batch.SetBlend(BlendState.Opaque);
            _batch.Rectangle(_shapes.White, 0, 0, box.Width, box.Height, Vector2.Zero, Vector2.One, background);
            _batch.SetBlend(BlendState.AlphaBlend);
            if (camera is not null)
            {
                DrawWorld(camera, space);
            }
        }
        _effects.EndFrame();
        _interface.Draw(_runtime.Scene, space);
        _batch.End();
        _pictures.EndFrame();
    }

    /// <summary>Saves what the window shows (bars included) as a PNG, fully opaque.</summary>
    public void SaveScreenshot(Letterbox box, string path)
    {
        using var target = new RenderTarget2D(_device, box.WindowWidth, box.WindowHeight, false, SurfaceFormat.Color, DepthFormat.None, 0,
            RenderTargetUsage.PreserveContents);
        Draw(box, target);
        _device.SetRenderTarget(null);
        var pixels = new Color[box.WindowWidth * box.WindowHeight];
        target.GetData(pixels);
        for (var i = 0; i < pixels.Length; i++)
        {
            pixels[i].A = 255;
        }
        using var opaque = new Texture2D(_device, box.WindowWidth, box.WindowHeight);
        opaque.SetData(pixels);
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null)
        {
            Directory.CreateDirectory(folder);
        }
        using var file = File.Create(path);
        opaque.SaveAsPng(file, box.WindowWidth, box.WindowHeight);
    }

    public void Dispose()
    {
        _scene?.Target!.Dispose();
        _effects.Dispose();
        _batch.Dispose();
        _pictures.Dispose();
        _shapes.Dispose();
    }

    private void DrawWorld(Camera camera, CanvasSpace space)
    {
        if (camera.OrthographicSize > 0f)
        {
            _world.Draw(_runtime.Scene, camera, _runtime.DesignSize, space);
        }
    }

    private static bool HasEffects(SceneObject camera)
    {
        var components = camera.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is PostEffect { IsActiveAndEnabled: true })
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The image the world is drawn into for the post-effects, made anew when the canvas size changed.</summary>
    private TargetImage SceneImage(Letterbox box)
    {
        if (_scene is null || _scene.Width != box.Width || _scene.Height != box.Height)
        {
            _scene?.Target!.Dispose();
            _scene = new TargetImage(new RenderTarget2D(_device, box.Width, box.Height, false, SurfaceFormat.Color, DepthFormat.None, 0,
                RenderTargetUsage.PreserveContents), "scene");
        }
        return _scene;
    }

    /// <summary>The canvas area of the window (or of <paramref name="into"/>), made anew when the letterbox changed.</summary>
    private TargetImage WindowImage(Letterbox box, RenderTarget2D? into)
    {
        var area = new Rectangle(box.X, box.Y, box.Width, box.Height);
        if (_window is null || _window.Target != into || _window.Area != area)
        {
            _window = new TargetImage(into, area, "window");
        }
        return _window;
    }
}
