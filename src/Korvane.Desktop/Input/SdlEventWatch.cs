using System.Reflection;
using System.Runtime.InteropServices;
using Microsoft.Extensions.Logging;

namespace Korvane.Desktop.Input;

/// <summary>
/// Hears every input event as SDL receives it, through an SDL event watch on the library MonoGame already runs on.
/// Polling the mouse and keyboard once a frame misses a press and release that both fall between two frames
/// (a touchpad tap); the watch sees each one, in order. The watch runs on the thread that pumps SDL's events,
/// which is the frame thread.
/// </summary>
internal sealed unsafe class SdlEventWatch : IDisposable
{
    private readonly delegate* unmanaged<delegate* unmanaged<IntPtr, IntPtr, int>, IntPtr, void> _delete;
    private readonly delegate* unmanaged<void> _pump;
    private readonly Action<IntPtr> _onEvent;
    private readonly ILogger _log;
    private GCHandle _self;

    private SdlEventWatch(IntPtr library, Action<IntPtr> onEvent, ILogger log)
    {
        _onEvent = onEvent;
        _log = log;
        var add = (delegate* unmanaged<delegate* unmanaged<IntPtr, IntPtr, int>, IntPtr, void>)NativeLibrary.GetExport(library, "SDL_AddEventWatch");
        _delete = (delegate* unmanaged<delegate* unmanaged<IntPtr, IntPtr, int>, IntPtr, void>)NativeLibrary.GetExport(library, "SDL_DelEventWatch");
        _pump = (delegate* unmanaged<void>)NativeLibrary.GetExport(library, "SDL_PumpEvents");
        _self = GCHandle.Alloc(this);
        add(&OnEvent, GCHandle.ToIntPtr(_self));
    }

    /// <summary>Starts a watch that hands each raw SDL event to <paramref name="onEvent"/>; none when SDL cannot be found.</summary>
    public static SdlEventWatch? TryStart(Action<IntPtr> onEvent, ILogger log, out string? failure)
    {
        failure = null;
        foreach (var candidate in LibraryCandidates())
        {
            if (NativeLibrary.TryLoad(candidate, out var library))
            {
                try
                {
                    return new SdlEventWatch(library, onEvent, log);
                }
                catch (EntryPointNotFoundException e)
                {
                    failure = e.Message;
                    return null;
                }
            }
        }
        failure = "no SDL2 library found";
        return null;
    }

    /// <summary>Lets SDL collect the system's pending events now, so the watch sees them (used while the frame thread sleeps).</summary>
    public void Pump() => _pump();

    public void Dispose()
    {
        if (_self.IsAllocated)
        {
            _delete(&OnEvent, GCHandle.ToIntPtr(_self));
            _self.Free();
        }
    }

    /// <summary>The library MonoGame ships beside the program for this system, then the system's own.</summary>
    private static IEnumerable<string> LibraryCandidates()
    {
        var name = OperatingSystem.IsWindows() ? "SDL2.dll" : OperatingSystem.IsMacOS() ? "libSDL2-2.0.0.dylib" : "libSDL2-2.0.so.0";
        var system = OperatingSystem.IsWindows() ? "win" : OperatingSystem.IsMacOS() ? "osx" : "linux";
        var architecture = RuntimeInformation.ProcessArchitecture.ToString().ToLowerInvariant();
        var folder = Path.GetDirectoryName(Assembly.GetExecutingAssembly().Location) ?? AppContext.BaseDirectory;
        yield return Path.Combine(folder, name);
        yield return Path.Combine(folder, "runtimes", $"{system}-{architecture}", "native", name);
        yield return Path.Combine(folder, "runtimes", system, "native", name);
        yield return name;
    }

    [UnmanagedCallersOnly]
    private static int OnEvent(IntPtr self, IntPtr sdlEvent)
    {
        // Nothing may escape into SDL's C code.
        if (GCHandle.FromIntPtr(self).Target is not SdlEventWatch watch)
        {
            return 1;
        }
        try
        {
            watch._onEvent(sdlEvent);
        }
        catch (Exception e)
        {
            watch._log.LogWarning(e, "An input event could not be read");
        }
        return 1;
    }
}
