namespace Korvane.Engine.Rendering;

/// <summary>
/// Image sheets by resource path. Pictures are drawn in code, so a sheet is registered as a factory and made
/// on first load; with a <see cref="Cache"/>, a sheet is read back from where an earlier run kept it.
/// </summary>
public sealed class ImageLibrary
{
    private readonly Dictionary<string, Func<ImageSheet>> _factories = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ImageSheet> _loaded = new(StringComparer.Ordinal);

    /// <summary>Where painted sheets are kept between runs; null paints every sheet in every run.</summary>
    public SheetCache? Cache { get; set; }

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
        sheet = Make(path, factory);
        _loaded[path] = sheet;
        return sheet;
    }

    /// <summary>
    /// Makes every sheet of <paramref name="paths"/> not made yet, side by side on the thread pool: sheets are
    /// painted independently of each other, and a first run paints them all.
    /// </summary>
    public void LoadAhead(IEnumerable<string> paths)
    {
        var missing = paths.Where(p => !_loaded.ContainsKey(p) && _factories.ContainsKey(p)).Distinct(StringComparer.Ordinal).ToArray();
        var made = new ImageSheet[missing.Length];
        Parallel.For(0, missing.Length, i => made[i] = Make(missing[i], _factories[missing[i]]));
        for (var i = 0; i < missing.Length; i++)
        {
            _loaded[missing[i]] = made[i];
        }
    }

    public IEnumerable<string> Paths => _factories.Keys;

    /// <summary>A sheet's pictures are final once it is made: nothing draws on them again.</summary>
    private ImageSheet Make(string path, Func<ImageSheet> factory)
    {
        var sheet = Cache is { } cache ? cache.Load(path, factory) : factory();
        foreach (var sprite in sheet.Sprites)
        {
            sprite.Picture.MarkFinal();
        }
        return sheet;
    }
}
