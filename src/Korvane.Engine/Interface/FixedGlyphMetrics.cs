namespace Korvane.Engine.Interface;

/// <summary>A font of fixed widths for headless runs and tests: wide (CJK) characters one size across, every other half a size.</summary>
public sealed class FixedGlyphMetrics : IGlyphMetrics
{
    public float Advance(char c, float size, bool bold) => CharacterClass.IsWide(c) ? size : size * 0.5f;
}
