namespace Korvane.Engine.Rendering;

/// <summary>An ordered set of sprites loaded together under one resource path.</summary>
public sealed class ImageSheet
{
    private readonly List<Sprite> _sprites = new();

    public ImageSheet(string path) => Path = path;

    public string Path { get; }

    public IReadOnlyList<Sprite> Sprites => _sprites;

    public Sprite this[int index] => _sprites[index];

    public ImageSheet Add(Sprite sprite)
    {
        _sprites.Add(sprite);
        return this;
    }

    /// <summary>
    /// A sheet of the sprites <paramref name="painters"/> paint, each on its own, side by side on the thread pool,
    /// in the painters' order: a painter shares nothing with another.
    /// </summary>
    public static ImageSheet PaintedSideBySide(string path, IReadOnlyList<Func<Sprite>> painters)
    {
        var sprites = new Sprite[painters.Count];
        Parallel.For(0, sprites.Length, i => sprites[i] = painters[i]());
        var sheet = new ImageSheet(path);
        foreach (var sprite in sprites)
        {
            sheet.Add(sprite);
        }
        return sheet;
    }

    public Sprite? Find(string name) => _sprites.Find(s => s.Name == name);
}
