namespace Korvane.Engine.Rendering.Painting;

/// <summary>A colour at a position in [0, 1] along a gradient.</summary>
public readonly record struct GradientStop(float Offset, Rgba Color);
