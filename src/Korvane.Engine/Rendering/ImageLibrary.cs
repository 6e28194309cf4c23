namespace Korvane.Engine.Rendering;

/// <summary>
/// Image sheets by resource path. Pictures are drawn in code, so a sheet is registered as a factory and made
/// on first load; with a <see cref="Cache"/>, a sheet is read back from where an earlier run kept it. Sheets
/// asked for ahead are made on the thread pool; the library itself is used from one thread at a time.
/// </summary>
public sealed class ImageLibrary
{
    private readonly Dictionary<string, Func<ImageSheet>> _factories = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ImageSheet> _loaded = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Task<ImageSheet>> _making = new(StringComparer.Ordinal);

    /// <summary>Where painted sheets are kept between runs; null paints every sheet in every run.</summary>
    public SheetCache? Cache { get; set; }

    public void Register(string path, Func<ImageSheet> factory)
    {
        _factories[path] = factory;
        _loaded.Remove(path);
        // A sheet still being made from the old factory is left to finish and forgotten.
        _making.Remove(path);
    }

    /// <summary>
    /// The sheet at <paramref name="path"/>, or null when nothing is registered there; a sheet being made ahead is
    /// waited for.
    /// </summary>
    public ImageSheet? Load(string path)
    {
        if (_loaded.TryGetValue(path, out var sheet))
        {
            return sheet;
        }
        if (_making.Remove(path, out var making))
        {
            sheet = making.GetAwaiter().GetResult();
        }
        else if (_factories.TryGetValue(path, out var factory))
        {
            sheet = Make(path, factory);
        }
        else
        {
            return null;
        }
        _loaded[path] = sheet;
        return sheet;
    }

    /// <summary>
    /// Starts making every sheet of <paramref name="paths"/> not made yet, side by side on the thread pool, and
    /// returns at once: sheets are painted independently of each other, and a first run paints them all.
    /// </summary>
    public void LoadAhead(IEnumerable<string> paths)
    {
        foreach (var path in paths)
        {
            if (!_loaded.ContainsKey(path) && !_making.ContainsKey(path) && _factories.TryGetValue(path, out var factory))
            {
                _making[path] = Task.Run(() => Make(path, factory));
            }
        }
    }

    /// <summary>
    /// The sprite <paramref name="name"/> of the sheet at <paramref name="path"/>, null when there is none; while
    /// the sheet is being made ahead, a sprite that takes its picture when it is first drawn or measured, so
    /// building a scene need not wait for the painting.
    /// </summary>
    public Sprite? Find(string path, string name) =>
        _making.ContainsKey(path) ? Sprite.Later(name, () => Load(path)?.Find(name)) : Load(path)?.Find(name);

    /// <summary>Done when <see cref="Load"/> of <paramref name="path"/> would not wait for a sheet being made ahead.</summary>
    public Task WhenMade(string path) => _making.TryGetValue(path, out var making) ? making : Task.CompletedTask;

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
