/*
 * Turns an interface image into textured quads, or a triangle fan for a partial radial fill, in
 * the shared GeometryBatch, which must already be between Begin and End. Draw converts the
 * rectangle to pixels and picks the route: sprites and plain rectangles go through DrawFilled,
 * rounded or bordered panels through NineSlice. Horizontal and vertical fills are cut in the
 * geometry by ClippedRectangle, which leaves the batch's scissor to the masks set by the caller.
 */
using Korvane.Engine.Interface;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Korvane.Desktop.Rendering;

/// <summary>
/// Draws interface images: a sprite or a plain colour filling the rectangle, cut by the fill amount; a plain
/// image with rounded corners or a border is drawn from antialiased masks in nine slices.
/// </summary>
internal sealed class ImagePainter
{
    private readonly GeometryBatch _batch;
    private readonly PictureTextures _pictures;
    private readonly ShapeTextures _shapes;
    /// <summary>
    /// Radial writes at most seven vertices here: the centre, the start of the sweep, up to four
    /// corners and the end of the sweep. Fan copies them into the batch, so the array can be reused
    /// at once.
    /// </summary>
    private readonly VertexPositionColorTexture[] _fan = new VertexPositionColorTexture[8];

    public ImagePainter(GeometryBatch batch, PictureTextures pictures, ShapeTextures shapes)
    {
        _batch = batch;
        _pictures = pictures;
        _shapes = shapes;
    }

    public void Draw(Image image, Rect rect, float opacity, CanvasSpace space)
    {
        var fill = Math.Clamp(image.FillAmount, 0f, 1f);
        // Later steps divide by the width and height, so empty rectangles must stop here.
        if (fill <= 0f || rect.Width <= 0 || rect.Height <= 0)
        {
            return;
        }
        var color = Colors.Premultiplied(image.Color, opacity, image.Additive);
        var (left, top, width, height) = space.ToPixels(rect);
        if (image.Sprite is { } sprite)
        {
            // The fitted box replaces the rectangle before the fill is cut, so a fill of 0.5 shows
            // half of the picture and not half of the space around it.
            if (image.PreserveAspect)
            {
                (left, top, width, height) = FitAspect(left, top, width, height, sprite.Picture.Width / (float)sprite.Picture.Height);
            }
            DrawFilled(_pictures.Get(sprite.Picture), new Box(left, top, width, height), image, fill, color);
            return;
        }
        if (image.CornerRadius <= 0 && image.BorderWidth <= 0)
        {
            DrawFilled(_shapes.White, new Box(left, top, width, height), image, fill, color);
            return;
        }
        // Panels sit on whole pixels so their borders stay sharp.
        var box = Box.Snapped(left, top, width, height);
        // The cut is taken from the snapped box but is not rounded itself, so a slowly changing
        // fill moves smoothly.
        var clip = FillClip(box, image, fill);
        var radius = image.CornerRadius * space.Scale;
        // Fill and border are tested separately: a panel with a transparent fill can still show
        // its border, which goes on top.
        if (Colors.IsVisible(color))
        {
            NineSlice(_shapes.Get(radius, 0, ring: false), box, clip, color);
        }
        var borderColor = Colors.Premultiplied(image.BorderColor, opacity, image.Additive);
        if (image.BorderWidth > 0 && Colors.IsVisible(borderColor))
        {
            // The border is kept at least one pixel thick, so a small window does not thin it
            // away: a width of 1 at scale 0.5 still gives 1.
            NineSlice(_shapes.Get(radius, MathF.Max(1f, image.BorderWidth * space.Scale), ring: true), box, clip, borderColor);
        }
    }

    private void DrawFilled(Texture2D texture, Box box, Image image, float fill, Color color)
    {
        if (!Colors.IsVisible(color))
        {
            return;
        }
        // A full radial fill needs no pie and falls through to the rectangle, where FillClip
        // returns the whole box.
        if (image.FillMethod == FillMethod.Radial && fill < 1f)
        {
            Radial(texture, box, fill, image.FillFromEnd, color);
            return;
        }
        ClippedRectangle(texture, box, new Vector2(0, 0), new Vector2(1, 1), FillClip(box, image, fill), color);
    }

    /// <summary>The part of the box the fill amount shows: from the left or bottom, or from the other end.</summary>
    private static Box FillClip(Box box, Image image, float fill) => image.FillMethod switch
    {
        FillMethod.Horizontal when image.FillFromEnd => box with { Left = box.Left + box.Width * (1 - fill), Width = box.Width * fill },
        FillMethod.Horizontal => box with { Width = box.Width * fill },
        FillMethod.Vertical when image.FillFromEnd => box with { Height = box.Height * fill },
        FillMethod.Vertical => box with { Top = box.Top + box.Height * (1 - fill), Height = box.Height * fill },
        _ => box,
    };

    private void NineSlice(ShapeMask mask, Box box, Box clip, Color color)
    {
        var size = mask.Texture.Width;
        // Corners shrink to half the shorter side so that opposite ones never overlap. With a mask
        // corner of 12, a box 40 by 16 gets corners of 8 and a middle row of height 0, which the
        // loop skips.
        var corner = MathF.Min(mask.Corner, MathF.Min(box.Width, box.Height) / 2f);
        ReadOnlySpan<float> xs = [box.Left, box.Left + corner, box.Left + box.Width - corner, box.Left + box.Width];
        ReadOnlySpan<float> ys = [box.Top, box.Top + corner, box.Top + box.Height - corner, box.Top + box.Height];
        // Corners come from the mask's corners; the stretched middle samples its flat centre texels.
        var middle = (mask.Corner + 1f) / size;
        // Holds a start and end pair for each column, and the same pairs serve the rows, so the
        // mask has to be square. The middle pair is one coordinate twice, which keeps stretching
        // from blurring the corners into the middle.
        ReadOnlySpan<float> us = [0, mask.Corner / (float)size, middle, middle, (size - mask.Corner) / (float)size, 1];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var cell = new Box(xs[column], ys[row], xs[column + 1] - xs[column], ys[row + 1] - ys[row]);
                if (cell.Width <= 0 || cell.Height <= 0)
                {
                    continue;
                }
                ClippedRectangle(mask.Texture, cell, new Vector2(us[column * 2], us[row * 2]), new Vector2(us[column * 2 + 1], us[row * 2 + 1]), clip, color);
            }
        }
    }

    private void ClippedRectangle(Texture2D texture, Box box, Vector2 uvMin, Vector2 uvMax, Box clip, Color color)
    {
        var left = MathF.Max(box.Left, clip.Left);
        var top = MathF.Max(box.Top, clip.Top);
        var right = MathF.Min(box.Left + box.Width, clip.Left + clip.Width);
        var bottom = MathF.Min(box.Top + box.Height, clip.Top + clip.Height);
        if (right <= left || bottom <= top)
        {
            return;
        }
        // Interpolates over the uncut box, so a cut crops the texture instead of squeezing it: a
        // box 200 wide cut to its first 50 pixels ends at a quarter of its texture range. The
        // early return above guarantees a box size above zero here.
        Vector2 Uv(float x, float y) => new(
            uvMin.X + (uvMax.X - uvMin.X) * ((x - box.Left) / box.Width),
            uvMin.Y + (uvMax.Y - uvMin.Y) * ((y - box.Top) / box.Height));
        _batch.Rectangle(texture, left, top, right - left, bottom - top, Uv(left, top), Uv(right, bottom), color);
    }

    /// <summary>A pie of the box clockwise from twelve o'clock (anticlockwise when filling from the end).</summary>
    private void Radial(Texture2D texture, Box box, float fill, bool fromEnd, Color color)
    {
        var centre = new Vector2(box.Left + box.Width / 2, box.Top + box.Height / 2);
        var half = new Vector2(box.Width / 2, box.Height / 2);
        var sweep = fill * MathF.Tau;
        // Angle from straight up to the top right corner, π/4 for a square; the other three
        // corners follow by symmetry.
        var cornerAngle = MathF.Atan2(half.X, half.Y);
        var count = 0;
        void Add(Vector2 p) => _fan[count++] = new VertexPositionColorTexture(new Vector3(p, 0), color,
            new Vector2((p.X - box.Left) / box.Width, (p.Y - box.Top) / box.Height));
        Vector2 Edge(float angle)
        {
            // Angle 0 points up because y grows downwards. Filling from the end mirrors x, which
            // reverses the winding; the batch draws with culling off, so the triangles still show.
            var direction = new Vector2(MathF.Sin(angle) * (fromEnd ? -1 : 1), -MathF.Cos(angle));
            // The nearer of the vertical and horizontal sides stops the ray. The tiny minimum
            // avoids dividing by zero when the ray runs along an axis.
            var reach = MathF.Min(half.X / MathF.Max(MathF.Abs(direction.X), 1e-6f), half.Y / MathF.Max(MathF.Abs(direction.Y), 1e-6f));
            return centre + direction * reach;
        }
        Add(centre);
        Add(Edge(0));
        // Must stay in sweep order, since the fan joins neighbouring vertices. A corner already
        // passed needs its own vertex, or the edge would cut straight across it. On a 100 by 100
        // box a fill of 0.25 sweeps to π/2, passes the corner at π/4 and gives (50, 50), (50, 0),
        // (100, 0), (100, 50).
        ReadOnlySpan<float> corners = [cornerAngle, MathF.PI - cornerAngle, MathF.PI + cornerAngle, MathF.Tau - cornerAngle];
        foreach (var corner in corners)
        {
            if (corner < sweep)
            {
                Add(Edge(corner));
            }
        }
        Add(Edge(sweep));
        _batch.Fan(texture, _fan.AsSpan(0, count));
    }

    private static (float, float, float, float) FitAspect(float left, float top, float width, float height, float aspect)
    {
        // A box wider than the picture is limited by its height, otherwise by its width. A square
        // picture in a 200 by 100 box becomes 100 by 100, moved right by 50.
        if (width / height > aspect)
        {
            var fitted = height * aspect;
            return (left + (width - fitted) / 2, top, fitted, height);
        }
        var fittedHeight = width / aspect;
        return (left, top + (height - fittedHeight) / 2, width, fittedHeight);
    }

    private readonly record struct Box(float Left, float Top, float Width, float Height)
    {
        public static Box Snapped(float left, float top, float width, float height)
        {
            // Rounds the edges rather than the size, so boxes that share an edge still meet. Left
            // 10.4 and width 20.3 give edges 10 and 31, a width of 21.
            var l = MathF.Round(left);
            var t = MathF.Round(top);
            return new Box(l, t, MathF.Round(left + width) - l, MathF.Round(top + height) - t);
        }
    }
}
