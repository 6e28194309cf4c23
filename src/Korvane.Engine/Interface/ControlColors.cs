using Korvane.Engine.Rendering;

namespace Korvane.Engine.Interface;

/// <summary>The colours a control gives its target image in each of its states.</summary>
public sealed record ControlColors(Rgba Normal, Rgba Hover, Rgba Pressed, Rgba Disabled);
