using Korvane.Engine.Rendering;
using Korvane.Engine.Scene;

namespace Korvane.Engine.Interface;

/// <summary>
/// Text in its rectangle. With <see cref="RichText"/> on, the tags of <see cref="RichTextParser"/> colour,
/// embolden and size runs of the text; otherwise tags are shown as written.
/// </summary>
public sealed class Label : Component
{
    public string Text { get; set; } = "";

    /// <summary>Line height in canvas units.</summary>
    public float FontSize { get; set; } = 20f;

    public Rgba Color { get; set; } = new(0.8f, 0.82f, 0.86f);

    public TextAlignment Alignment { get; set; } = TextAlignment.TopLeft;

    public bool RichText { get; set; } = true;

    /// <summary>Breaks lines at the rectangle's width.</summary>
    public bool Wrap { get; set; } = true;

    public bool Bold { get; set; }

    /// <summary>Extra space between lines, as a fraction of the font size.</summary>
    public float LineSpacing { get; set; } = 0.15f;

    public bool CatchesPointer { get; set; }

    /// <summary>Glow colour drawn softly behind the glyphs; clear for none.</summary>
    public Rgba Glow { get; set; } = Rgba.Clear;
}
