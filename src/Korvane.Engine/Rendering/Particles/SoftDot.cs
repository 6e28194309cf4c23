using System.Numerics;
using Korvane.Engine.Rendering.Painting;

namespace Korvane.Engine.Rendering.Particles;

/// <summary>The picture a particle without a sprite is drawn with: a white dot fading out to its rim.</summary>
public static class SoftDot
{
    public static Picture Create(int size = 64)
    {
        var picture = new Picture(size, size);
        var centre = new Vector2(size / 2f);
        var white = Rgba.White;
        new Painter(picture).FillCircle(centre, size / 2f, Paint.Radial(centre, size / 2f,
            new GradientStop(0f, white),
            new GradientStop(0.25f, white.WithAlpha(0.8f)),
            new GradientStop(0.6f, white.WithAlpha(0.25f)),
            new GradientStop(1f, white.WithAlpha(0f))));
        return picture;
    }
}
