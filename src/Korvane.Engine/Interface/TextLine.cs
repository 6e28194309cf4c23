namespace Korvane.Engine.Interface;

/// <summary>
/// One laid-out line: the index of its first glyph, how many glyphs it holds (a line break belongs to the line it
/// ends), the canvas y of its top and its height.
/// </summary>
public readonly record struct TextLine(int FirstGlyph, int GlyphCount, float Top, float Height);
