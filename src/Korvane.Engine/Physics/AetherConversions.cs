/*
 * Copies vectors component by component between System.Numerics and the physics library, without
 * scaling or axis flips.
 */
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Korvane.Engine.Physics;

internal static class AetherConversions
{
    public static AetherVector2 ToAether(this System.Numerics.Vector2 v) => new(v.X, v.Y);

    public static System.Numerics.Vector2 ToNumerics(this AetherVector2 v) => new(v.X, v.Y);
}
