namespace Korvane.Game.Scene;

/// <summary>
/// One plane type's silhouette in world units, nose towards +y: its outline (also its collision outline), the
/// panel lines drawn inside it, its canopy and its engine nozzles (where the exhaust streams from).
/// </summary>
public sealed record PlaneDesign(string Id, Vector2[] Outline, Vector2[][] PanelLines, Vector2 Canopy, Vector2 CanopyRadii, Vector2[] Engines);
