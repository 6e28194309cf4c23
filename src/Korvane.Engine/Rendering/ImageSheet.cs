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

    public Sprite? Find(string name) => _sprites.Find(s => s.Name == name);
}
