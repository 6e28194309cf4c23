using Korvane.Engine.Rendering.Painting;

namespace Korvane.Game.Scene;

/// <summary>
/// Maps world units (y up, origin at the picture's centre) to the pixels of a picture, so shapes are designed
/// once in world units and serve both as pictures and as collision outlines.
/// </summary>
public readonly record struct PixelFrame(int Width, int Height, float PixelsPerUnit)
{
    /// <summary>A picture frame that holds a design of <paramref name="worldSize"/> plus a margin for the halo.</summary>
    public static PixelFrame Around(Vector2 worldSize, float pixelsPerUnit, int margin) => new(
        (int)MathF.Ceiling(worldSize.X * pixelsPerUnit) + 2 * margin,
        (int)MathF.Ceiling(worldSize.Y * pixelsPerUnit) + 2 * margin,
        pixelsPerUnit);

    public Vector2 Map(Vector2 world) => new(Width / 2f + world.X * PixelsPerUnit, Height / 2f - world.Y * PixelsPerUnit);

    public Vector2 Map(float x, float y) => Map(new Vector2(x, y));

    public float Length(float world) => world * PixelsPerUnit;

    public Shape Polygon(IReadOnlyList<Vector2> world)
    {
        var pixels = new Vector2[world.Count];
        for (var i = 0; i < pixels.Length; i++)
        {
            pixels[i] = Map(world[i]);
        }
        return new Shape().Polygon(pixels);
    }

    public Vector2[] Points(IReadOnlyList<Vector2> world) => world.Select(Map).ToArray();

    public Picture NewPicture() => new(Width, Height);

    public Sprite Sprite(string name, Picture picture) => new(name, picture, PixelsPerUnit);
}
