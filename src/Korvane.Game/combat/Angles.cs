namespace Korvane.Game.Combat;

/// <summary>Angle arithmetic shared by routes, guns and bullets, in degrees.</summary>
public static class Angles
{
    public const float RadToDeg = 57.29578f;
    public const float DegToRad = 0.017453292f;

    /// <summary>The angle expressed in [0, 360).</summary>
    public static float Mod360(float degrees)
    {
        var m = degrees % 360f;
        return m < 0f ? m + 360f : m;
    }

    /// <summary>Unsigned angle between two vectors; 0 when either is too short to have a direction.</summary>
    public static float Between(Vector2 a, Vector2 b)
    {
        var lengths = a.Length() * b.Length();
        if (lengths < 1e-15f)
        {
            return 0f;
        }
        return MathF.Acos(Math.Clamp(Vector2.Dot(a, b) / lengths, -1f, 1f)) * RadToDeg;
    }

    /// <summary>Unsigned angle from the up axis to <paramref name="v"/>.</summary>
    public static float FromUp(Vector2 v) => Between(Vector2.UnitY, v);

    /// <summary>The rotation that turns a model's up axis along <paramref name="v"/>: clockwise for a vector to the right.</summary>
    public static float FacingRotation(Vector2 v) => v.X >= 0f ? -FromUp(v) : FromUp(v);

    /// <summary>The unit vector at <paramref name="degrees"/> counter-clockwise from +x.</summary>
    public static Vector2 Unit(float degrees) => new(MathF.Cos(degrees * DegToRad), MathF.Sin(degrees * DegToRad));
}
