using Korvane.Engine.Rendering.Painting;

namespace Korvane.Game.Scene;

/// <summary>The deep field behind the battle: tiles of stars for three parallax layers over the navy.</summary>
public static class SpaceArt
{
    public const float PixelsPerUnit = 24f;

    /// <summary>A tile's side in world units; two stacked tiles cover the view and wrap as they scroll.</summary>
    public const float TileSize = 512f / PixelsPerUnit;

    public static string Stars(int layer) => "Stars" + layer;

    public static ImageSheet Sheet()
    {
        // Far layers: many small dim stars; the near layer: few bright ones with a halo. The menu shows them all,
        // so they are painted side by side.
        return ImageSheet.PaintedSideBySide(BattleImages.SpaceSheet,
        [
            () => StarTile(Stars(0), 11, 260, 0.5f, 1.1f, 0.35f, 0.65f),
            () => StarTile(Stars(1), 23, 90, 0.8f, 1.6f, 0.5f, 0.85f),
            () => StarTile(Stars(2), 37, 28, 1.1f, 2.2f, 0.75f, 1f),
        ]);
    }

    private static Sprite StarTile(string name, int seed, int count, float minRadius, float maxRadius, float minAlpha, float maxAlpha)
    {
        var picture = new Picture(512, 512);
        var p = new Painter(picture);
        var random = new Random(seed);
        Rgba[] tints = [new(0.8f, 0.9f, 1f), new(0.6f, 0.75f, 1f), Rgba.White, new(1f, 0.9f, 0.75f)];
        for (var i = 0; i < count; i++)
        {
            var centre = new Vector2((float)random.NextDouble() * 512f, (float)random.NextDouble() * 512f);
            var radius = minRadius + (maxRadius - minRadius) * (float)Math.Pow(random.NextDouble(), 2);
            var alpha = minAlpha + (maxAlpha - minAlpha) * (float)random.NextDouble();
            var tint = tints[random.Next(tints.Length)].WithAlpha(alpha);
            if (radius > 1.5f)
            {
                p.FillCircle(centre, radius * 3.5f, Paint.Radial(centre, radius * 3.5f, tint.WithAlpha(alpha * 0.35f), tint.WithAlpha(0f)));
            }
            p.FillCircle(centre, radius, tint);
        }
        return new Sprite(name, picture, PixelsPerUnit);
    }
}
