/*
 * Checks that image sheets survive a round trip through the disk cache unchanged. Three libraries
 * register the same images: one without a cache paints the reference, one fills the cache folder
 * and one reads from it. For each path, the writing library must load before the reading one.
 */
using Korvane.Engine.Rendering;
using Korvane.Game.Scene;
using Microsoft.Extensions.Logging.Abstractions;

namespace Korvane.Game.Tests.Art;

public sealed class SheetCacheTests : IDisposable
{
    /// <summary>
    /// A fresh name per test instance, so files from another run cannot be read back.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "korvane-sheets-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Directory.Delete throws on a missing folder, which is possible if the test fails before
        // a sheet is written.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void Every_sheet_the_game_registers_reads_back_from_the_cache_pixel_for_pixel_as_freshly_painted()
    {
        var painted = new ImageLibrary();
        GameImages.Register(painted);
        var writing = new ImageLibrary { Cache = new SheetCache(_folder, GameImages.ArtVersion, NullLogger.Instance) };
        GameImages.Register(writing);
        var reading = new ImageLibrary { Cache = new SheetCache(_folder, GameImages.ArtVersion, NullLogger.Instance) };
        GameImages.Register(reading);

        Assert.NotEmpty(painted.Paths);
        foreach (var path in painted.Paths)
        {
            var fresh = painted.Load(path)!;
            writing.Load(path);
            // Without this check a missing file could go unnoticed, as the reader might simply
            // paint the sheet itself.
            Assert.True(File.Exists(reading.Cache.FileFor(path)), path);
            var cached = reading.Load(path)!;
            Assert.Equal(fresh.Sprites.Select(s => (s.Name, s.PixelsPerUnit, s.Pivot)), cached.Sprites.Select(s => (s.Name, s.PixelsPerUnit, s.Pivot)));
            // Zip would hide a missing sprite, but the sequence comparison above already fails on
            // unequal counts.
            Assert.All(fresh.Sprites.Zip(cached.Sprites), pair =>
            {
                Assert.Equal((pair.First.Picture.Width, pair.First.Picture.Height), (pair.Second.Picture.Width, pair.Second.Picture.Height));
                Assert.True(pair.First.Picture.Pixels.AsSpan().SequenceEqual(pair.Second.Picture.Pixels), $"{path}/{pair.First.Name} differs");
            });
        }
    }
}
