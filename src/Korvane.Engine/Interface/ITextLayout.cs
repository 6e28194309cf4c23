namespace Korvane.Engine.Interface;

/// <summary>
/// Lays text out into glyph cells. The desktop host gives one backed by its real font; headless runs and tests use
/// <see cref="MetricsTextLayout"/> over <see cref="FixedGlyphMetrics"/>.
/// </summary>
public interface ITextLayout
{
    TextMesh Layout(TextLayoutRequest request);
}
