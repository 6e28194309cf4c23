using System.Numerics;
using Korvane.Engine.Rendering.PostEffects;
using Microsoft.Extensions.Logging;
using Microsoft.Xna.Framework.Graphics;
using Color = Microsoft.Xna.Framework.Color;

namespace Korvane.Desktop.Rendering.PostEffects;

/// <summary>
/// The post-effects' render context on the GPU: temporaries are pooled render targets kept across frames, each
/// pass is drawn as the blits of <see cref="PassRecipe"/> with blend states alone. Misuse by an effect (an image
/// released twice, drawn into itself, or never released) is logged once and repaired, never thrown into the
/// frame.
/// </summary>
internal sealed class TargetRenderContext : IRenderContext, IDisposable
{
    private const int UnusedFramesBeforeRelease = 120;
    private const int MaxSide = 8192;

    private static readonly BlendState Adding = new()
    {
        ColorSourceBlend = Blend.One, ColorDestinationBlend = Blend.One, AlphaSourceBlend = Blend.One, AlphaDestinationBlend = Blend.One,
    };

    /// <summary>Source minus destination on colour; alpha is the source's.</summary>
    private static readonly BlendState Subtracting = new()
    {
        ColorBlendFunction = BlendFunction.Subtract, ColorSourceBlend = Blend.One, ColorDestinationBlend = Blend.One,
        AlphaSourceBlend = Blend.One, AlphaDestinationBlend = Blend.Zero,
    };

    private readonly GraphicsDevice _device;
    private readonly GeometryBatch _batch;
    private readonly Texture2D _white;
    private readonly ILogger _log;
    private readonly List<TargetImage> _free = new();
    private readonly List<TargetImage> _lent = new();
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector4> _vectors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, RenderImage> _images = new(StringComparer.Ordinal);
    private readonly List<Blit> _blits = new();
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);
    private long _frame;
    private int _created;

    public TargetRenderContext(GraphicsDevice device, GeometryBatch batch, Texture2D white, ILogger log)
    {
        _device = device;
        _batch = batch;
        _white = white;
        _log = log;
    }

    public RenderImage TakeTemporary(int width, int height)
    {
        width = Math.Clamp(width, 1, MaxSide);
        height = Math.Clamp(height, 1, MaxSide);
        TargetImage? image = null;
        for (var i = 0; i < _free.Count; i++)
        {
            if (_free[i].Width == width && _free[i].Height == height)
            {
                image = _free[i];
                _free.RemoveAt(i);
                break;
            }
        }
        image ??= new TargetImage(new RenderTarget2D(_device, width, height, false, SurfaceFormat.Color, DepthFormat.None, 0,
            RenderTargetUsage.PreserveContents), "T" + _created++);
        image.LastUsed = _frame;
        _lent.Add(image);
        return image;
    }

    public void Release(RenderImage image)
    {
        if (image is TargetImage target && _lent.Remove(target))
        {
            _free.Add(target);
            return;
        }
        if (FirstTime("release"))
        {
            _log.LogWarning("A post-effect released {Image}, which is not a temporary it holds", image);
        }
    }

    public void Draw(RenderImage source, RenderImage destination, PostPass pass)
    {
        if (source is not TargetImage { Target: { } read } from || destination is not TargetImage to || ReferenceEquals(from, to))
        {
            if (FirstTime("draw"))
            {
                _log.LogWarning("A post-effect drew {Source} into {Destination}, which cannot be done", source, destination);
            }
            return;
        }
        var bloom = _images.GetValueOrDefault(PostParameter.BloomTexture) is TargetImage { Target: not null } held ? held : null;
        var width = _vectors.GetValueOrDefault(PostParameter.BloomWidth);
        var inputs = new PassInputs(new Vector2(width.X, width.Y),
            _floats.GetValueOrDefault(PostParameter.BloomStrength, PostParameter.DefaultBloomStrength),
            _floats.GetValueOrDefault(PostParameter.Threshold, PostParameter.DefaultThreshold), bloom is not null);
        if (!PassRecipe.Write(pass, inputs, _blits) && FirstTime("pass"))
        {
            _log.LogWarning("A post-effect asked for pass {Pass}, which does not exist; copying instead", pass);
        }
        _device.SetRenderTarget(to.Target);
        _batch.Begin(to.Area);
        foreach (var blit in _blits)
        {
            if (blit is { From: BlitSource.Solid, Blend: BlitBlend.Replace } && to.Target is not null)
            {
                // A flat fill of the whole image is a clear, far cheaper than a blended quad.
                _device.Clear(new Color(blit.Weight, blit.Weight, blit.Weight, blit.Weight));
                continue;
            }
            var texture = blit.From switch
            {
                BlitSource.Source => read,
                BlitSource.Bloom => bloom!.Target!,
                _ => _white,
            };
            _batch.SetBlend(blit.Blend switch
            {
                BlitBlend.Replace => BlendState.Opaque,
                BlitBlend.Add => Adding,
                _ => Subtracting,
            });
            var min = new Microsoft.Xna.Framework.Vector2(blit.Offset.X, blit.Offset.Y);
            _batch.Rectangle(texture, 0, 0, to.Width, to.Height, min, min + Microsoft.Xna.Framework.Vector2.One,
                new Color(blit.Weight, blit.Weight, blit.Weight, blit.Weight));
        }
        _batch.End();
    }

    public void SetFloat(string name, float value) => _floats[name] = value;

    public void SetInt(string name, int value) => _floats[name] = value;

    public void SetVector(string name, Vector4 value) => _vectors[name] = value;

    public void SetImage(string name, RenderImage image) => _images[name] = image;

    public void ResetParameters()
    {
        _floats.Clear();
        _vectors.Clear();
        _images.Clear();
    }

    /// <summary>After the frame's effects: takes back what they kept, and frees targets no longer asked for.</summary>
    public void EndFrame()
    {
        if (_lent.Count > 0)
        {
            if (FirstTime("leak"))
            {
                _log.LogWarning("A post-effect kept {Count} temporary images past the frame", _lent.Count);
            }
            _free.AddRange(_lent);
            _lent.Clear();
        }
        ResetParameters();
        _frame++;
        for (var i = _free.Count - 1; i >= 0; i--)
        {
            if (_frame - _free[i].LastUsed > UnusedFramesBeforeRelease)
            {
                _free[i].Target!.Dispose();
                _free.RemoveAt(i);
            }
        }
    }

    public void Dispose()
    {
        foreach (var image in _free.Concat(_lent))
        {
            image.Target!.Dispose();
        }
        _free.Clear();
        _lent.Clear();
    }

    /// <summary>Each kind of misuse is logged once: an effect repeats it every frame.</summary>
    private bool FirstTime(string misuse) => _warned.Add(misuse);
}
