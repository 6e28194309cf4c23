using System.Numerics;
using Korvane.Engine.Rendering.PostEffects;
using Microsoft.Extensions.Logging;
using Microsoft.Xna.Framework.Graphics;
using Color = Microsoft.Xna.Framework.Color;

namespace Korvane.Desktop.Rendering.PostEffects;

/// <summary>
/// The post-effects' render context on the GPU: temporaries are pooled render targets kept across frames, each
/// pass is drawn as the blits of <see cref="PassRecipe"/> with blend states alone, and a <see cref="DrawnImage"/>
/// source is drawn afresh into the pass's destination. Misuse by an effect (an image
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

    /// <summary>Destination minus source on colour; alpha is left as it was.</summary>
    private static readonly BlendState TakingAway = new()
    {
        ColorBlendFunction = BlendFunction.ReverseSubtract, ColorSourceBlend = Blend.One, ColorDestinationBlend = Blend.One,
        AlphaSourceBlend = Blend.Zero, AlphaDestinationBlend = Blend.One,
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
    private readonly Dictionary<(int Width, int Height), LitArea> _scratch = new();
    private Color[] _readBack = [];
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
        image.Lit.MarkAll();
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
        if (source is not (TargetImage { Target: not null } or DrawnImage) || destination is not TargetImage to || ReferenceEquals(source, to))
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
        var first = 0;
        TargetImage? drawnCopy = null;
        var read = source as TargetImage;
        if (source is DrawnImage drawn)
        {
            // Drawn where it is wanted when the pass only lays it down; copied into an image first when it samples it.
            if (LaysDownSourceOnly(_blits))
            {
                DrawInto(drawn, to);
                first = 1;
            }
            else
            {
                drawnCopy = (TargetImage)TakeTemporary(drawn.Width, drawn.Height);
                DrawInto(drawn, drawnCopy);
                read = drawnCopy;
            }
        }
        _device.SetRenderTarget(to.Target);
        var replaces = first == 0 && _blits.Count > 0 && _blits[0].Blend == BlitBlend.Replace;
        if (first == 0)
        {
            LightBrought(to, read!, bloom, replaces);
        }
        _batch.Begin(to.Area);
        var takesAway = false;
        for (var i = first; i < _blits.Count; i++)
        {
            var blit = _blits[i];
            if (blit is { From: BlitSource.Solid, Blend: BlitBlend.Replace } && to.Target is not null)
            {
                // A flat fill of the whole image is a clear, far cheaper than a blended quad.
                _device.Clear(new Color(blit.Weight, blit.Weight, blit.Weight, blit.Weight));
                continue;
            }
            takesAway |= blit.Blend == BlitBlend.TakeAway;
            var (texture, region) = blit.From switch
            {
                BlitSource.Source => (read!.Target!, i == 0 ? to.Lit : Scratch(to).From(read.Lit, blit.Offset)),
                BlitSource.Bloom => (bloom!.Target!, Scratch(to).From(bloom.Lit, blit.Offset)),
                _ => (_white, to.Lit),
            };
            _batch.SetBlend(blit.Blend switch
            {
                BlitBlend.Replace => BlendState.Opaque,
                BlitBlend.Add => Adding,
                _ => TakingAway,
            });
            var colour = new Color(blit.Weight, blit.Weight, blit.Weight, blit.Weight);
            var (across, down) = ((float)to.Width, (float)to.Height);
            foreach (var r in region.Rectangles())
            {
                var min = new Microsoft.Xna.Framework.Vector2(blit.Offset.X + r.Left / across, blit.Offset.Y + r.Top / down);
                var max = new Microsoft.Xna.Framework.Vector2(blit.Offset.X + r.Right / across, blit.Offset.Y + r.Bottom / down);
                _batch.Rectangle(texture, r.Left, r.Top, r.Width, r.Height, min, max, colour);
            }
        }
        _batch.End();
        if (takesAway && to.Target is { } target && (first == 1 || replaces))
        {
            // Taking a threshold away leaves most of a glow's image dark: read it back (it is small) to learn where.
            ReadBackLight(to, target);
        }
        if (drawnCopy is not null)
        {
            Release(drawnCopy);
        }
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

    /// <summary>
    /// Marks in <paramref name="to"/>'s lit area where the pass's blits bring light: where the images they read are
    /// lit, moved by their offsets, and everywhere for a solid that is not taken away. A pass that replaces the
    /// image clears it first when that leaves most of it dark; the window cannot be cleared round its bars, so
    /// there the replacing blit covers everything.
    /// </summary>
    private void LightBrought(TargetImage to, TargetImage read, TargetImage? bloom, bool replaces)
    {
        var lit = to.Lit;
        lit.Clear();
        foreach (var blit in _blits)
        {
            switch (blit.From)
            {
                case BlitSource.Source:
                    lit.MarkFrom(read.Lit, blit.Offset);
                    break;
                case BlitSource.Bloom:
                    lit.MarkFrom(bloom!.Lit, blit.Offset);
                    break;
                case BlitSource.Solid when blit.Blend != BlitBlend.TakeAway:
                    lit.MarkAll();
                    break;
            }
        }
        if (!replaces || !CoversItsTarget(to))
        {
            // Added onto what the image held, or the window: light may be anywhere.
            lit.MarkAll();
        }
        else if (!lit.Everywhere)
        {
            _device.Clear(Color.Transparent);
        }
    }

    /// <summary>A lit area of the image's size to work a blit's own reach out in; one per size, kept.</summary>
    private LitArea Scratch(TargetImage image)
    {
        var key = (image.Width, image.Height);
        if (!_scratch.TryGetValue(key, out var area))
        {
            area = new LitArea(image.Width, image.Height);
            _scratch[key] = area;
        }
        area.Clear();
        return area;
    }

    private void ReadBackLight(TargetImage image, RenderTarget2D target)
    {
        var count = target.Width * target.Height;
        if (_readBack.Length < count)
        {
            _readBack = new Color[count];
        }
        target.GetData(_readBack, 0, count);
        image.Lit.MarkLit(_readBack.AsSpan(0, count));
    }

    /// <summary>Whether the blits read the source once, first, as a plain copy: then a drawn source can be drawn in its place.</summary>
    private static bool LaysDownSourceOnly(List<Blit> blits)
    {
        if (blits.Count == 0 || blits[0] != PassRecipe.Copy)
        {
            return false;
        }
        for (var i = 1; i < blits.Count; i++)
        {
            if (blits[i].From == BlitSource.Source)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Replaces what <paramref name="to"/> holds with the drawn image, stretched over it.</summary>
    private void DrawInto(DrawnImage drawn, TargetImage to)
    {
        _device.SetRenderTarget(to.Target);
        if (CoversItsTarget(to))
        {
            _device.Clear(drawn.Background);
            _batch.Begin(to.Area, drawn.Width, drawn.Height);
        }
        else
        {
            // Part of the window (between bars): a clear would reach the bars too.
            _batch.Begin(to.Area, drawn.Width, drawn.Height);
            _batch.SetBlend(BlendState.Opaque);
            _batch.Rectangle(_white, 0, 0, drawn.Width, drawn.Height, Microsoft.Xna.Framework.Vector2.Zero,
                Microsoft.Xna.Framework.Vector2.One, drawn.Background);
            _batch.SetBlend(BlendState.AlphaBlend);
        }
        drawn.Content?.Invoke();
        _batch.End();
        to.Lit.MarkAll();
    }

    private bool CoversItsTarget(TargetImage image)
    {
        var (width, height) = image.Target is { } target
            ? (target.Width, target.Height)
            : (_device.PresentationParameters.BackBufferWidth, _device.PresentationParameters.BackBufferHeight);
        return image.Area == new Microsoft.Xna.Framework.Rectangle(0, 0, width, height);
    }

    /// <summary>Each kind of misuse is logged once: an effect repeats it every frame.</summary>
    private bool FirstTime(string misuse) => _warned.Add(misuse);
}
