using System.Runtime.InteropServices;
using Korvane.Desktop.Input;
using Korvane.Engine.Preferences;
using Microsoft.Extensions.Logging;

namespace Korvane.Desktop;

/// <summary>
/// Where the window was and how big, and whether it was full screen, kept in the preference store so the game
/// opens as the player left it. A stored value that cannot be a window (a damaged or foreign value) is logged
/// and left out, and the usual size or place is used instead.
/// </summary>
internal sealed record WindowPlacement(int? Width, int? Height, int? X, int? Y, bool FullScreen)
{
    public const string WidthKey = "Window_Width";
    public const string HeightKey = "Window_Height";
    public const string XKey = "Window_X";
    public const string YKey = "Window_Y";
    public const string FullScreenKey = "Window_FullScreen";

    private const int MinSize = 320;
    private const int MaxSize = 16384;
    private const int MaxOffset = 65536;
    private const int Unset = int.MinValue;

    public static WindowPlacement Read(IPreferenceStore store, ILogger log)
    {
        int? Read(string key, int min, int max)
        {
            var value = store.GetInt(key, Unset);
            if (value == Unset)
            {
                return null;
            }
            if (value >= min && value <= max)
            {
                return value;
            }
            log.LogWarning("Window setting {Key} holds {Value}, outside {Min} to {Max}; not used", key, value, min, max);
            return null;
        }
        var width = Read(WidthKey, MinSize, MaxSize);
        var height = Read(HeightKey, MinSize, MaxSize);
        var x = Read(XKey, -MaxOffset, MaxOffset);
        var y = Read(YKey, -MaxOffset, MaxOffset);
        // Half a size or half a place is no size or place.
        return new WindowPlacement(width is null || height is null ? null : width, width is null || height is null ? null : height,
            x is null || y is null ? null : x, x is null || y is null ? null : y, store.GetInt(FullScreenKey, 0) == 1);
    }

    /// <summary>How much of a window must lie on a display for it to count as shown there: enough to grab and move.</summary>
    public const int VisiblePart = 120;

    /// <summary>
    /// Where a window of <paramref name="width"/> by <paramref name="height"/> at (<paramref name="x"/>,
    /// <paramref name="y"/>) goes so that it is seen: on the display holding most of it, moved in until it lies
    /// within that display as far as it fits (its top left corner first); centred on the first display when no
    /// display shows enough of it. Unchanged when no display is known.
    /// </summary>
    public static (int X, int Y) OnDisplays(int x, int y, int width, int height, IReadOnlyList<DisplayArea> displays)
    {
        if (displays.Count == 0)
        {
            return (x, y);
        }
        static long Overlap(DisplayArea d, int x, int y, int w, int h) =>
            (long)Math.Max(0, Math.Min(x + w, d.X + d.Width) - Math.Max(x, d.X)) * Math.Max(0, Math.Min(y + h, d.Y + d.Height) - Math.Max(y, d.Y));
        var best = displays.MaxBy(d => Overlap(d, x, y, width, height));
        var enough = (long)Math.Min(width, VisiblePart) * Math.Min(height, VisiblePart);
        if (Overlap(best, x, y, width, height) < enough)
        {
            best = displays[0];
            return (best.X + Math.Max(0, (best.Width - width) / 2), best.Y + Math.Max(0, (best.Height - height) / 2));
        }
        return (Math.Max(best.X, Math.Min(x, best.X + best.Width - width)), Math.Max(best.Y, Math.Min(y, best.Y + best.Height - height)));
    }

    /// <summary>The displays SDL knows, in its order (the first is the main one); none when it cannot tell.</summary>
    public static unsafe IReadOnlyList<DisplayArea> Displays(ILogger log)
    {
        if (!SdlLibrary.TryLoad(out var library))
        {
            return [];
        }
        try
        {
            var count = ((delegate* unmanaged<int>)NativeLibrary.GetExport(library, "SDL_GetNumVideoDisplays"))();
            var bounds = (delegate* unmanaged<int, DisplayArea*, int>)NativeLibrary.GetExport(library, "SDL_GetDisplayBounds");
            var displays = new List<DisplayArea>();
            for (var i = 0; i < count; i++)
            {
                DisplayArea area;
                if (bounds(i, &area) == 0 && area.Width > 0 && area.Height > 0)
                {
                    displays.Add(area);
                }
            }
            return displays;
        }
        catch (EntryPointNotFoundException e)
        {
            log.LogWarning("The displays cannot be listed ({Reason}); the window stays where it is put", e.Message);
            return [];
        }
    }

    /// <summary>Writes all of it in one batch.</summary>
    public void Write(IPreferenceStore store)
    {
        var batch = new PreferenceBatch().SetInt(FullScreenKey, FullScreen ? 1 : 0);
        if (Width is { } width && Height is { } height)
        {
            batch.SetInt(WidthKey, width).SetInt(HeightKey, height);
        }
        if (X is { } x && Y is { } y)
        {
            batch.SetInt(XKey, x).SetInt(YKey, y);
        }
        store.Commit(batch);
    }
}

/// <summary>A display's area in the desktop's coordinates, laid out as SDL's rectangle.</summary>
[StructLayout(LayoutKind.Sequential)]
internal readonly record struct DisplayArea(int X, int Y, int Width, int Height);
