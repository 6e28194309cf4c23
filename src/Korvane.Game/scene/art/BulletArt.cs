/*
 * Paints each shot picture in code and gathers them into one sheet when Sheet is called. The Bolt,
 * Dart and Orb helpers take a name and a colour, so the player, enemy and ally versions of a shot
 * share one shape and differ in hue. Each helper lays out its shape in world units, converts
 * through a PixelFrame, paints from the halo inward, and returns a named sprite. The beam and its
 * muzzle flare are painted in white instead, leaving the colour to whoever draws them.
 */
using Korvane.Engine.Rendering.Painting;

namespace Korvane.Game.Scene;

/// <summary>Bullets and beams: white-hot cores inside coloured halos, so the glow pass makes them shine.</summary>
public static class BulletArt
{
    /// <summary>
    /// Converts the world sizes below to pixels: a bolt 0.4 units long covers about 51 pixels. The
    /// beam has its own, coarser scale.
    /// </summary>
    public const float PixelsPerUnit = 128f;

    /// <summary>The laser's world size: the weapons stretch the beam over this length.</summary>
    public static readonly Vector2 BeamSize = new(1f, 8.1f);

    /// <summary>
    /// BeamSprite and Point name their sprites with these constants, so a rename here reaches the
    /// sheet as well as callers that use them.
    /// </summary>
    public const string Beam = "JiGuang";
    public const string BeamPoint = "JiGuangPoint";

    /// <summary>
    /// Channels run from 0 to 1. These tint halos and edges, while the cores are painted white or
    /// mixed towards it, so a darker value here dims the rim more than the centre.
    /// </summary>
    public static readonly Rgba PlayerBolt = new(0.3f, 0.9f, 1f);
    public static readonly Rgba PlayerHoming = new(0.45f, 0.6f, 1f);
    public static readonly Rgba Plasma = new(0.62f, 0.45f, 1f);
    public static readonly Rgba EnemyBolt = new(1f, 0.5f, 0.18f);
    public static readonly Rgba EnemyHoming = new(1f, 0.3f, 0.7f);
    public static readonly Rgba EnemyOrb = new(1f, 0.78f, 0.25f);
    public static readonly Rgba FireOrange = new(1f, 0.42f, 0.12f);

    /// <summary>The picture of a fire shot fired by the enemy side.</summary>
    public static string EnemyFireName(string shot) => "Di_" + shot;

    /// <summary>The picture of an enemy type's shot fired by an ally.</summary>
    public static string AllyShotName(string shot) => "Ally_" + shot;

    /// <summary>
    /// Paints all the pictures anew on each call. Radius and tongue count are repeated by hand for
    /// each side's version of an orb (0.12 and 5 for both MA_FR0 entries), so change them together
    /// or the shapes drift apart. The prefixes keep the variants' names distinct within the sheet.
    /// </summary>
    public static ImageSheet Sheet() => new ImageSheet(BattleImages.BulletSheet)
        .Add(Bolt("FS_ATS0", PlayerBolt))
        .Add(Dart("FS_Z0", PlayerHoming))
        .Add(Orb("MA_FR0", Plasma, 0.12f, 5))
        .Add(Orb("MA_FR1", Plasma, 0.2f, 8))
        .Add(Orb(EnemyFireName("MA_FR0"), FireOrange, 0.12f, 5))
        .Add(Orb(EnemyFireName("MA_FR1"), FireOrange, 0.2f, 8))
        .Add(Bolt("DI_ATS0", EnemyBolt))
        .Add(Dart("DI_Z0", EnemyHoming))
        .Add(Orb("DI_Ball", EnemyOrb, 0.15f, 6))
        .Add(Bolt(AllyShotName("DI_ATS0"), SideColors.Ally.Hue))
        .Add(Dart(AllyShotName("DI_Z0"), SideColors.Ally.Hue))
        .Add(Orb(AllyShotName("DI_Ball"), SideColors.Ally.Hue, 0.15f, 6))
        .Add(BeamSprite())
        .Add(Point());

    /// <summary>A short capsule of light along +y.</summary>
    private static Sprite Bolt(string name, Rgba color)
    {
        var frame = PixelFrame.Around(new Vector2(0.16f, 0.4f), PixelsPerUnit, 14);
        var picture = frame.NewPicture();
        var p = new Painter(picture);
        var c = frame.Map(Vector2.Zero);
        // The corner radius, 0.07, is half the 0.14 width, which rounds the ends into full
        // semicircles. The core keeps the same ratio, 0.035 to 0.07; change a width and its radius
        // must follow.
        var halo = new Shape().RoundedRectangle(c.X - frame.Length(0.07f), c.Y - frame.Length(0.2f), frame.Length(0.14f), frame.Length(0.4f), frame.Length(0.07f));
        p.Glow(halo, color, 12f, 1.1f);
        p.Fill(halo, color.WithAlpha(0.85f));
        var core = new Shape().RoundedRectangle(c.X - frame.Length(0.035f), c.Y - frame.Length(0.16f), frame.Length(0.07f), frame.Length(0.32f), frame.Length(0.035f));
        p.Fill(core, Rgba.White);
        return frame.Sprite(name, picture);
    }

    /// <summary>A barbed dart with a trailing flare: the homing missiles.</summary>
    private static Sprite Dart(string name, Rgba color)
    {
        var frame = PixelFrame.Around(new Vector2(0.24f, 0.44f), PixelsPerUnit, 14);
        var picture = frame.NewPicture();
        var p = new Painter(picture);
        // Half an outline as x, y pairs from nose to tail, mirrored for the other side. The widest
        // point, x = 0.12 at y = -0.16, is the barb, and it reaches half the frame's 0.24 width.
        var body = frame.Polygon(Outline.Mirrored(0, 0.22f, 0.06f, 0.04f, 0.12f, -0.16f, 0.04f, -0.1f, 0, -0.2f));
        var tail = frame.Map(0, -0.14f);
        // Goes down before the body, so the dart covers the flare's bright centre and just its
        // fading edge trails behind.
        p.FillCircle(tail, frame.Length(0.1f), Paint.Radial(tail, frame.Length(0.1f), Rgba.Lerp(color, Rgba.White, 0.5f), color.WithAlpha(0f)));
        p.Glow(body, color, 10f, 1.1f);
        p.Fill(body, Rgba.Lerp(color, Rgba.White, 0.35f));
        p.Stroke(body, 1.5f, Rgba.White);
        return frame.Sprite(name, picture);
    }

    /// <summary>A round plasma charge with flickering tongues about it.</summary>
    private static Sprite Orb(string name, Rgba color, float radius, int tongues)
    {
        // The tongues reach 1.3 radii from the centre, hence a frame 2.6 radii across. Lengthening
        // them means widening this too.
        var frame = PixelFrame.Around(new Vector2(2.6f * radius), PixelsPerUnit, 16);
        var picture = frame.NewPicture();
        var p = new Painter(picture);
        var c = frame.Map(Vector2.Zero);
        var r = frame.Length(radius);
        // The inner radius of 0.75r stays under the disc painted last, so only the tongue tips
        // show beyond it. For a radius of 0.12, r is about 15 pixels and the tips reach about 20.
        var flare = new Shape().Star(c, tongues, r * 1.3f, r * 0.75f, 12f);
        p.Glow(flare, color, r * 0.9f, 1f);
        p.Fill(flare, color.WithAlpha(0.6f));
        p.FillCircle(c, r, Paint.Radial(c, r, new GradientStop(0f, Rgba.White), new GradientStop(0.45f, Rgba.Lerp(color, Rgba.White, 0.6f)), new GradientStop(1f, color)));
        return frame.Sprite(name, picture);
    }

    /// <summary>The beam in white, so each weapon's ray colour tints it: a hot core fading out to its edges and its far end.</summary>
    private static Sprite BeamSprite()
    {
        const float ppu = 32f;
        // The casts drop fractions: 8.1 units at 32 pixels make 259.2, so the picture is 259
        // pixels high.
        var frame = new PixelFrame((int)(BeamSize.X * ppu), (int)(BeamSize.Y * ppu), ppu);
        var picture = frame.NewPicture();
        var p = new Painter(picture);
        var w = frame.Width;
        var h = frame.Height;
        var across = Paint.Linear(new Vector2(0, 0), new Vector2(w, 0),
            new GradientStop(0f, Rgba.White.WithAlpha(0f)), new GradientStop(0.3f, Rgba.White.WithAlpha(0.35f)),
            new GradientStop(0.5f, Rgba.White), new GradientStop(0.7f, Rgba.White.WithAlpha(0.35f)), new GradientStop(1f, Rgba.White.WithAlpha(0f)));
        p.Fill(new Shape().Rectangle(0, 0, w, h), across);
        // The far end thins out instead of stopping square.
        p.Blend = BlendMode.Erase;
        // Erasing is strongest at y = 0 and falls to nothing at 15% of the height, about 39 pixels
        // down.
        p.Fill(new Shape().Rectangle(0, 0, w, h * 0.15f), Paint.Linear(new Vector2(0, 0), new Vector2(0, h * 0.15f), Rgba.White, Rgba.White.WithAlpha(0f)));
        // Must be reset before the core is filled, or that fill would erase a stripe instead of
        // painting one.
        p.Blend = BlendMode.Over;
        // Painted after the erasing, so the core keeps its full strength. It starts at 10% of the
        // height, inside the thinned stretch, and runs on to the root.
        p.Fill(new Shape().Rectangle(w * 0.44f, h * 0.1f, w * 0.12f, h * 0.9f), Rgba.White);
        return frame.Sprite(Beam, picture);
    }

    /// <summary>The muzzle flare at the beam's root.</summary>
    private static Sprite Point()
    {
        var frame = PixelFrame.Around(new Vector2(0.8f), PixelsPerUnit, 4);
        var picture = frame.NewPicture();
        var p = new Painter(picture);
        var c = frame.Map(Vector2.Zero);
        // The disc's radius is half the frame's width, so the gradient has to reach zero alpha at
        // the rim to avoid a visible edge.
        p.FillCircle(c, frame.Length(0.4f), Paint.Radial(c, frame.Length(0.4f), new GradientStop(0f, Rgba.White), new GradientStop(0.25f, Rgba.White.WithAlpha(0.8f)), new GradientStop(1f, Rgba.White.WithAlpha(0f))));
        p.Fill(new Shape().Star(c, 4, frame.Length(0.38f), frame.Length(0.05f), 0f), Rgba.White.WithAlpha(0.9f));
        return frame.Sprite(BeamPoint, picture);
    }
}
