/*
 * Writes window placements to an in-memory preference store and reads them back. Size and position
 * are each read as a pair: a bad value drops its partner too, while the other pair survives.
 */
using Korvane.Engine.Preferences;
using Microsoft.Extensions.Logging.Abstractions;

namespace Korvane.Desktop.Tests.Desktop;

public class WindowPlacementTests
{
    [Fact]
    public void The_window_comes_back_as_it_was_left()
    {
        var store = new MemoryPreferenceStore();
        new WindowPlacement(1400, 800, -20, 35, FullScreen: true).Write(store);

        Assert.Equal(new WindowPlacement(1400, 800, -20, 35, true), WindowPlacement.Read(store, NullLogger.Instance));
        // An empty store gives no size, no position and no full screen, instead of invented
        // numbers.
        Assert.Equal(new WindowPlacement(null, null, null, null, false), WindowPlacement.Read(new MemoryPreferenceStore(), NullLogger.Instance));
    }

    [Theory]
    [InlineData(WindowPlacement.WidthKey, 0)]
    [InlineData(WindowPlacement.HeightKey, 100000)]
    [InlineData(WindowPlacement.XKey, int.MaxValue)]
    public void A_value_that_cannot_be_a_window_leaves_its_pair_out_and_keeps_the_rest(string key, int bad)
    {
        var store = new MemoryPreferenceStore();
        new WindowPlacement(1400, 800, 10, 20, FullScreen: false).Write(store);
        // Overwrites one value after a valid write, so whatever else goes missing was dropped by
        // Read.
        store.SetInt(key, bad);

        var read = WindowPlacement.Read(store, NullLogger.Instance);

        var sizeBad = key is WindowPlacement.WidthKey or WindowPlacement.HeightKey;
        Assert.Equal(sizeBad ? (null, null) : (1400, 800), (read.Width, read.Height));
        Assert.Equal(sizeBad ? (10, 20) : (null, null), (read.X, read.Y));
    }
}
