using System.Numerics;
using Korvane.Engine.Scene;

namespace Korvane.Engine.Interface;

/// <summary>
/// One pointer event: the pointer in canvas units (origin bottom left, y up), its movement since the last frame,
/// the wheel notches of this frame, and the topmost object under the pointer (none when it is over nothing).
/// </summary>
public sealed record PointerEvent(Vector2 Position, Vector2 Delta, float Wheel, SceneObject? Hit);
