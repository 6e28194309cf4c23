using System.Runtime.InteropServices;

namespace Korvane.Desktop.Input;

/// <summary>The SDL2 library MonoGame runs on, for the few calls MonoGame does not make for us.</summary>
internal static class SdlLibrary
{
    public static bool TryLoad(out IntPtr library)
    {
        foreach (var candidate in Candidates())
        {
            if (NativeLibrary.TryLoad(candidate, out library))
            {
                return true;
            }
        }
        library = IntPtr.Zero;
        return false;
    }

    /// <summary>The library MonoGame ships beside the program for this system, then the system's own.</summary>
    private static IEnumerable<string> Candidates()
    {
        var name = OperatingSystem.IsWindows() ? "SDL2.dll" : OperatingSystem.IsMacOS() ? "libSDL2-2.0.0.dylib" : "libSDL2-2.0.so.0";
        var system = OperatingSystem.IsWindows() ? "win" : OperatingSystem.IsMacOS() ? "osx" : "linux";
        var architecture = RuntimeInformation.ProcessArchitecture.ToString().ToLowerInvariant();
        var folder = AppContext.BaseDirectory;
        yield return Path.Combine(folder, name);
        yield return Path.Combine(folder, "runtimes", $"{system}-{architecture}", "native", name);
        yield return Path.Combine(folder, "runtimes", system, "native", name);
        yield return name;
    }
}
