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
/// Draws one frame of the scene. The frame is drawn at the window's scale into an image the size of the
/// letterboxed canvas (so text and edges stay crisp at any size), multisampled as the quality level says, then
/// placed in the window between black bars. Order: camera background, world, the camera's post-effects, interface.
/// With post-effects the world goes into a multisampled image of its own, which they draw onto a canvas without
/// multisampling: the interface's edges are antialiased by its textures, and full-screen passes into a
/// multisampled image cost several times as much.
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
    private TargetImage? _canvas;
    private TargetImage? _scene;

    public FrameRenderer(GraphicsDevice device, Runtime runtime, InterfaceFonts fonts)
    {
        _device = device;
        _runtime = runtime;
        var log = runtime.LoggerFactory.CreateLogger("Korvane.Desktop.Rendering");
        _batch = new GeometryBatch(device);
        _pictures = new PictureTextures(device);
        _shapes = new ShapeTextures(device);
        _world = new WorldPainter(_batch, _pictures);
        _interface = new InterfacePainter(_batch, new ImagePainter(_batch, _pictures, _shapes), new LabelPainter(_batch, fonts, _pictures, log));
        _effects = new TargetRenderContext(device, _batch, _shapes.White, log);
    }

    /// <summary>Draws the scene and shows it in the window.</summary>
    public void Draw(Letterbox box)
    {
        DrawCanvas(box);
        Present(box, null);
    }

    /// <summary>Saves what the window shows (bars included) as a PNG, fully opaque.</summary>
    public void SaveScreenshot(Letterbox box, string path)
    {
        using var target = new RenderTarget2D(_device, box.WindowWidth, box.WindowHeight, false, SurfaceFormat.Color, DepthFormat.None);
        Present(box, target);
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
        _canvas?.Target.Dispose();
        _scene?.Target.Dispose();
        _effects.Dispose();
        _batch.Dispose();
        _pictures.Dispose();
        _shapes.Dispose();
    }

    private void DrawCanvas(Letterbox box)
    {
        var multisampling = DrawQuality.Multisampling(_runtime.QualityLevel);
        var camera = _runtime.Scene.Find(CameraName)?.GetComponent<Camera>() is { IsActiveAndEnabled: true } found ? found : null;
        var withEffects = camera is not null && HasEffects(camera.Owner);
        var canvas = Fitted(ref _canvas, box, withEffects ? 0 : multisampling, "canvas");
        var space = new CanvasSpace(box.Scale, box.Height);
        if (!withEffects && _scene is not null)
        {
            _scene.Target.Dispose();
            _scene = null;
        }

        _device.SetRenderTarget(withEffects ? Fitted(ref _scene, box, multisampling, "scene").Target : canvas.Target);
        _device.Clear(camera is not null ? Colors.Premultiplied(camera.Background with { A = 1f }) : Color.Black);
        _batch.Begin(box.Width, box.Height);
        if (camera is { OrthographicSize: > 0f })
        {
            _world.Draw(_runtime.Scene, camera, _runtime.DesignSize, space);
        }
        if (withEffects)
        {
            _batch.End();
            PostEffectChain.Render(camera!.Owner, _effects, _scene!, canvas);
            _device.SetRenderTarget(canvas.Target);
            _batch.Begin(box.Width, box.Height);
        }
        _effects.EndFrame();
        _interface.Draw(_runtime.Scene, space);
        _batch.End();
        _device.SetRenderTarget(null);
        _pictures.EndFrame();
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

    /// <summary>The image in <paramref name="image"/>, made anew when the canvas size or the multisampling changed.</summary>
    private TargetImage Fitted(ref TargetImage? image, Letterbox box, int multisampling, string name)
    {
        if (image is null || image.Width != box.Width || image.Height != box.Height || image.Multisampling != multisampling)
        {
            image?.Target.Dispose();
            image = new TargetImage(new RenderTarget2D(_device, box.Width, box.Height, false, SurfaceFormat.Color, DepthFormat.None,
                multisampling, RenderTargetUsage.PreserveContents), name, multisampling);
        }
        return image;
    }

    private void Present(Letterbox box, RenderTarget2D? target)
    {
        _device.SetRenderTarget(target);
        _device.Clear(Color.Black);
        _batch.Begin(box.WindowWidth, box.WindowHeight);
        _batch.SetBlend(BlendState.Opaque);
        _device.SamplerStates[0] = SamplerState.PointClamp;
        _batch.Rectangle(_canvas!.Target, box.X, box.Y, box.Width, box.Height, Vector2.Zero, Vector2.One, Color.White);
        _batch.End();
        _device.SetRenderTarget(null);
    }
}
