using Korvane.Desktop.Text;
using Korvane.Engine;
using Korvane.Engine.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Korvane.Desktop.Rendering;

/// <summary>
/// Draws one frame of the scene. The frame is drawn at the window's scale into a multisampled image the size of
/// the letterboxed canvas (so text and edges stay crisp at any size), then placed in the window between black
/// bars. Order: camera background, world, camera post-effects (their place is marked below), interface.
/// </summary>
internal sealed class FrameRenderer : IDisposable
{
    private const string CameraName = "MainCamera";
    private const int Multisampling = 4;

    private readonly GraphicsDevice _device;
    private readonly Runtime _runtime;
    private readonly GeometryBatch _batch;
    private readonly PictureTextures _pictures;
    private readonly ShapeTextures _shapes;
    private readonly WorldPainter _world;
    private readonly InterfacePainter _interface;
    private RenderTarget2D? _canvas;

    public FrameRenderer(GraphicsDevice device, Runtime runtime, InterfaceFonts fonts)
    {
        _device = device;
        _runtime = runtime;
        _batch = new GeometryBatch(device);
        _pictures = new PictureTextures(device);
        _shapes = new ShapeTextures(device);
        _world = new WorldPainter(_batch, _pictures);
        _interface = new InterfacePainter(_batch, new ImagePainter(_batch, _pictures, _shapes), new LabelPainter(_batch, fonts));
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
        _canvas?.Dispose();
        _batch.Dispose();
        _pictures.Dispose();
        _shapes.Dispose();
    }

    private void DrawCanvas(Letterbox box)
    {
        if (_canvas is null || _canvas.Width != box.Width || _canvas.Height != box.Height)
        {
            _canvas?.Dispose();
            _canvas = new RenderTarget2D(_device, box.Width, box.Height, false, SurfaceFormat.Color, DepthFormat.None,
                Multisampling, RenderTargetUsage.PreserveContents);
        }
        _device.SetRenderTarget(_canvas);
        var space = new CanvasSpace(box.Scale, box.Height);
        var camera = _runtime.Scene.Find(CameraName)?.GetComponent<Camera>();
        _device.Clear(camera is { IsActiveAndEnabled: true } ? Colors.Premultiplied(camera.Background with { A = 1f }) : Color.Black);
        _batch.Begin(box.Width, box.Height);
        if (camera is { IsActiveAndEnabled: true, OrthographicSize: > 0f })
        {
            _world.Draw(_runtime.Scene, camera, _runtime.DesignSize, space);
            // Camera post-effects take the world drawn so far, here, before the interface goes over it.
        }
        _interface.Draw(_runtime.Scene, space);
        _batch.End();
        _device.SetRenderTarget(null);
        _pictures.EndFrame();
    }

    private void Present(Letterbox box, RenderTarget2D? target)
    {
        _device.SetRenderTarget(target);
        _device.Clear(Color.Black);
        _batch.Begin(box.WindowWidth, box.WindowHeight);
        _device.BlendState = BlendState.Opaque;
        _device.SamplerStates[0] = SamplerState.PointClamp;
        _batch.Rectangle(_canvas!, box.X, box.Y, box.Width, box.Height, Vector2.Zero, Vector2.One, Color.White);
        _batch.End();
        _device.SetRenderTarget(null);
    }
}
