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
