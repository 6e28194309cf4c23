using System.Runtime.CompilerServices;
using Korvane.Desktop.Text;
using TextLine = Korvane.Desktop.Text.TextLine;
using Korvane.Engine.Interface;
using Korvane.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Korvane.Desktop.Rendering;

/// <summary>
/// Draws labels: rich-text runs laid out in the label's rectangle (wrapping, alignment, line spacing), mixed
/// sizes on one baseline, glow behind the glyphs. A label's layout is kept until its text, look or size changes.
/// </summary>
internal sealed class LabelPainter
{
    /// <summary>Sizes beyond this come from mistyped tags; drawing them would only fill the glyph atlas.</summary>
    private const float MaxSize = 400f;

    private readonly GeometryBatch _batch;
    private readonly InterfaceFonts _fonts;
    private readonly ConditionalWeakTable<Label, Layout> _layouts = new();

    public LabelPainter(GeometryBatch batch, InterfaceFonts fonts)
    {
        _batch = batch;
        _fonts = fonts;
    }

    public void Draw(Label label, Rect rect, float opacity, CanvasSpace space)
    {
        if (label.Text.Length == 0 || opacity <= 0f || !float.IsFinite(label.FontSize) || label.FontSize <= 0f)
        {
            return;
        }
        var layout = LayoutOf(label, rect.Width, space.Scale);
        var (horizontal, vertical) = Fractions(label.Alignment);
        var spacing = label.LineSpacing * label.FontSize;
        var blockHeight = layout.Lines.Sum(l => l.Size) + spacing * (layout.Lines.Count - 1);
        var lineTop = rect.Max.Y - (rect.Height - blockHeight) * vertical;
        var glow = Colors.Premultiplied(label.Glow, opacity);
        foreach (var line in layout.Lines)
        {
            var lineLeft = rect.Min.X + (rect.Width - line.Width) * horizontal;
            foreach (var piece in line.Pieces)
            {
                var style = layout.Styles[piece.Style];
                var top = lineTop - (line.Size - piece.Size) * _fonts.BaselineFraction;
                var position = space.ToPixels(new System.Numerics.Vector2(lineLeft + piece.X, top));
                position = new Vector2(MathF.Round(position.X), MathF.Round(position.Y));
                _fonts.Draw(_batch, piece.Text, position, piece.Size * space.Scale, style.Bold,
                    Colors.Premultiplied(style.Color, opacity), glow);
            }
            lineTop -= line.Size + spacing;
        }
    }

    private Layout LayoutOf(Label label, float width, float scale)
    {
        var key = new LayoutKey(label.Text, label.RichText, label.FontSize, label.Bold, label.Color, label.Wrap ? width : null, scale);
        if (_layouts.TryGetValue(label, out var cached) && cached.Key == key)
        {
            return cached;
        }
        var runs = label.RichText ? RichTextParser.Parse(label.Text) : [new TextRun(label.Text, null, false, null)];
        var styles = new List<Style>();
        var layoutRuns = new List<LayoutRun>();
        foreach (var run in runs)
        {
            // Inline sprites have no picture source in labels yet; they take no space.
            if (run.IsSprite)
            {
                continue;
            }
            var style = new Style(run.Color ?? label.Color, run.Bold || label.Bold, Math.Clamp(run.Size ?? label.FontSize, 1f, MaxSize));
            var index = styles.IndexOf(style);
            if (index < 0)
            {
                index = styles.Count;
                styles.Add(style);
            }
            layoutRuns.Add(new LayoutRun(run.Text, index, style.Size));
        }
        var lines = TextLayout.Break(layoutRuns, key.WrapWidth,
            (text, styleIndex) => _fonts.Measure(text, styles[styleIndex].Size * scale, styles[styleIndex].Bold) / scale, label.FontSize);
        var layout = new Layout(key, styles, lines);
        _layouts.AddOrUpdate(label, layout);
        return layout;
    }

    private static (float Horizontal, float Vertical) Fractions(TextAlignment alignment)
    {
        var index = (int)alignment;
        return ((index % 3) / 2f, (index / 3) / 2f);
    }

    private readonly record struct LayoutKey(string Text, bool Rich, float Size, bool Bold, Rgba Color, float? WrapWidth, float Scale);

    private readonly record struct Style(Rgba Color, bool Bold, float Size);

    private sealed record Layout(LayoutKey Key, List<Style> Styles, List<TextLine> Lines);
}
