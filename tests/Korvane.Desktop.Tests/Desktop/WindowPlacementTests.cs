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

    public static TheoryData<int, int, int, int, int, int> Places => new()
    {
        // x, y, width, height of the window; where it goes. One 1600x900 display at the origin, a second to its right.
        { 100, 50, 1152, 648, 100, 50 },        // on the screen: stays
        { 1700, 100, 1600, 900, 1700, 100 },    // wholly on the second display: stays
        { 900, 400, 1152, 648, 448, 252 },      // hanging off the first display's right and bottom: moved in
        { -5000, -5000, 1152, 648, 224, 126 },  // on no display: centred on the first
        { 1550, 100, 1152, 648, 1600, 100 },    // mostly on the second: kept there, moved in from its left edge
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void A_kept_place_is_moved_onto_the_display_that_shows_most_of_the_window(int x, int y, int width, int height, int toX, int toY)
    {
        DisplayArea[] displays = [new(0, 0, 1600, 900), new(1600, 0, 1920, 1080)];

        Assert.Equal((toX, toY), WindowPlacement.OnDisplays(x, y, width, height, displays));
    }

    [Fact]
    public void A_window_larger_than_its_display_keeps_its_top_left_corner_on_it_and_no_display_known_changes_nothing()
    {
        Assert.Equal((0, 0), WindowPlacement.OnDisplays(300, 200, 1920, 1080, [new DisplayArea(0, 0, 1600, 900)]));
        // A place kept from a wider screen, off this 1600-wide one.
        Assert.Equal((0, 0), WindowPlacement.OnDisplays(1700, 100, 1600, 900, [new DisplayArea(0, 0, 1600, 900)]));
        Assert.Equal((1700, 100), WindowPlacement.OnDisplays(1700, 100, 1600, 900, []));
    }
}
