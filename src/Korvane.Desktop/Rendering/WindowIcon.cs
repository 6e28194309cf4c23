using System.Runtime.InteropServices;
using Korvane.Desktop.Input;
using Korvane.Engine.Rendering;
using Microsoft.Extensions.Logging;

namespace Korvane.Desktop.Rendering;

/// <summary>Gives the window the game's own icon through SDL (MonoGame takes its icon only from a resource file).</summary>
internal static unsafe class WindowIcon
{
    // Bytes R, G, B, A in memory on every little-endian machine, as a picture holds them.
    private const uint Rgba32 = 0x16762004;

    public static void Set(IntPtr window, Picture? picture, ILogger log)
    {
        if (picture is null || window == IntPtr.Zero || !SdlLibrary.TryLoad(out var library))
        {
            return;
        }
        try
        {
            var create = (delegate* unmanaged<void*, int, int, int, int, uint, IntPtr>)NativeLibrary.GetExport(library, "SDL_CreateRGBSurfaceWithFormatFrom");
            var setIcon = (delegate* unmanaged<IntPtr, IntPtr, void>)NativeLibrary.GetExport(library, "SDL_SetWindowIcon");
            var free = (delegate* unmanaged<IntPtr, void>)NativeLibrary.GetExport(library, "SDL_FreeSurface");
            fixed (byte* pixels = picture.Pixels)
            {
                var surface = create(pixels, picture.Width, picture.Height, 32, picture.Width * 4, Rgba32);
                if (surface == IntPtr.Zero)
                {
                    return;
                }
                setIcon(window, surface);
                free(surface);
            }
        }
        catch (EntryPointNotFoundException e)
        {
            log.LogWarning("The window keeps the default icon ({Reason})", e.Message);
        }
    }
}
