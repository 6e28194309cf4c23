using System.Numerics;

namespace Korvane.Engine.Rendering;

/// <summary>One picture of an image sheet, with the point it is placed by and its world size.</summary>
public sealed class Sprite
{
    private Func<Sprite?>? _find;
    private Picture _picture;
    private float _pixelsPerUnit;
    private Vector2 _pivot;

    public Sprite(string name, Picture picture, float pixelsPerUnit = 100f, Vector2? pivot = null)
    {
        Name = name;
        _picture = picture;
        _pixelsPerUnit = pixelsPerUnit;
        _pivot = pivot ?? new Vector2(0.5f, 0.5f);
    }

    private Sprite(string name, Func<Sprite?> find)
        : this(name, new Picture(1, 1)) => _find = find;

    /// <summary>
    /// A sprite of a sheet still being made: it takes the picture, size and pivot of the sprite
    /// <paramref name="find"/> gives the first time any of them is read; one the sheet lacks stays an empty pixel.
    /// </summary>
    public static Sprite Later(string name, Func<Sprite?> find) => new(name, find);

    public string Name { get; }

    public Picture Picture => Found()._picture;

    public float PixelsPerUnit => Found()._pixelsPerUnit;

    public Vector2 Pivot => Found()._pivot;

    public Vector2 WorldSize => new(Picture.Width / PixelsPerUnit, Picture.Height / PixelsPerUnit);

    public override string ToString() => Name;

    private Sprite Found()
    {
        if (_find is { } find)
        {
            _find = null;
            if (find() is { } sprite)
            {
                (_picture, _pixelsPerUnit, _pivot) = (sprite.Picture, sprite.PixelsPerUnit, sprite.Pivot);
            }
        }
        return this;
    }
}
