using System.Numerics;

namespace Korvane.Engine.Interface;

/// <summary>
/// A value at a time of a clip, in seconds. Positions use x and y, scales x, y and z, rotations (degrees) and
/// alphas x, colours red, green, blue and alpha in x, y, z and w.
/// </summary>
public readonly record struct AnimationKey(float Time, Vector4 Value);
