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
/// (so text and edges stay crisp at any size). Order: the camera's view (background and world) through its
/// post-effects, then the interface. The view is a <see cref="DrawnImage"/>: the effects' passes draw it where they
/// need it, at the size they need it (the glow's small image, then the window), so the world is never drawn at full
/// size into an image of its own and copied. Nothing is multisampled: the world is made of pictures whose edges
/// their own pixels smooth, and the interface's edges are antialiased by its textures.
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
    private readonly Action _drawWorld;
    private Camera? _camera;
    private CanvasSpace _space;
    private DrawnImage? _view;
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
        _drawWorld = DrawWorld;
    }

    /// <summary>
    /// Draws the scene into the window, or into <paramref name="into"/> (a target of the window's size, kept
    /// between target changes) instead.
    /// </summary>
    public void Draw(Letterbox box, RenderTarget2D? into = null)
    {
        _camera = _runtime.Scene.Find(CameraName)?.GetComponent<Camera>() is { IsActiveAndEnabled: true } found ? found : null;
        _space = new CanvasSpace(box.Scale, box.Height);
        var window = WindowImage(box, into);
        if (_camera is not null)
        {
            var view = ViewImage(box);
            view.Background = Colors.Premultiplied(_camera.Background with { A = 1f });
            PostEffectChain.Render(_camera.Owner, _effects, view, window);
            _effects.EndFrame();
        }
        else
        {
            _device.SetRenderTarget(into);
            _device.Clear(Color.Black);
        }
        if (box.Width != box.WindowWidth || box.Height != box.WindowHeight)
        {
            _batch.Begin(new Rectangle(0, 0, box.WindowWidth, box.WindowHeight));
            DrawBars(box);
            _batch.End();
        }
        _batch.Begin(window.Area);
        _interface.Draw(_runtime.Scene, _space);
        _batch.End();
        _pictures.EndFrame();
        _camera = null;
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
        _effects.Dispose();
        _batch.Dispose();
        _pictures.Dispose();
        _shapes.Dispose();
    }

    /// <summary>The content of the view image: the world as the camera sees it, in the canvas's pixels.</summary>
    private void DrawWorld()
    {
        if (_camera is { OrthographicSize: > 0f } camera)
        {
            _world.Draw(_runtime.Scene, camera, _runtime.DesignSize, _space);
        }
    }

    /// <summary>The window outside the canvas: nothing else draws there, so it is painted black each frame.</summary>
    private void DrawBars(Letterbox box)
    {
        _batch.SetBlend(BlendState.Opaque);
        var (right, bottom) = (box.X + box.Width, box.Y + box.Height);
        Bar(0, 0, box.WindowWidth, box.Y);
        Bar(0, bottom, box.WindowWidth, box.WindowHeight - bottom);
        Bar(0, box.Y, box.X, box.Height);
        Bar(right, box.Y, box.WindowWidth - right, box.Height);

        void Bar(int left, int top, int width, int height)
        {
            if (width > 0 && height > 0)
            {
                _batch.Rectangle(_shapes.White, left, top, width, height, Vector2.Zero, Vector2.One, Color.Black);
            }
        }
    }

    /// <summary>The camera's view at the canvas's size, made anew when that size changed.</summary>
    private DrawnImage ViewImage(Letterbox box)
    {
        if (_view is null || _view.Width != box.Width || _view.Height != box.Height)
        {
            _view = new DrawnImage(box.Width, box.Height, "view") { Content = _drawWorld };
        }
        return _view;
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
