namespace Korvane.Engine.Interface;

/// <summary>The widths of a font's characters, all the layout needs of a font.</summary>
public interface IGlyphMetrics
{
    /// <summary>How far the pen moves after <paramref name="c"/> at line height <paramref name="size"/>.</summary>
    float Advance(char c, float size, bool bold);
}
