/*
 * Checks how Letterbox.Fit places a 1152 by 648 canvas in a window, and how the resulting box maps
 * window pixels back onto it.
 */
using System.Numerics;
using Korvane.Desktop.Rendering;

namespace Korvane.Desktop.Tests.Desktop;

public class LetterboxTests
{
    private static readonly Vector2 Design = new(1152, 648);

    /// <summary>
    /// The smaller ratio wins: 1920/1152 is 1.667 and 1200/648 is 1.85, so the picture is 1080 high
    /// and the 120 rows left over make bars of 60.
    /// </summary>
    [Theory]
    [InlineData(1152, 648, 1f, 0, 0, 1152, 648)]
    [InlineData(1600, 648, 1f, 224, 0, 1152, 648)]
    [InlineData(1152, 1000, 1f, 0, 176, 1152, 648)]
    [InlineData(2304, 1296, 2f, 0, 0, 2304, 1296)]
    [InlineData(1920, 1200, 1920f / 1152, 0, 60, 1920, 1080)]
    public void Fits_the_canvas_centred_at_the_largest_scale(int w, int h, float scale, int x, int y, int width, int height)
    {
        var box = Letterbox.Fit(w, h, Design);

        Assert.Equal(scale, box.Scale, 4);
        Assert.Equal((x, y, width, height), (box.X, box.Y, box.Width, box.Height));
    }

    [Fact]
    public void Maps_window_pixels_onto_the_canvas_with_y_up_and_knows_the_bars()
    {
        var box = Letterbox.Fit(1920, 1200, Design);

        // Window y runs down, so row 60, just under the top bar, is canvas height 648.
        Assert.Equal(new Vector2(0, 648), box.WindowToCanvas(new Vector2(0, 60)));
        Assert.Equal(new Vector2(1152, 0), box.WindowToCanvas(new Vector2(1920, 1140)));
        Assert.Equal(new Vector2(576, 324), box.WindowToCanvas(new Vector2(960, 600)));
        Assert.True(box.OnCanvas(new Vector2(960, 600)));
        Assert.False(box.OnCanvas(new Vector2(960, 30)));
        Assert.False(box.OnCanvas(new Vector2(960, 1150)));
    }
}
