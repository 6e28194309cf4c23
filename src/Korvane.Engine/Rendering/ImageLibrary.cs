namespace Korvane.Engine.Rendering;

/// <summary>
/// Image sheets by resource path. Pictures are drawn in code, so a sheet is registered as a factory and made
/// on first load; with a <see cref="Cache"/>, a sheet is read back from where an earlier run kept it. Sheets
/// asked for ahead are made on the thread pool; the library itself is used from one thread at a time. A sheet can
/// also be made of parts, sheets of their own painted and kept apart, so what is drawn first need not wait for
/// the rest of its sheet.
/// </summary>
public sealed class ImageLibrary
{
    private readonly Dictionary<string, Func<ImageSheet>> _factories = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ImageSheet> _loaded = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Task<ImageSheet>> _making = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string[]> _parted = new(StringComparer.Ordinal);

    /// <summary>Where painted sheets are kept between runs; null paints every sheet in every run.</summary>
    public SheetCache? Cache { get; set; }

    public void Register(string path, Func<ImageSheet> factory)
    {
        _factories[path] = factory;
        _parted.Remove(path);
        Forget(path);
        // A sheet still being made from the old factory is left to finish and forgotten.
        _making.Remove(path);
    }

    /// <summary>
    /// Registers the sheet at <paramref name="path"/> as the sprites of the registered sheets <paramref name="parts"/>,
    /// in their order. Its sprites are found part by part, so one in the first part never waits for the others.
    /// </summary>
    public void Register(string path, IReadOnlyList<string> parts)
    {
        _factories.Remove(path);
        _making.Remove(path);
        _parted[path] = [.. parts];
        Forget(path);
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
        if (_parted.TryGetValue(path, out var parts))
        {
            sheet = new ImageSheet(path);
            foreach (var part in parts)
            {
                foreach (var sprite in Load(part)?.Sprites ?? [])
                {
                    sheet.Add(sprite);
                }
            }
        }
        else if (_making.Remove(path, out var making))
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
    /// returns at once: sheets are painted independently of each other, and a first run paints them all. With
    /// <paramref name="after"/>, they are started once it is done, leaving the cores to what is needed sooner;
    /// they count as being made from now on.
    /// </summary>
    public void LoadAhead(IEnumerable<string> paths, Task? after = null)
    {
        foreach (var path in paths)
        {
            if (_parted.TryGetValue(path, out var parts))
            {
                LoadAhead(parts, after);
            }
            else if (!_loaded.ContainsKey(path) && !_making.ContainsKey(path) && _factories.TryGetValue(path, out var factory))
            {
                _making[path] = after is null
                    ? Task.Run(() => Make(path, factory))
                    : after.ContinueWith(_ => Make(path, factory), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
            }
        }
    }

    /// <summary>
    /// The sprite <paramref name="name"/> of the sheet at <paramref name="path"/>, null when there is none; while
    /// the sheet is being made ahead, a sprite that takes its picture when it is first drawn or measured, so
    /// building a scene need not wait for the painting.
    /// </summary>
    public Sprite? Find(string path, string name) =>
        IsMaking(path) ? Sprite.Later(name, () => FindNow(path, name)) : FindNow(path, name);

    /// <summary>Done when <see cref="Load"/> of every sheet of <paramref name="paths"/> would not wait for one being made ahead.</summary>
    public Task WhenMade(IEnumerable<string> paths) => Task.WhenAll(paths.Select(WhenMade));

    /// <summary>Done when <see cref="Load"/> of <paramref name="path"/> would not wait for a sheet being made ahead.</summary>
    public Task WhenMade(string path) =>
        _parted.TryGetValue(path, out var parts) ? WhenMade(parts)
        : _making.TryGetValue(path, out var making) ? making : Task.CompletedTask;

    public IEnumerable<string> Paths => _factories.Keys;

    private bool IsMaking(string path) =>
        _parted.TryGetValue(path, out var parts) ? parts.Any(IsMaking) : _making.ContainsKey(path);

    private Sprite? FindNow(string path, string name)
    {
        if (_loaded.ContainsKey(path) || !_parted.TryGetValue(path, out var parts))
        {
            return Load(path)?.Find(name);
        }
        foreach (var part in parts)
        {
            if (FindNow(part, name) is { } sprite)
            {
                return sprite;
            }
        }
        return null;
    }

    /// <summary>Drops the loaded sheet at <paramref name="path"/> and every loaded sheet made of it.</summary>
    private void Forget(string path)
    {
        _loaded.Remove(path);
        foreach (var (parted, parts) in _parted)
        {
            if (parts.Contains(path, StringComparer.Ordinal))
            {
                Forget(parted);
            }
        }
    }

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
