using Korvane.Engine.Preferences;
using Microsoft.Extensions.Logging.Abstractions;
using StbImageSharp;

namespace Korvane.Packaging.Tests;

/// <summary>
/// A player's first start of an installed or unpacked program, offscreen: a fresh data folder under the user's
/// data directory, a screenshot after a few frames, then what the program left there.
/// </summary>
internal static class FirstRun
{
    /// <summary>Runs <paramref name="program"/> with <paramref name="dataHome"/> as the user's data directory and checks the picture, the log and the stored version.</summary>
    public static void Check(string program, IEnumerable<string> arguments, string dataHome)
    {
        var shot = Path.Combine(dataHome, "first-run.png");
        var (code, output) = Command.Run(program, [.. arguments, "--screenshot", shot, "--frames", "30"], TimeSpan.FromMinutes(2),
            folder: dataHome,
            environment: new Dictionary<string, string?>
            {
                ["XDG_DATA_HOME"] = dataHome,
                ["KORVANE_DATA_DIR"] = null,
                ["KORVANE_FONT"] = null,
                // No display: SDL draws offscreen.
                ["DISPLAY"] = null,
                ["WAYLAND_DISPLAY"] = null,
            });
        Assert.True(code == 0, $"{program} exited with {code}:\n{output}");

        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
        Assert.Equal((1152, 648), (image.Width, image.Height));
        // The main screen: stars, panels and text, far from one flat colour.
        var colours = Enumerable.Range(0, image.Width * image.Height)
            .Select(i => (image.Data[3 * i], image.Data[3 * i + 1], image.Data[3 * i + 2])).Distinct().Count();
        Assert.True(colours > 500, $"the first screen has only {colours} colours");

        var data = Path.Combine(dataHome, "korvane");
        var log = File.ReadAllLines(Path.Combine(data, "korvane.log"));
        Assert.Contains($" Korvane {BuiltPackages.Version}", log[0]);
        Assert.DoesNotContain(log, line => line.Contains(" fail ", StringComparison.Ordinal) || line.Contains(" crit ", StringComparison.Ordinal));
        using var store = SqlitePreferenceStore.Open(Path.Combine(data, "prefs.db"), NullLogger.Instance);
        Assert.Equal("V" + BuiltPackages.Version, store.GetString("ProductVersion"));
    }
}
