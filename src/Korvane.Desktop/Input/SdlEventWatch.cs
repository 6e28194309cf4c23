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
        if (!SdlLibrary.TryLoad(out var library))
        {
            failure = "no SDL2 library found";
            return null;
        }
        try
        {
            failure = null;
            return new SdlEventWatch(library, onEvent, log);
        }
        catch (EntryPointNotFoundException e)
        {
            failure = e.Message;
            return null;
        }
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
