/*
 * Starts Korvane.dll as a child process for each screenshot, decodes the image into a Shot and
 * counts its pixels, while SceneAfterFrames builds the same moment in this process to tell which
 * colours and labels to expect where. Both sides must start with the tutorial finished: the
 * constructor stores that in the data folder the child reads, SceneAfterFrames in a memory store.
 * Canvas y grows upward and image rows grow downward, so boxes are flipped against the height of
 * 648 before pixels are counted.
 */
using Korvane.Desktop.Text;
using Korvane.Engine.Interface;
using Korvane.Engine.Preferences;
using Korvane.Engine.Rendering;
using Korvane.Engine.Storage;
using Korvane.Game.UI;
using Korvane.Headless;
using Microsoft.Extensions.Logging.Abstractions;
using StbImageSharp;

namespace Korvane.Desktop.Tests.Desktop;

/// <summary>
/// Runs the real program with no display (SDL draws offscreen), takes screenshots and checks them against the
/// scene the headless host builds after the same frames.
/// </summary>
[Collection(nameof(DesktopSmokeTests))]
public sealed class DesktopSmokeTests : IDisposable
{
    /// <summary>
    /// Used for the child and the headless scene alike; the two can only be compared after the same
    /// number of frames.
    /// </summary>
    private const int Frames = 20;
    private readonly string _folder = Directory.CreateTempSubdirectory("korvane-smoke-").FullName;

    // The smoke screens are a returning player's: a first run opens the tutorial panel over everything.
    public DesktopSmokeTests()
    {
        // Disposed when the constructor ends, so the file is closed before a test starts the child
        // on the same folder.
        using var store = SqlitePreferenceStore.Open(DataFolder.Prepare(Path.Combine(_folder, "data")).PreferencesFile, NullLogger.Instance);
        FinishedTutorial(store);
    }

    /// <summary>
    /// Hands back the store it was given, so SceneAfterFrames can mark it and pass it on in one
    /// expression.
    /// </summary>
    private static IPreferenceStore FinishedTutorial(IPreferenceStore store)
    {
        store.SetString("FinishedGuanQia", "<0>L_1</0>");
        return store;
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Screenshot_is_the_design_size_image_cleared_to_the_camera_background()
    {
        var shot = Screenshot("start.png");

        Assert.Equal((1152, 648), (shot.Width, shot.Height));
        var background = SceneAfterFrames().Require("MainCamera").GetComponent<Camera>()!.Background;
        // Relies on the background covering more pixels than any other single colour does.
        Assert.True(Near(shot.MostCommonColour(), background), $"background {shot.MostCommonColour()} is not the camera's {background}");
    }

    [Fact]
    public void A_wider_window_shows_the_canvas_centred_between_black_bars()
    {
        var shot = Screenshot("wide.png", "--window", "1600x648");

        Assert.Equal((1600, 648), (shot.Width, shot.Height));
        var background = SceneAfterFrames().Require("MainCamera").GetComponent<Camera>()!.Background;
        // The canvas keeps its 1152 columns, leaving (1600 - 1152) / 2 = 224 on each side: the
        // left bar is columns 0 to 223, the canvas 224 to 1375, the right bar 1376 to 1599.
        foreach (var y in new[] { 0, 300, 647 })
        {
            Assert.Equal((0, 0, 0), shot.Pixel(0, y));
            Assert.Equal((0, 0, 0), shot.Pixel(223, y));
            Assert.Equal((0, 0, 0), shot.Pixel(1599, y));
        }
        Assert.True(Near(shot.MostCommonColourIn(224, 0, 1152, 648), background));
    }

    [Fact]
    public void The_labels_of_the_scene_show_as_text_over_the_background()
    {
        var host = SceneAfterFrames();
        // Keeps only labels that should leave visible ink: under an interface root, active, with
        // text left once the tags are stripped, and more than half opaque.
        var labels = host.Scene.Roots.Where(r => r.GetComponent<RectTransform>() is not null)
            .SelectMany(r => r.GetComponentsInChildren<Label>())
            .Where(l => l.IsActiveAndEnabled && RichTextParser.StripTags(l.Text).Trim().Length > 0 && l.Color.A > 0.5f)
            .ToList();
        // Without this an empty list would skip the loop below and pass with no label checked.
        Assert.NotEmpty(labels);

        var shot = Screenshot("labels.png");

        var background = shot.MostCommonColour();
        Assert.True(shot.DistinctColours() >= 16, "the frame has too few colours for text and panels");
        // For 1152 x 648 pixels the share of 0.005 is about 3,732 pixels.
        Assert.True(shot.ShareDifferentFrom(background) > 0.005, "almost nothing but background was drawn");
        foreach (var label in labels)
        {
            var rect = label.Owner.GetComponent<RectTransform>()!.CanvasRect;
            // The top row is 648 minus the upper canvas edge. A margin of 0.25 asks for a
            // luminance more than 63.75 levels above the background, so only text lighter than the
            // background counts.
            var bright = shot.CountBrighterThan(background, (int)rect.Min.X, (int)(648 - rect.Max.Y), (int)rect.Width, (int)rect.Height, 0.25f);
            Assert.True(bright >= 10, $"label '{label.Owner.Name}' ({label.Text}) shows no text");
        }
    }

    [Fact]
    public void The_welcome_notice_is_drawn_glyph_by_glyph_where_the_real_font_lays_it_out()
    {
        // Queued 2 s after start-up (about 85 frames with the frame cap's sleeps), shown in full from about a third
        // of a second later until it starts fading about 0.7 s after it came.
        const int noticeFrames = 105;
        var host = SceneAfterFrames(noticeFrames);
        var label = host.Require(ShowMessage.NoticeLabelPath).GetComponent<Label>()!;
        Assert.Equal("欢迎来到Korvane！", label.Text);
        // Guards the choice of frame: a notice still fading in or already fading out would make
        // the pixel counts below meaningless.
        Assert.Equal(1f, InterfaceState.Of(label.Owner).Alpha, 3);
        using var choice = new FontLocator(NullLogger.Instance).Locate(null)!;
        using var fonts = new InterfaceFonts(choice);
        // Must be set before the mesh is read, so that the glyph cells come from the metrics of
        // the real font.
        host.Runtime.TextLayout = new MetricsTextLayout(fonts);
        var cells = label.Mesh.Glyphs.Select(g => PixelBox(g.TopLeft, g.BottomRight)).ToList();

        var shot = Screenshot("notice.png", noticeFrames);

        var area = PixelBox(label.Owner.GetComponent<RectTransform>()!.CanvasRect.Min, label.Owner.GetComponent<RectTransform>()!.CanvasRect.Max);
        var panel = shot.MostCommonColourIn(area.Left, area.Top, area.Width, area.Height);
        // The expected text has no spaces, so each glyph can be required to show ink in its own
        // cell.
        foreach (var (cell, glyph) in cells.Zip(label.Mesh.Glyphs))
        {
            var ink = shot.CountBrighterThan(panel, cell.Left, cell.Top, cell.Width, cell.Height, 0.25f);
            Assert.True(ink >= 4, $"'{glyph.Character}' shows {ink} text pixels in its cell {cell}");
        }
        // The two extra pixels allow for soft edges that spill over a cell. Bright pixels of the
        // whole label minus those in this box leave the ones drawn outside it; that holds for a
        // box lying within the label's area.
        var text = cells.Aggregate((a, b) => a.Union(b)).Grown(2);
        var stray = shot.CountBrighterThan(panel, area.Left, area.Top, area.Width, area.Height, 0.25f)
            - shot.CountBrighterThan(panel, text.Left, text.Top, text.Width, text.Height, 0.25f);
        Assert.True(stray == 0, $"{stray} text pixels lie outside the laid-out glyphs {text}");
    }

    private static HeadlessHost SceneAfterFrames(int frames = Frames)
    {
        var host = new HeadlessHost(FinishedTutorial(new MemoryPreferenceStore()));
        host.Frames(frames);
        return host;
    }

    /// <summary>The pixels of a 1152x648 screenshot between two canvas corners.</summary>
    private static PixelRect PixelBox(System.Numerics.Vector2 a, System.Numerics.Vector2 b)
    {
        // Takes the corners in either order and rounds outward, so partly covered pixels belong to
        // the box. For y from 100.4 to 120.6, top is floor(527.4) = 527 and bottom is
        // ceiling(547.6) = 548, a height of 21.
        var left = (int)MathF.Floor(MathF.Min(a.X, b.X));
        var right = (int)MathF.Ceiling(MathF.Max(a.X, b.X));
        var top = (int)MathF.Floor(648 - MathF.Max(a.Y, b.Y));
        var bottom = (int)MathF.Ceiling(648 - MathF.Min(a.Y, b.Y));
        return new PixelRect(left, top, right - left, bottom - top);
    }

    private readonly record struct PixelRect(int Left, int Top, int Width, int Height)
    {
        public PixelRect Union(PixelRect other)
        {
            // Works on right and bottom edges, not widths: left 10 with width 5 and left 20 with
            // width 8 give left 10 and width 18.
            var left = Math.Min(Left, other.Left);
            var top = Math.Min(Top, other.Top);
            return new PixelRect(left, top, Math.Max(Left + Width, other.Left + other.Width) - left, Math.Max(Top + Height, other.Top + other.Height) - top);
        }

        public PixelRect Grown(int by) => new(Left - by, Top - by, Width + 2 * by, Height + 2 * by);
    }

    /// <summary>
    /// Scales the colour's 0 to 1 channels to bytes and allows two levels of difference in each for
    /// rounding.
    /// </summary>
    private static bool Near((int R, int G, int B) pixel, Rgba colour) =>
        Math.Abs(pixel.R - colour.R * 255) <= 2 && Math.Abs(pixel.G - colour.G * 255) <= 2 && Math.Abs(pixel.B - colour.B * 255) <= 2;

    private Shot Screenshot(string name, params string[] extra) => Screenshot(name, Frames, extra);

    private Shot Screenshot(string name, int frames, params string[] extra)
    {
        var path = Path.Combine(_folder, name);
        // The child gets the folder prepared by the constructor. Its log goes into both failure
        // messages, since nothing else here tells why it stopped.
        var (code, log) = OffscreenProcess.Run(OffscreenProcess.Dotnet, TimeSpan.FromMinutes(2),
            new[] { "exec", Path.Combine(AppContext.BaseDirectory, "Korvane.dll"), "--screenshot", path,
                "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", Path.Combine(_folder, "data") }.Concat(extra));
        Assert.True(code == 0, $"exit code {code}:\n{log}");
        Assert.True(File.Exists(path), $"no screenshot written:\n{log}");
        // Decoding to RGB gives three bytes a pixel whatever the file holds, and Pixel counts on
        // that stride.
        return new Shot(ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlue));
    }

    private sealed class Shot(ImageResult image)
    {
        public int Width => image.Width;

        public int Height => image.Height;

        public (int R, int G, int B) Pixel(int x, int y)
        {
            // Rows lie one after another from the top: in an image 1152 wide, pixel (2, 1) starts
            // at (1152 + 2) * 3 = 3462. Neither coordinate is checked here; Pixels clamps its own.
            var i = (y * image.Width + x) * 3;
            return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
        }

        public (int R, int G, int B) MostCommonColour() => MostCommonColourIn(0, 0, Width, Height);

        /// <summary>
        /// The box must hold at least one pixel of the image: with none there is no group, MaxBy
        /// returns null and reading Key throws.
        /// </summary>
        public (int R, int G, int B) MostCommonColourIn(int left, int top, int width, int height) =>
            Pixels(left, top, width, height).GroupBy(p => p).MaxBy(g => g.Count())!.Key;

        public int DistinctColours() => Pixels(0, 0, Width, Height).Distinct().Count();

        /// <summary>
        /// A pixel differs when its three channel differences add up to more than 24, which ignores
        /// slight shading.
        /// </summary>
        public double ShareDifferentFrom((int R, int G, int B) background) =>
            Pixels(0, 0, Width, Height).Count(p => Distance(p, background) > 24) / (double)(Width * Height);

        /// <summary>Pixels in the box clearly brighter than the background, as glyph strokes are.</summary>
        public int CountBrighterThan((int R, int G, int B) background, int left, int top, int width, int height, float margin) =>
            Pixels(left, top, width, height).Count(p => Luminance(p) - Luminance(background) > margin * 255);

        private IEnumerable<(int R, int G, int B)> Pixels(int left, int top, int width, int height)
        {
            // Clamps the box to the image, so a label reaching over the edge is counted by its
            // visible part and a box wholly outside yields nothing.
            for (var y = Math.Max(0, top); y < Math.Min(Height, top + height); y++)
            {
                for (var x = Math.Max(0, left); x < Math.Min(Width, left + width); x++)
                {
                    yield return Pixel(x, y);
                }
            }
        }

        private static int Distance((int R, int G, int B) a, (int R, int G, int B) b) =>
            Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);

        /// <summary>
        /// The weights add up to 1, so the result stays within 0 to 255, the scale
        /// CountBrighterThan applies to its margin.
        /// </summary>
        private static float Luminance((int R, int G, int B) p) => 0.2126f * p.R + 0.7152f * p.G + 0.0722f * p.B;
    }
}
