using Korvane.Engine.Scene;

namespace Korvane.Engine.Interface;

/// <summary>One interface object met by <see cref="InterfaceTraversal"/>, with the state its ancestors give it.</summary>
public readonly record struct InterfaceNode(SceneObject Object, RectTransform Rect, InterfaceState State);
