using Korvane.Engine.Rendering;

namespace Korvane.Engine.Interface;

/// <summary>What a text layout needs of a label: its runs, rectangle and look.</summary>
public sealed record TextLayoutRequest(
    IReadOnlyList<TextRun> Runs, Rect Rect, float FontSize, Rgba Color, TextAlignment Alignment, bool Wrap,
    bool Bold, float LineSpacing);
