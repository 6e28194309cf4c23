using System.Numerics;

namespace Korvane.Engine.Scene;

/// <summary>
/// Points and directions moved by a 2D affine matrix, with the same bits on every processor and build. The
/// library's <see cref="Vector2.Transform(Vector2, Matrix3x2)"/> fuses a multiply and an add where the processor
/// offers it (AVX2 and later) and rounds twice where it does not (the native build's baseline), so a battle, and
/// its replay's digests, would differ from machine to machine. These always fuse, as the library does on the
/// machines the replays were recorded on.
/// </summary>
public static class Affine
{
    public static Vector2 Transform(Vector2 point, in Matrix3x2 m) => new(
        MathF.FusedMultiplyAdd(m.M21, point.Y, m.M11 * point.X) + m.M31,
        MathF.FusedMultiplyAdd(m.M22, point.Y, m.M12 * point.X) + m.M32);

    public static Vector2 TransformNormal(Vector2 direction, in Matrix3x2 m) => new(
        MathF.FusedMultiplyAdd(m.M21, direction.Y, m.M11 * direction.X),
        MathF.FusedMultiplyAdd(m.M22, direction.Y, m.M12 * direction.X));
}
