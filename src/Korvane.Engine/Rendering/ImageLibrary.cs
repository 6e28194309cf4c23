namespace Korvane.Engine.Rendering;

/// <summary>
/// Image sheets by resource path. Pictures are drawn in code, so a sheet is registered as a factory and made
/// on first load.
/// </summary>
public sealed class ImageLibrary
{
    private readonly Dictionary<string, Func<ImageSheet>> _factories = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ImageSheet> _loaded = new(StringComparer.Ordinal);

    public void Register(string path, Func<ImageSheet> factory)
    {
        _factories[path] = factory;
        _loaded.Remove(path);
    }

    /// <summary>The sheet at <paramref name="path"/>, or null when nothing is registered there.</summary>
    public ImageSheet? Load(string path)
    {
        if (_loaded.TryGetValue(path, out var sheet))
        {
            return sheet;
        }
        if (!_factories.TryGetValue(path, out var factory))
        {
            return null;
        }
        sheet = factory();
        _loaded[path] = sheet;
        return sheet;
    }

    public IEnumerable<string> Paths => _factories.Keys;
}
