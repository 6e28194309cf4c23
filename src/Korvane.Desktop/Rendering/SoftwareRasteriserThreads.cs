using System.Globalization;
using System.Runtime.InteropServices;

namespace Korvane.Desktop.Rendering;

/// <summary>
/// How many threads Mesa's software rasteriser (llvmpipe) draws with, when the player has not said. It starts
/// one per core, and wakes them all at every change of render target; a frame here is a few passes over a few
/// tiles, so beyond a handful of threads the frame is no faster and the waking costs more than the drawing.
/// Only llvmpipe reads the variable, and only when the GL context is made, so it is set before the window.
/// </summary>
internal static partial class SoftwareRasteriserThreads
{
    public const string Variable = "LP_NUM_THREADS";

    /// <summary>
    /// A quarter of the cores, at least two and at most four (no more than there are): on 15 cores, 3 threads
    /// drew a battle at the frame rate of 15 for under half the processor time.
    /// </summary>
    public static int For(int cores) => Math.Max(1, Math.Min(cores, Math.Clamp(cores / 4, 2, 4)));

    /// <summary>Sets the count for this process's C environment, where the rasteriser reads it, unless it is set already.</summary>
    public static void ChooseUnlessSet()
    {
        if (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Variable)))
        {
            return;
        }
        // The runtime's own environment is a copy: setting it there would not reach the rasteriser.
        SetEnvironment(Variable, For(Environment.ProcessorCount).ToString(CultureInfo.InvariantCulture), 0);
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnvironment(string name, string value, int overwrite);
}
