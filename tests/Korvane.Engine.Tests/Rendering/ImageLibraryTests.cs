/*
 * Checks when an image library runs the functions that paint its sheets, and what a caller has to
 * wait for. Sheets are registered by name, either with a paint function or as a list of other
 * sheets. Find hands out a sprite before its sheet is painted, and reading the sprite's Picture is
 * what waits.
 */
using Korvane.Engine.Rendering;

namespace Korvane.Engine.Tests.Rendering;

public sealed class ImageLibraryTests
{
    /// <summary>
    /// Every picture is 2 by 2, so a Width of 2 in the tests means that the real picture has
    /// arrived.
    /// </summary>
    private static ImageSheet Sheet(string path, params string[] names)
    {
        var sheet = new ImageSheet(path);
        foreach (var name in names)
        {
            sheet.Add(new Sprite(name, new Picture(2, 2)));
        }
        return sheet;
    }

    [Fact]
    public void A_sprite_of_a_sheet_in_parts_waits_only_for_the_part_that_holds_it()
    {
        using var slowPainted = new ManualResetEventSlim();
        var images = new ImageLibrary();
        images.Register("First", () => Sheet("First", "a", "b"));
        images.Register("Slow", () =>
        {
            // The time limit keeps a failing test from blocking a painting thread for good.
            slowPainted.Wait(TimeSpan.FromSeconds(30));
            return Sheet("Slow", "c");
        });
        images.Register("Whole", ["First", "Slow"]);
        images.LoadAhead(["Whole"]);

        var early = images.Find("Whole", "b")!;
        var late = images.Find("Whole", "c")!;
        Assert.Equal(2, early.Picture.Width);
        // Had finding either sprite or reading the early picture waited for "Slow", its 30 seconds
        // would have run out and the whole sheet would be made by now.
        Assert.False(images.WhenMade("Whole").IsCompleted);

        slowPainted.Set();
        Assert.Equal(2, late.Picture.Width);
        Assert.Equal(["a", "b", "c"], images.Load("Whole")!.Sprites.Select(s => s.Name));
        Assert.Null(images.Find("Whole", "missing"));
    }

    [Fact]
    public void A_sheet_loaded_ahead_after_another_task_is_painted_only_once_that_is_done()
    {
        var painted = 0;
        var images = new ImageLibrary();
        images.Register("Later", () =>
        {
            Interlocked.Increment(ref painted);
            return Sheet("Later", "a");
        });
        var before = new TaskCompletionSource();
        images.LoadAhead(["Later"], after: before.Task);

        var sprite = images.Find("Later", "a")!;
        // Gives a painter that ignores the earlier task time to start, so that the zero below
        // means something.
        Thread.Sleep(50);
        Assert.Equal(0, painted);
        Assert.False(images.WhenMade("Later").IsCompleted);

        before.SetResult();
        Assert.Equal(2, sprite.Picture.Width);
        Assert.Equal(1, painted);
    }

    [Fact]
    public void A_part_registered_anew_is_seen_in_its_whole_sheet()
    {
        var images = new ImageLibrary();
        images.Register("Part", () => Sheet("Part", "old"));
        images.Register("Whole", ["Part"]);
        // This lookup makes the whole sheet from the old part first. Without it, the test would
        // not show that registering the part again replaces a result already made.
        Assert.NotNull(images.Find("Whole", "old"));

        images.Register("Part", () => Sheet("Part", "new"));
        Assert.Equal(["new"], images.Load("Whole")!.Sprites.Select(s => s.Name));
    }
}
