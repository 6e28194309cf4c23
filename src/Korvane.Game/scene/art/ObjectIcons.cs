/*
 * Paints the bag pictures as vector art, one public method per picture, or one per plane in the
 * case of Fragment. ObjectImages.Create runs each method once with a new Painter over a 128 by 128
 * picture, and the method leaves its result in that picture. Coordinates are pixels with y growing
 * downwards, so negative angles point up and 64 is the middle. Later calls cover earlier ones,
 * which is why halos come first, then fills, then edges and highlights. Chip, Shard, Atom and
 * Sparkle draw the repeated pieces, while CrackSide and TicketOutline only build shapes; the class
 * keeps no state besides two fixed colours.
 */
using Korvane.Engine.Rendering.Painting;

namespace Korvane.Game.Scene;

/// <summary>The bag pictures, each drawn into a 128-pixel square in the glowing vector style.</summary>
public static class ObjectIcons
{
    private static readonly Rgba HotWhite = new(0.95f, 0.98f, 1f);
    private static readonly Rgba Gold = new(1f, 0.8f, 0.32f);

    /// <summary>A cluster of crystal shards rising from a rock.</summary>
    public static void Crystal(Painter p)
    {
        var rarity = RarityColors.Blue;
        var line = RarityColors.Bright(rarity);
        var rock = new Shape().Polygon(20, 106, 32, 93, 52, 97, 70, 90, 94, 95, 108, 104, 96, 114, 34, 115);
        p.Glowing(rock, new Rgba(0.1f, 0.12f, 0.18f, 0.95f), new Rgba(0.3f, 0.4f, 0.55f), 2f, 4f, 0.5f);
        // The two leaning shards go first so that the tall middle one overlaps them. Its tip lands
        // at (64, 20), that is 80 above its foot at y 100, and the sparkle below is placed by hand
        // close to that point, so move both together.
        Shard(p, new Vector2(42, 101), -118, 46, 10, rarity, line);
        Shard(p, new Vector2(88, 99), -60, 54, 11, rarity, line);
        Shard(p, new Vector2(64, 100), -90, 80, 15, rarity, line);
        Sparkle(p, new Vector2(66, 24), 9, HotWhite);
    }

    /// <summary>A chip with a double chevron: the charge board.</summary>
    public static void ChargeChip(Painter p)
    {
        // Chip paints the whole board before the symbol goes on top, and hands back its bright
        // edge colour so that the symbol can be tinted to match.
        var line = Chip(p, RarityColors.Green);
        // Both chevrons are turned from centre lines into 7-pixel-wide outlines and joined into
        // one shape, so a single call lights them together. The second is the first moved down by
        // 18.
        var chevrons = Stroker.Outline([new(46, 70), new(64, 52), new(82, 70)], 7f)
            .Append(Stroker.Outline([new(46, 88), new(64, 70), new(82, 88)], 7f));
        p.GlowingLines(chevrons, Rgba.Lerp(line, HotWhite, 0.5f), 6f, 1f);
    }

    /// <summary>A chip with a shield: the guard board.</summary>
    public static void GuardChip(Painter p)
    {
        var line = Chip(p, RarityColors.Green);
        // The path runs from the top point down the right side to (64, 90) and back up the left.
        // Each x on one side has its mirror about 64 on the other, such as 84 and 44 or 74 and 54,
        // so change them in pairs.
        var shield = new Shape().MoveTo(64, 44).QuadTo(new(74, 50), new(84, 50)).LineTo(84, 64)
            .CubicTo(new(84, 76), new(74, 84), new(64, 90)).CubicTo(new(54, 84), new(44, 76), new(44, 64))
            .LineTo(44, 50).QuadTo(new(54, 50), new(64, 44)).Close();
        p.Glowing(shield, Paint.Linear(new(64, 44), new(64, 90), Rgba.Lerp(line, HotWhite, 0.2f).WithAlpha(0.9f), line.WithAlpha(0.35f)),
            Rgba.Lerp(line, HotWhite, 0.5f), 3f, 7f, 1f);
        p.StrokePolyline([new(64, 52), new(64, 82)], 2.5f, HotWhite.WithAlpha(0.8f));
    }

    /// <summary>A plane's silhouette cracked in two, the pieces drifting apart, marked with the plane's code.</summary>
    public static void Fragment(Painter p, string code, Rgba rarity, FragmentShape shape)
    {
        var line = RarityColors.Bright(rarity);
        var plane = shape.Silhouette();
        var crack = shape.Crack;
        // The gradient runs from -40 to 40 because it is used after the translation below, where
        // the silhouette is drawn around the origin.
        var fill = Paint.Linear(new(0, -40), new(0, 40), Rgba.Lerp(rarity, Rgba.Black, 0.45f).WithAlpha(0.95f), Rgba.Lerp(rarity, Rgba.Black, 0.8f).WithAlpha(0.95f));
        // Each pass draws the whole plane but lets only one side of the crack show. The upper
        // piece is centred at (61, 50) and turned by -5 degrees, the lower at (67, 58) and turned
        // by 5, which opens the gap between them.
        foreach (var upper in new[] { true, false })
        {
            p.Save();
            var away = upper ? -1f : 1f;
            p.Translate(64 + away * 3f, 54 + away * 4f);
            p.Rotate(away * 5f);
            p.Scale(0.9f);
            var piece = CrackSide(crack, upper);
            // Clipping to the piece before the glow cuts fill, edge and halo alike along the
            // crack, while the halo may still spread past the plane's outer edge.
            p.ClipTo(piece);
            p.Glowing(plane, fill, line, 3f, 8f, 0.85f);
            // This second clip comes after the glow, as it would otherwise cut the halo off. It
            // keeps the bright crack line from running on beyond the silhouette.
            p.ClipTo(plane);
            p.StrokePolyline(crack, 2.4f, HotWhite.WithAlpha(0.9f));
            // Drops both clips and the transform, so the second piece starts from the plain frame
            // and the code text below is neither tilted nor cut.
            p.Restore();
        }
        var height = 16f;
        var width = StrokeFont.Measure(code, height);
        p.GlowingText(code, 64 - width / 2f, 98, height, 3.2f, line);
    }

    /// <summary>A cut gem: the crystal diamond.</summary>
    public static void Diamond(Painter p)
    {
        var rarity = RarityColors.Orange;
        var line = new Rgba(1f, 0.82f, 0.38f);
        // All facets are built from these shared points, so moving one keeps its neighbours
        // joined. The girdle points g1, g2 and g3 must stay at y 56, on the straight line from gl
        // to gr that is stroked across the gem.
        Vector2 tl = new(44, 36), tr = new(84, 36), gl = new(18, 56), gr = new(110, 56), culet = new(64, 106);
        Vector2 g1 = new(41, 56), g2 = new(64, 56), g3 = new(87, 56), c1 = new(54, 36), c2 = new(74, 36);
        var outline = new Shape().Polygon(tl, tr, gr, culet, gl);
        p.Glow(outline, rarity, 14f, 1.1f);
        var light = new Rgba(1f, 0.9f, 0.55f, 0.95f);
        var mid = new Rgba(0.95f, 0.66f, 0.16f, 0.92f);
        var dark = new Rgba(0.6f, 0.36f, 0.04f, 0.92f);
        // Three facets above the girdle and four below it tile the outline without overlapping.
        // Their differing tones, not the thin lines, give the gem its depth.
        p.Fill(new Shape().Polygon(tl, tr, g3, g1), Paint.Linear(new(64, 36), new(64, 56), light, mid));
        p.Fill(new Shape().Polygon(tl, g1, gl), mid);
        p.Fill(new Shape().Polygon(tr, gr, g3), light);
        p.Fill(new Shape().Polygon(gl, g1, culet), dark);
        p.Fill(new Shape().Polygon(g1, g2, culet), mid);
        p.Fill(new Shape().Polygon(g2, g3, culet), Rgba.Lerp(mid, light, 0.5f));
        p.Fill(new Shape().Polygon(g3, gr, culet), mid);
        var facets = line.WithAlpha(0.75f);
        foreach (var (a, b) in new[] { (gl, gr), (tl, g1), (tr, g3), (c1, g1), (c2, g3), (c1, g2), (c2, g2), (g1, culet), (g2, culet), (g3, culet) })
        {
            p.StrokeLine(a, b, 1.6f, facets);
        }
        p.Stroke(outline, 3f, line);
        Sparkle(p, new Vector2(36, 40), 11, HotWhite);
        Sparkle(p, new Vector2(92, 76), 6, HotWhite.WithAlpha(0.8f));
    }

    /// <summary>A treasure chest with light leaking from under its lid.</summary>
    public static void Chest(Painter p)
    {
        var rarity = RarityColors.Purple;
        var line = RarityColors.Bright(rarity);
        var body = new Shape().RoundedRectangle(20, 62, 88, 44, 5);
        var lid = new Shape().MoveTo(20, 62).LineTo(20, 46).CubicTo(new(20, 24), new(108, 24), new(108, 46)).LineTo(108, 62).Close();
        // Body and lid meet at y 62. Joining them gives one halo and one gradient across the seam;
        // separate glows would spill over the other half.
        var whole = new Shape().Append(body).Append(lid);
        p.Glow(whole, line, 10f, 0.8f);
        var fill = Paint.Linear(new(64, 28), new(64, 106), Rgba.Lerp(rarity, Rgba.Black, 0.35f).WithAlpha(0.95f), Rgba.Lerp(rarity, Rgba.Black, 0.72f).WithAlpha(0.95f));
        p.Fill(whole, fill);
        var trim = new Rgba(0.95f, 0.75f, 0.3f);
        // The straps cover x 34 to 42 and 86 to 94, mirrored about 64. Starting at y 33 and 73
        // tall, they end at 106, the bottom of the body.
        foreach (var x in new[] { 34f, 86f })
        {
            p.Fill(new Shape().Rectangle(x, 33, 8, 73), trim.WithAlpha(0.75f));
        }
        // Additive blending makes the leaking light brighten the wood and straps instead of
        // covering them. The mode is set back by hand right after, since the strokes and the lock
        // plate that follow have to cover what lies beneath.
        p.Blend = BlendMode.Additive;
        p.Glow(new Shape().Rectangle(24, 60, 80, 4), new Rgba(1f, 0.75f, 1f), 9f, 1.4f);
        p.Blend = BlendMode.Over;
        p.StrokeLine(new(22, 62), new(106, 62), 3f, new Rgba(1f, 0.9f, 1f));
        p.Stroke(body, 3f, line);
        p.Stroke(lid, 3f, line);
        var plate = new Shape().RoundedRectangle(54, 54, 20, 24, 4);
        p.Glowing(plate, Paint.Linear(new(64, 54), new(64, 78), new Rgba(1f, 0.88f, 0.5f), new Rgba(0.8f, 0.55f, 0.15f)), Gold, 2f, 5f, 0.7f);
        p.FillCircle(new(64, 63), 3.5f, new Rgba(0.15f, 0.05f, 0.2f));
        p.Fill(new Shape().Polygon(62, 64, 66, 64, 67.5f, 72, 60.5f, 72), new Rgba(0.15f, 0.05f, 0.2f));
        Sparkle(p, new Vector2(98, 30), 8, HotWhite);
    }

    /// <summary>A notched ticket with an insignia: the pass.</summary>
    public static void Pass(Painter p)
    {
        var rarity = RarityColors.Purple;
        var line = RarityColors.Bright(rarity);
        // Moves the origin to the ticket's middle, so everything below is laid out around zero and
        // tilts as one. The transform is still in force on return, which suits a caller that gives
        // each picture its own Painter, as Create does.
        p.Translate(64, 66);
        p.Rotate(-14);
        var ticket = TicketOutline(48, 30, 7, 8);
        p.Glow(ticket, line, 10f, 0.85f);
        p.Fill(ticket, Paint.Linear(new(-48, -30), new(48, 30), Rgba.Lerp(rarity, Rgba.Black, 0.4f).WithAlpha(0.95f), Rgba.Lerp(rarity, Rgba.Black, 0.75f).WithAlpha(0.95f)));
        // Nine perforation dots, from -24 to 24 in steps of 6, split the ticket into the part with
        // the star and a stub with printed lines.
        for (var y = -24f; y <= 24f; y += 6f)
        {
            p.FillCircle(new(22, y), 1.4f, line.WithAlpha(0.8f));
        }
        var star = new Shape().Star(new(-14, -2), 5, 15, 6.5f);
        p.Glowing(star, Rgba.Lerp(line, HotWhite, 0.5f), HotWhite, 2f, 6f, 1f);
        p.StrokeCircle(new(-14, -2), 21, 2f, line.WithAlpha(0.9f));
        foreach (var (y, length) in new[] { (-14f, 12f), (-6f, 8f), (2f, 12f), (10f, 6f) })
        {
            p.StrokeLine(new(30, y), new(30 + length, y), 2.4f, line.WithAlpha(0.85f));
        }
        p.Stroke(ticket, 3f, line);
    }

    /// <summary>A body-centred cube of iron atoms: the framework iron.</summary>
    public static void IronLattice(Painter p)
    {
        var rarity = RarityColors.Green;
        var line = RarityColors.Bright(rarity);
        // These are the four top corners of the cube; adding drop gives the bottom ones. The
        // centre at y 63 is the middle of the top face, y 40, plus half the drop of 46, so it must
        // be reworked if either changes.
        Vector2 back = new(64, 22), right = new(102, 40), front = new(64, 58), left = new(26, 40);
        var drop = new Vector2(0, 46);
        var centre = new Vector2(64, 63);
        var hidden = back + drop;
        var steel = new Rgba(0.55f, 0.62f, 0.6f);
        var silhouette = new Shape().Polygon(back, right, right + drop, front + drop, left + drop, left);
        p.Glow(silhouette, line, 12f, 0.7f);
        // Drawing goes from back to front: the three edges that meet at the hidden corner and its
        // faded atom come first, so the translucent faces tint them.
        foreach (var (a, b) in new[] { (left + drop, hidden), (right + drop, hidden), (back, hidden) })
        {
            p.StrokeLine(a, b, 1.6f, line.WithAlpha(0.35f));
        }
        Atom(p, hidden, 6f, line, 0.45f);
        p.Fill(new Shape().Polygon(back, right, front, left), Paint.Linear(back, front, steel.WithAlpha(0.28f), steel.WithAlpha(0.18f)));
        p.Fill(new Shape().Polygon(left, front, front + drop, left + drop), steel.WithAlpha(0.14f));
        p.Fill(new Shape().Polygon(front, right, right + drop, front + drop), steel.WithAlpha(0.22f));
        // Bonds run to all eight corners, the hidden one included, and are drawn before the
        // central atom and the corner atoms so that these cover their ends.
        foreach (var corner in new[] { back, right, front, left, right + drop, front + drop, left + drop, hidden })
        {
            p.StrokeLine(centre, corner, 1.8f, line.WithAlpha(0.55f));
        }
        Atom(p, centre, 10f, line, 1f);
        var edges = new Shape().Polygon(back, right, front, left);
        p.Stroke(edges, 2.6f, line);
        foreach (var corner in new[] { right, front, left })
        {
            p.StrokeLine(corner, corner + drop, 2.6f, line);
        }
        p.StrokePolyline([left + drop, front + drop, right + drop], 2.6f, line);
        // The hidden corner is left out because its atom was already drawn behind the faces;
        // repeating it here would bring it to the front.
        foreach (var corner in new[] { back, right, front, left, right + drop, front + drop, left + drop })
        {
            Atom(p, corner, 7f, line, 1f);
        }
    }

    /// <summary>A silicon atom with its orbits, marked with its symbol and mass number.</summary>
    public static void Silicon(Painter p)
    {
        var rarity = RarityColors.Green;
        var line = RarityColors.Bright(rarity);
        var centre = new Vector2(64, 64);
        for (var i = 0; i < 3; i++)
        {
            p.Save();
            p.Translate(centre.X, centre.Y);
            p.Rotate(-30 + i * 60);
            var orbit = Stroker.Outline(new Shape().Ellipse(Vector2.Zero, 54, 17), 2.4f);
            p.GlowingLines(orbit, line.WithAlpha(0.9f), 5f, 0.7f);
            // Uses the same radii as the ellipse, 54 and 17, so the electron sits on its orbit.
            // For i = 0 the angle 1.1 gives about (24.5, 15.2), some 28.8 from the middle and only
            // just beyond the nucleus radius of 27, which is painted later and would hide a closer
            // one.
            var electron = new Vector2(54 * MathF.Cos(1.1f + i * 2.2f), 17 * MathF.Sin(1.1f + i * 2.2f));
            p.Glow(new Shape().Circle(electron, 4f), line, 7f, 1.3f);
            p.FillCircle(electron, 3.6f, HotWhite);
            p.Restore();
        }
        var nucleus = new Shape().Circle(centre, 27);
        p.Glowing(nucleus, Paint.Radial(centre - new Vector2(8, 8), 34, Rgba.Lerp(rarity, Rgba.Black, 0.25f), Rgba.Lerp(rarity, Rgba.Black, 0.75f)), line, 3f, 9f, 0.9f);
        var mass = StrokeFont.Measure("30", 9f);
        // Centres number, 3-pixel gap and symbol as one group about x 64. The heights 9 and 21
        // measured here must match those drawn below, or the group slides off centre.
        var left = 64 - (mass + 3f + StrokeFont.Measure("Si", 21f)) / 2f;
        p.GlowingText("30", left, 50, 9f, 2f, line);
        p.GlowingText("Si", left + mass + 3f, 53.5f, 21f, 3.6f, line);
    }

    /// <summary>
    /// Draws the board shared by both chips and returns the bright form of the given colour for the
    /// caller's symbol.
    /// </summary>
    private static Rgba Chip(Painter p, Rgba rarity)
    {
        var line = RarityColors.Bright(rarity);
        var pins = new Shape();
        for (var i = 0; i < 4; i++)
        {
            // Pins start at 40, 54, 68 and 82 and are 6 wide, so the row spans 40 to 88 and is
            // centred on 64. Each reaches 6 pixels under the body, which is filled later and hides
            // the inner ends.
            var at = 40 + i * 14f;
            pins.RoundedRectangle(at, 18, 6, 16, 2).RoundedRectangle(at, 94, 6, 16, 2)
                .RoundedRectangle(18, at, 16, 6, 2).RoundedRectangle(94, at, 16, 6, 2);
        }
        var body = new Shape().RoundedRectangle(28, 28, 72, 72, 9);
        p.Glow(new Shape().Append(body).Append(pins), line, 10f, 0.7f);
        p.Fill(pins, Paint.Linear(new(0, 0), new(128, 128), new Rgba(0.85f, 0.9f, 0.85f), new Rgba(0.5f, 0.58f, 0.55f)));
        p.Fill(body, Paint.Linear(new(28, 28), new(100, 100), Rgba.Lerp(rarity, Rgba.Black, 0.55f).WithAlpha(0.97f), Rgba.Lerp(rarity, Rgba.Black, 0.82f).WithAlpha(0.97f)));
        p.Stroke(new Shape().RoundedRectangle(36, 36, 56, 56, 5), 1.5f, line.WithAlpha(0.45f));
        p.Stroke(body, 3f, line);
        p.FillCircle(new(38, 38), 3f, line);
        return line;
    }

    /// <summary>
    /// Draws one crystal from the middle of its base, with the angle measured from the positive x
    /// axis. For foot (64, 100), -90 degrees, length 80 and half width 15, the tip is (64, 20) and
    /// the shoulders, at 0.72 of the length, lie at y 42.4.
    /// </summary>
    private static void Shard(Painter p, Vector2 foot, float degrees, float length, float halfWidth, Rgba rarity, Rgba line)
    {
        var a = degrees * (MathF.PI / 180f);
        var along = new Vector2(MathF.Cos(a), MathF.Sin(a));
        // A quarter turn of the axis. For an upright shard it is (1, 0), so baseLeft and midLeft
        // fall on the right of the picture, and that is the darker of the two faces filled below.
        var side = new Vector2(-along.Y, along.X);
        var tip = foot + along * length;
        var shoulder = foot + along * (length * 0.72f);
        Vector2 baseLeft = foot + side * halfWidth, baseRight = foot - side * halfWidth;
        Vector2 midLeft = shoulder + side * halfWidth, midRight = shoulder - side * halfWidth;
        var outline = new Shape().Polygon(baseLeft, midLeft, tip, midRight, baseRight);
        p.Glow(outline, line, 10f, 0.8f);
        p.Fill(new Shape().Polygon(baseLeft, midLeft, tip, foot), Paint.Linear(foot, tip, Rgba.Lerp(rarity, Rgba.Black, 0.3f).WithAlpha(0.92f), Rgba.Lerp(rarity, HotWhite, 0.25f).WithAlpha(0.92f)));
        p.Fill(new Shape().Polygon(foot, tip, midRight, baseRight), Paint.Linear(foot, tip, Rgba.Lerp(rarity, HotWhite, 0.15f).WithAlpha(0.92f), Rgba.Lerp(rarity, HotWhite, 0.65f).WithAlpha(0.95f)));
        p.StrokeLine(foot, tip, 1.5f, HotWhite.WithAlpha(0.7f));
        p.Stroke(outline, 2.6f, line);
    }

    /// <summary>
    /// Draws a ball whose highlight sits up and to the left by 0.35 of the radius. Opacity applies
    /// to fill and rim together, and Save and Restore keep it from fading whatever the caller draws
    /// next.
    /// </summary>
    private static void Atom(Painter p, Vector2 at, float radius, Rgba line, float opacity)
    {
        p.Save();
        p.Opacity = opacity;
        p.FillCircle(at, radius, Paint.Radial(at - new Vector2(radius * 0.35f), radius * 1.3f, HotWhite, Rgba.Lerp(line, Rgba.Black, 0.35f)));
        p.StrokeCircle(at, radius, 1.5f, line);
        p.Restore();
    }

    /// <summary>
    /// Draws a thin four-pointed star whose inner radius is 0.22 of its size. It adds light to what
    /// is already there, so callers place it after the art it shines on; the bracketed blend mode
    /// does not carry over to them.
    /// </summary>
    private static void Sparkle(Painter p, Vector2 at, float size, Rgba color)
    {
        var star = new Shape().Star(at, 4, size, size * 0.22f);
        p.Save();
        p.Blend = BlendMode.Additive;
        p.Glow(star, color, size * 0.6f, 1f);
        p.Fill(star, color);
        p.Restore();
    }

    // The part of a large area on one side of the crack line, which runs from left to right.
    private static Shape CrackSide(Vector2[] crack, bool upper)
    {
        // Negative y is up, so -200 closes the area above the crack. The distance lies well
        // outside the picture even at Fragment's 0.9 scale, so only the crack itself forms a
        // visible cut.
        var edge = upper ? -200f : 200f;
        // Follows the crack to its last point, then goes round the far edge and back to the first
        // point's height. A crack listed from right to left would make the polygon cross itself,
        // and an empty one fails on the index.
        var points = new List<Vector2>(crack) { new(200, crack[^1].Y), new(200, edge), new(-200, edge), new(-200, crack[0].Y) };
        return new Shape().Polygon(points.ToArray());
    }

    /// <summary>
    /// Builds the outline around the origin, starting at the top right corner and going round by
    /// the right side. The arcs must stay in this order, as straight edges join each end to the
    /// next start, and corner plus notch must fit within halfHeight, here 7 + 8 against 30.
    /// </summary>
    private static Shape TicketOutline(float halfWidth, float halfHeight, float corner, float notch)
    {
        var shape = new Shape();
        shape.Arc(new(halfWidth - corner, -halfHeight + corner), corner, -90, 90);
        // The negative sweep makes the arc bite inwards: with the values from Pass it goes from
        // (48, -8) through (40, 0) to (48, 8). A positive sweep would bulge out of the ticket.
        shape.Arc(new(halfWidth, 0), notch, -90, -180);
        shape.Arc(new(halfWidth - corner, halfHeight - corner), corner, 0, 90);
        shape.Arc(new(-halfWidth + corner, halfHeight - corner), corner, 90, 90);
        shape.Arc(new(-halfWidth, 0), notch, 90, -180);
        shape.Arc(new(-halfWidth + corner, -halfHeight + corner), corner, 180, 90);
        return shape.Close();
    }
}
