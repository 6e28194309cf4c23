using static Korvane.Game.Scene.Outline;

namespace Korvane.Game.Scene;

/// <summary>
/// The silhouettes of every plane type. A type looks the same on either side of a battle; only its colours
/// say whose it is.
/// </summary>
public static class PlaneDesigns
{
    /// <summary>普战: a swept arrowhead, the line fighter.</summary>
    public static readonly PlaneDesign FS_1 = new("FS_1",
        Mirrored(0, 0.56f, 0.1f, 0.32f, 0.15f, 0.06f, 0.5f, -0.22f, 0.52f, -0.36f, 0.19f, -0.27f, 0.15f, -0.46f, 0, -0.38f),
        [Line(0, 0.36f, 0, -0.3f), Line(0.15f, 0.02f, 0.44f, -0.26f), Line(-0.15f, 0.02f, -0.44f, -0.26f)],
        new(0, 0.14f), new(0.06f, 0.13f), [new(0.08f, -0.42f), new(-0.08f, -0.42f)]);

    /// <summary>普战-2: the heavy mark, with canards and twin tail fins.</summary>
    public static readonly PlaneDesign FS_2 = new("FS_2",
        Mirrored(0, 0.66f, 0.1f, 0.46f, 0.3f, 0.38f, 0.16f, 0.26f, 0.2f, 0.0f, 0.62f, -0.2f, 0.64f, -0.36f, 0.32f, -0.32f, 0.32f, -0.58f, 0.16f, -0.46f, 0, -0.52f),
        [Line(0, 0.45f, 0, -0.4f), Line(0.2f, 0.0f, 0.55f, -0.24f), Line(-0.2f, 0.0f, -0.55f, -0.24f), Line(0.24f, -0.28f, 0.24f, -0.48f), Line(-0.24f, -0.28f, -0.24f, -0.48f)],
        new(0, 0.22f), new(0.07f, 0.14f), [new(0.1f, -0.5f), new(-0.1f, -0.5f)]);

    /// <summary>灵龟: a broad rounded shell, slow and tough.</summary>
    public static readonly PlaneDesign TU_1 = new("TU_1",
        Mirrored(0, 0.58f, 0.26f, 0.52f, 0.52f, 0.34f, 0.7f, 0.06f, 0.66f, -0.24f, 0.46f, -0.5f, 0.22f, -0.6f, 0, -0.55f),
        [Closed(0, 0.3f, 0.26f, 0.15f, 0.26f, -0.15f, 0, -0.3f, -0.26f, -0.15f, -0.26f, 0.15f),
            Line(0.26f, 0.15f, 0.52f, 0.3f), Line(-0.26f, 0.15f, -0.52f, 0.3f), Line(0.26f, -0.15f, 0.5f, -0.42f), Line(-0.26f, -0.15f, -0.5f, -0.42f)],
        new(0, 0.42f), new(0.1f, 0.07f), [new(0.3f, -0.56f), new(-0.3f, -0.56f)]);

    /// <summary>灵龟-2: the armoured shell, spiked at the flanks.</summary>
    public static readonly PlaneDesign TU_2 = new("TU_2",
        Mirrored(0, 0.76f, 0.2f, 0.56f, 0.44f, 0.6f, 0.52f, 0.42f, 0.8f, 0.32f, 0.86f, 0.06f, 1.02f, -0.12f, 0.82f, -0.3f, 0.62f, -0.62f, 0.32f, -0.7f, 0.14f, -0.86f, 0, -0.74f),
        [Closed(0, 0.42f, 0.34f, 0.2f, 0.34f, -0.22f, 0, -0.44f, -0.34f, -0.22f, -0.34f, 0.2f),
            Closed(0, 0.18f, 0.14f, 0.08f, 0.14f, -0.1f, 0, -0.2f, -0.14f, -0.1f, -0.14f, 0.08f),
            Line(0.34f, 0.2f, 0.72f, 0.3f), Line(-0.34f, 0.2f, -0.72f, 0.3f), Line(0.34f, -0.22f, 0.66f, -0.5f), Line(-0.34f, -0.22f, -0.66f, -0.5f)],
        new(0, 0.58f), new(0.12f, 0.07f), [new(0.4f, -0.68f), new(-0.4f, -0.68f), new(0, -0.8f)]);

    /// <summary>光梭: a long needle built for speed.</summary>
    public static readonly PlaneDesign LS_1 = new("LS_1",
        Mirrored(0, 0.82f, 0.08f, 0.4f, 0.13f, -0.08f, 0.32f, -0.46f, 0.12f, -0.42f, 0.08f, -0.66f, 0, -0.56f),
        [Line(0, 0.6f, 0, -0.5f), Line(0.13f, -0.1f, 0.26f, -0.42f), Line(-0.13f, -0.1f, -0.26f, -0.42f)],
        new(0, 0.2f), new(0.045f, 0.16f), [new(0, -0.62f)]);

    /// <summary>飞鸟: gull wings spread wide.</summary>
    public static readonly PlaneDesign BR_1 = new("BR_1",
        Mirrored(0, 0.46f, 0.1f, 0.3f, 0.36f, 0.24f, 0.64f, 0.4f, 0.8f, 0.2f, 0.52f, 0.0f, 0.22f, -0.1f, 0.17f, -0.34f, 0.3f, -0.5f, 0, -0.42f),
        [Line(0, 0.3f, 0, -0.34f), Polyline(0.12f, 0.18f, 0.38f, 0.14f, 0.62f, 0.28f), Polyline(-0.12f, 0.18f, -0.38f, 0.14f, -0.62f, 0.28f)],
        new(0, 0.12f), new(0.06f, 0.11f), [new(0.12f, -0.42f), new(-0.12f, -0.42f)]);

    /// <summary>银叶: a leaf with its vein, gliding.</summary>
    public static readonly PlaneDesign HZ_1 = new("HZ_1",
        Mirrored(0, 0.76f, 0.12f, 0.62f, 0.24f, 0.42f, 0.34f, 0.16f, 0.38f, -0.1f, 0.32f, -0.32f, 0.2f, -0.5f, 0.08f, -0.58f, 0.05f, -0.74f, 0, -0.7f),
        [Line(0, 0.6f, 0, -0.56f), Line(0, 0.3f, 0.24f, 0.12f), Line(0, 0.3f, -0.24f, 0.12f), Line(0, 0.0f, 0.28f, -0.18f), Line(0, 0.0f, -0.28f, -0.18f)],
        new(0, 0.42f), new(0.05f, 0.1f), [new(0.1f, -0.52f), new(-0.1f, -0.52f)]);

    /// <summary>三锥: three cones abreast, the middle one longest.</summary>
    public static readonly PlaneDesign SQ_1 = new("SQ_1",
        Mirrored(0, 0.78f, 0.1f, 0.22f, 0.22f, 0.14f, 0.4f, 0.56f, 0.5f, 0.06f, 0.42f, -0.3f, 0.22f, -0.46f, 0, -0.36f),
        [Line(0, 0.6f, 0, -0.3f), Line(0.4f, 0.46f, 0.38f, -0.22f), Line(-0.4f, 0.46f, -0.38f, -0.22f), Line(0.1f, -0.1f, 0.34f, -0.18f), Line(-0.1f, -0.1f, -0.34f, -0.18f)],
        new(0, 0.0f), new(0.1f, 0.1f), [new(0.2f, -0.44f), new(-0.2f, -0.44f), new(0, -0.38f)]);

    /// <summary>焰火: a flame licking forward.</summary>
    public static readonly PlaneDesign FR_1 = new("FR_1",
        Mirrored(0, 0.72f, 0.12f, 0.42f, 0.3f, 0.32f, 0.22f, 0.12f, 0.46f, -0.04f, 0.36f, -0.34f, 0.54f, -0.56f, 0.2f, -0.46f, 0, -0.6f),
        [Line(0, 0.5f, 0, -0.48f), Polyline(0.12f, 0.1f, 0.3f, -0.08f, 0.3f, -0.3f), Polyline(-0.12f, 0.1f, -0.3f, -0.08f, -0.3f, -0.3f)],
        new(0, 0.2f), new(0.07f, 0.12f), [new(0.1f, -0.52f), new(-0.1f, -0.52f)]);

    /// <summary>星壹舰: the star-one carrier's hull; its wing and pods are parts of their own.</summary>
    public static readonly PlaneDesign Boos_1 = new("Boos_1",
        Mirrored(0, 1.6f, 0.34f, 1.14f, 0.56f, 0.2f, 0.6f, -0.9f, 0.36f, -1.3f, 0, -1.14f),
        [Line(0, 1.2f, 0, -1.0f), Closed(0, 0.6f, 0.3f, 0.3f, 0.3f, -0.5f, 0, -0.8f, -0.3f, -0.5f, -0.3f, 0.3f), Line(0.3f, 0.3f, 0.5f, 0.1f), Line(-0.3f, 0.3f, -0.5f, 0.1f)],
        new(0, 0.95f), new(0.1f, 0.2f), [new(0.22f, -1.24f), new(-0.22f, -1.24f)]);

    /// <summary>The carrier's swept wing, drawn under the hull; with the hull it makes the carrier's outline.</summary>
    public static Vector2[] Boos_1Wing =>
        Mirrored(0, 0.5f, 1.16f, 0.62f, 1.5f, 0.1f, 1.5f, -0.78f, 1.16f, -0.98f, 0, -0.7f);

    /// <summary>A weapon pod at the carrier's wing tip.</summary>
    public static Vector2[] Boos_1Pod =>
        Mirrored(0, 0.72f, 0.14f, 0.5f, 0.2f, -0.36f, 0.12f, -0.64f, 0, -0.56f);

    /// <summary>The carrier as one outline for its collider: wing and hull together.</summary>
    public static Vector2[] Boos_1Hull =>
        Mirrored(0, 1.6f, 0.34f, 1.14f, 0.5f, 0.5f, 1.16f, 0.62f, 1.5f, 0.1f, 1.5f, -0.78f, 1.16f, -0.98f, 0.58f, -0.8f, 0.36f, -1.3f, 0, -1.14f);

    /// <summary>奇圆舰: the round warship's core disc; its ring and turrets are parts of their own.</summary>
    public static readonly PlaneDesign Boos_2 = new("Boos_2",
        Circle(1.05f, 12),
        [Loop(Circle(0.62f, 6, 90f)), Line(0, 0.62f, 0, 1.0f), Line(0, -0.62f, 0, -1.0f), Line(0.54f, 0.31f, 0.9f, 0.52f), Line(-0.54f, 0.31f, -0.9f, 0.52f), Line(0.54f, -0.31f, 0.9f, -0.52f), Line(-0.54f, -0.31f, -0.9f, -0.52f)],
        new(0, 0), new(0.26f, 0.26f), []);

    /// <summary>The warship's outer ring, which turns slowly about the core.</summary>
    public const float Boos_2RingRadius = 1.45f;

    /// <summary>A turret on the warship's ring.</summary>
    public static Vector2[] Boos_2Turret =>
        Mirrored(0, 0.42f, 0.1f, 0.4f, 0.12f, 0.1f, 0.26f, 0.0f, 0.26f, -0.22f, 0, -0.26f);

    /// <summary>奇圆-2: a disc fighter round a glowing core, with two horns swept forward.</summary>
    public static readonly PlaneDesign JY_2 = new("JY_2",
        Mirrored(0, 0.3f, 0.12f, 0.5f, 0.22f, 0.64f, 0.32f, 0.44f, 0.5f, 0.28f, 0.6f, 0f, 0.52f, -0.3f, 0.3f, -0.5f, 0, -0.58f),
        [Loop(Circle(0.3f, 8)), Line(0.3f, 0, 0.56f, 0), Line(-0.3f, 0, -0.56f, 0), Line(0.21f, -0.21f, 0.4f, -0.4f), Line(-0.21f, -0.21f, -0.4f, -0.4f),
            Line(0.12f, 0.28f, 0.22f, 0.56f), Line(-0.12f, 0.28f, -0.22f, 0.56f)],
        new(0, 0), new(0.14f, 0.14f), [new(0.16f, -0.5f), new(-0.16f, -0.5f)]);

    /// <summary>激光-1: a forked emitter, the beam gathering between its two long prongs.</summary>
    public static readonly PlaneDesign JA_1 = new("JA_1",
        Mirrored(0, 0.24f, 0.07f, 0.3f, 0.11f, 0.82f, 0.2f, 0.74f, 0.24f, 0.26f, 0.46f, 0.02f, 0.6f, -0.36f, 0.34f, -0.3f, 0.2f, -0.56f, 0, -0.48f),
        [Line(0.155f, 0.72f, 0.17f, 0.3f), Line(-0.155f, 0.72f, -0.17f, 0.3f), Line(0, 0.16f, 0, -0.4f),
            Polyline(0.24f, 0.1f, 0.44f, -0.1f, 0.48f, -0.28f), Polyline(-0.24f, 0.1f, -0.44f, -0.1f, -0.48f, -0.28f)],
        new(0, -0.02f), new(0.07f, 0.13f), [new(0.14f, -0.52f), new(-0.14f, -0.52f)]);

    /// <summary>散花舰: the scatter-flower ship's core, a prowed hexagon; its petals and corolla are parts of their own.</summary>
    public static readonly PlaneDesign Boos_3 = new("Boos_3",
        Mirrored(0, 1.2f, 0.3f, 0.98f, 0.64f, 0.64f, 0.84f, 0.2f, 0.84f, -0.3f, 0.58f, -0.8f, 0.22f, -1.02f, 0, -0.92f),
        [Loop(Circle(0.5f, 6)), Line(0, 0.5f, 0, 1.0f), Line(0.43f, 0.25f, 0.76f, 0.44f), Line(-0.43f, 0.25f, -0.76f, 0.44f),
            Line(0.43f, -0.25f, 0.74f, -0.46f), Line(-0.43f, -0.25f, -0.74f, -0.46f), Line(0, -0.5f, 0, -0.86f)],
        new(0, 0), new(0.24f, 0.24f), [new(0.3f, -0.9f), new(-0.3f, -0.9f)]);

    /// <summary>Where the scatter-flower ship's six petals stand round its core, and how far out.</summary>
    public static readonly IReadOnlyList<float> Boos_3PetalAngles = [30f, 90f, 150f, 210f, 270f, 330f];
    public const float Boos_3PetalRadius = 1.15f;

    /// <summary>A petal, pointing outwards (+y) from the core.</summary>
    public static Vector2[] Boos_3Petal =>
        Mirrored(0, 0.8f, 0.16f, 0.56f, 0.27f, 0.16f, 0.24f, -0.26f, 0.12f, -0.56f, 0, -0.64f);

    /// <summary>The six-pointed corolla that turns over the ship's core.</summary>
    public static Vector2[] Boos_3Corolla =>
        Enumerable.Range(0, 12).Select(i => (i % 2 == 0 ? 0.46f : 0.22f) * new Vector2(MathF.Cos((90f + 30f * i) * MathF.PI / 180f), MathF.Sin((90f + 30f * i) * MathF.PI / 180f))).ToArray();

    /// <summary>The petal tips, where the petal guns sit.</summary>
    public static Vector2 Boos_3PetalTip(float angle) =>
        (Boos_3PetalRadius + 0.6f) * new Vector2(MathF.Cos(angle * MathF.PI / 180f), MathF.Sin(angle * MathF.PI / 180f));

    /// <summary>凡却 IYN-3701N号: the satellite's vast main disc; the field sees only the rim that faces it.</summary>
    public static readonly PlaneDesign Boos_4 = new("Boos_4",
        Circle(Boos_4Radius, 40),
        [Loop(Circle(8.6f, 40)), Loop(Circle(6.2f, 32)), Loop(Circle(2.2f, 12)),
            .. Enumerable.Range(0, 24).Select(i => Spoke(15f * i, 6.2f, i % 2 == 0 ? Boos_4Radius : 8.6f))],
        new(0, 0), new(1.2f, 1.2f), []);

    public const float Boos_4Radius = 10.4f;

    /// <summary>The emitter deck along the rim that faces the field, carrying the main guns.</summary>
    public static Vector2[] Boos_4Deck =>
        Mirrored(0, 11.9f, 2.4f, 11.62f, 4.6f, 10.8f, 6.5f, 9.5f, 7.6f, 8.2f, 6.4f, 8.2f, 4.2f, 9.3f, 2.1f, 9.9f, 0, 10.1f);

    /// <summary>A solar wing reaching out from the disc on one side (the right; the left is its mirror).</summary>
    public static Vector2[] Boos_4Wing =>
        [new(-3.2f, -1.4f), new(3.2f, -1.4f), new(3.2f, 1.4f), new(-3.2f, 1.4f)];

    /// <summary>An escort turret slung below the deck.</summary>
    public static Vector2[] Boos_4Turret =>
        Mirrored(0, 0.95f, 0.16f, 0.9f, 0.2f, 0.42f, 0.46f, 0.2f, 0.46f, -0.3f, 0.2f, -0.46f, 0, -0.42f);

    public static readonly IReadOnlyList<PlaneDesign> All = [FS_1, FS_2, TU_1, TU_2, LS_1, BR_1, HZ_1, SQ_1, FR_1, JY_2, JA_1, Boos_1, Boos_2, Boos_3, Boos_4];

    public static PlaneDesign Get(string id) => All.First(d => d.Id == id);

    private static Vector2[] Line(float x1, float y1, float x2, float y2) => [new(x1, y1), new(x2, y2)];

    private static Vector2[] Polyline(params float[] xy) =>
        Enumerable.Range(0, xy.Length / 2).Select(i => new Vector2(xy[2 * i], xy[2 * i + 1])).ToArray();

    private static Vector2[] Loop(Vector2[] points) => [.. points, points[0]];

    private static Vector2[] Spoke(float degrees, float from, float to)
    {
        var d = new Vector2(MathF.Cos(degrees * MathF.PI / 180f), MathF.Sin(degrees * MathF.PI / 180f));
        return [from * d, to * d];
    }

    private static Vector2[] Closed(params float[] xy)
    {
        var points = Polyline(xy);
        return [.. points, points[0]];
    }
}
