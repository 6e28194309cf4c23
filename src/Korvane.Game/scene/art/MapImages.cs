using Korvane.Engine.Rendering.Painting;

namespace Korvane.Game.Scene;

/// <summary>
/// The level map's pictures: the star chart of each page with its routes, the level node, the grade pip, the
/// arrow sign of a new level, and the briefing's picture of the enemy outpost. The node, pip and arrow are drawn in
/// white and light greys so the colour the map paints them with shows through.
/// </summary>
public static class MapImages
{
    public const string SheetPath = "MapImages";
    public const string NodeName = "Node";
    public const string PipName = "Pip";
    public const string ArrowName = "Arrow";
    public const string OutpostName = "XiaoXingJuDian";

    /// <summary>Charts are drawn at half the canvas resolution; they are soft by nature and stretch well.</summary>
    public const float ChartScale = 0.5f;

    public static string ChartName(string page) => "Chart" + page;

    public static ImageSheet Create()
    {
        var sheet = new ImageSheet(SheetPath);
        sheet.Add(Draw(NodeName, 128, 128, LevelNode));
        sheet.Add(Draw(PipName, 32, 32, Pip));
        sheet.Add(Draw(ArrowName, 48, 48, Arrow));
        sheet.Add(Draw(OutpostName, 320, 160, Outpost));
        foreach (var page in MapLayout.Pages)
        {
            var size = MapLayout.PageSize * ChartScale;
            sheet.Add(Draw(ChartName(page.Name), (int)size.X, (int)size.Y, p => Chart(p, page)));
        }
        return sheet;
    }

    private static Sprite Draw(string name, int width, int height, Action<Painter> draw)
    {
        var picture = new Picture(width, height);
        draw(new Painter(picture));
        return new Sprite(name, picture, pixelsPerUnit: width);
    }

    /// <summary>A ring with a halo, a soft core and four chart ticks.</summary>
    private static void LevelNode(Painter p)
    {
        var centre = new Vector2(64, 64);
        var ring = new Shape().Ring(centre, 46, 40);
        p.Glow(ring, Rgba.White, 12f, 0.9f);
        p.FillCircle(centre, 40, Paint.Radial(centre, 40, new Rgba(1, 1, 1, 0.55f), new Rgba(1, 1, 1, 0.12f)));
        p.Fill(ring, Rgba.White);
        p.FillRing(centre, 34, 32, new Rgba(1, 1, 1, 0.45f));
        foreach (var angle in new[] { 0f, 90f, 180f, 270f })
        {
            var direction = new Vector2(MathF.Cos(angle * MathF.PI / 180f), MathF.Sin(angle * MathF.PI / 180f));
            p.StrokeLine(centre + direction * 50, centre + direction * 60, 3f, new Rgba(1, 1, 1, 0.85f));
        }
    }

    private static void Pip(Painter p)
    {
        var diamond = new Shape().Polygon(16, 4, 27, 16, 16, 28, 5, 16);
        p.Glow(diamond, Rgba.White, 5f, 0.7f);
        p.Fill(diamond, new Rgba(1, 1, 1, 0.9f));
        p.Stroke(diamond, 1.5f, Rgba.White);
    }

    /// <summary>A chevron pointing up at the node above it.</summary>
    private static void Arrow(Painter p)
    {
        var chevron = new Shape().Polygon(24, 6, 42, 28, 32, 28, 32, 42, 16, 42, 16, 28, 6, 28);
        p.Glowing(chevron, new Rgba(1, 1, 1, 0.85f), Rgba.White, 2f, 7f, 1f);
    }

    /// <summary>A small enemy outpost: a ringed hexagonal hub with docking arms, in the enemy's warm colours.</summary>
    private static void Outpost(Painter p)
    {
        var warm = new Rgba(1f, 0.45f, 0.3f);
        var gold = new Rgba(1f, 0.78f, 0.4f);
        var centre = new Vector2(160, 80);
        Stars(p, 40, 7, 0.5f);
        p.Glow(new Shape().Ellipse(centre, 120, 34), warm.WithAlpha(0.5f), 18f, 0.5f);
        p.Stroke(new Shape().Ellipse(centre, 118, 30), 2f, warm.WithAlpha(0.55f));
        foreach (var side in new[] { -1f, 1f })
        {
            var arm = new Shape().Polygon(centre.X + side * 38, 74, centre.X + side * 104, 70, centre.X + side * 112, 80,
                centre.X + side * 104, 90, centre.X + side * 38, 86);
            p.Glowing(arm, new Rgba(0.3f, 0.1f, 0.08f, 0.95f), warm, 2f, 6f, 0.8f);
            p.FillCircle(new Vector2(centre.X + side * 112, 80), 6, gold);
        }
        var hub = new Shape().RegularPolygon(centre, 44, 6, 0f);
        p.Glowing(hub, Paint.Radial(centre, 44, new Rgba(0.55f, 0.18f, 0.12f, 0.98f), new Rgba(0.18f, 0.05f, 0.05f, 0.98f)), warm, 3f, 10f, 1f);
        p.Stroke(new Shape().RegularPolygon(centre, 28, 6, 0f), 2f, gold.WithAlpha(0.8f));
        p.Glow(new Shape().Circle(centre, 10), gold, 10f, 1.2f);
        p.FillCircle(centre, 8, Rgba.Lerp(gold, Rgba.White, 0.6f));
    }

    /// <summary>A page of the star chart: faint nebulae, stars, a chart grid and glowing routes between the page's nodes.</summary>
    private static void Chart(Painter p, MapLayout.Page page)
    {
        var seed = page.Name[0] * 7919;
        var nebula = page.Name switch
        {
            "0" => new Rgba(0.55f, 0.3f, 0.85f),
            "2" => new Rgba(0.85f, 0.4f, 0.3f),
            _ => new Rgba(0.2f, 0.5f, 0.9f),
        };
        var random = new Random(seed);
        for (var i = 0; i < 5; i++)
        {
            var at = new Vector2((float)random.NextDouble() * p.Width, (float)random.NextDouble() * p.Height);
            var radius = 60f + (float)random.NextDouble() * 90f;
            p.FillCircle(at, radius, Paint.Radial(at, radius, nebula.WithAlpha(0.16f), nebula.WithAlpha(0f)));
        }
        var grid = new Rgba(0.45f, 0.7f, 1f, 0.07f);
        for (var x = 36f; x < p.Width; x += 72f)
        {
            p.StrokeLine(new(x, 0), new(x, p.Height), 1f, grid);
        }
        for (var y = 18f; y < p.Height; y += 72f)
        {
            p.StrokeLine(new(0, y), new(p.Width, y), 1f, grid);
        }
        Stars(p, 220, seed + 1, 1f);

        var nodes = page.Nodes.ToDictionary(n => n.Level, n => ToChart(n.At));
        foreach (var (from, to) in page.Routes)
        {
            var a = nodes[from];
            var b = nodes[to];
            // Lines stop short of the nodes so the rings stand clear.
            var direction = Vector2.Normalize(b - a);
            var line = Stroker.Outline([a + direction * 24, b - direction * 24], 1.6f);
            p.Glow(line, new Rgba(0.35f, 0.8f, 1f, 0.8f), 6f, 0.7f);
            p.Fill(line, new Rgba(0.6f, 0.9f, 1f, 0.55f));
        }
        foreach (var at in nodes.Values)
        {
            p.StrokeCircle(at, 25, 1f, new Rgba(0.5f, 0.8f, 1f, 0.16f));
        }
    }

    private static Vector2 ToChart(Vector2 canvas) => new(canvas.X * ChartScale, (MapLayout.PageSize.Y - canvas.Y) * ChartScale);

    private static void Stars(Painter p, int count, int seed, float sizeScale)
    {
        var random = new Random(seed);
        for (var i = 0; i < count; i++)
        {
            var at = new Vector2((float)random.NextDouble() * p.Width, (float)random.NextDouble() * p.Height);
            var bright = (float)random.NextDouble();
            var radius = (0.35f + bright * bright * 1.1f) * sizeScale;
            var tint = Rgba.Lerp(new Rgba(0.7f, 0.82f, 1f), new Rgba(1f, 0.95f, 0.85f), (float)random.NextDouble());
            if (bright > 0.85f)
            {
                p.Glow(new Shape().Circle(at, radius), tint, 3f, 0.8f);
            }
            p.FillCircle(at, radius, tint.WithAlpha(0.35f + 0.6f * bright));
        }
    }
}
