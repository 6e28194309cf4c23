using System.Numerics;

namespace Korvane.Engine.Physics;

/// <summary>A pair that started touching in the last step, waiting for delivery. <see cref="A"/> registered first.</summary>
/// <param name="Normal">From <paramref name="A"/> towards <paramref name="B"/>; unused for triggers.</param>
internal readonly record struct ContactBegin(Collider A, Collider B, bool IsTrigger, Vector2 Point, Vector2 Normal);
