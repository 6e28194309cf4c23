using System.Runtime.InteropServices;
using Korvane.Desktop.Input;

namespace Korvane.Desktop.Rendering;

/// <summary>
/// glFlush, found through SDL (MonoGame has no call for it): hands the frame's drawing to the driver now, so a
/// software rasteriser draws it on its own threads while the frame thread goes on.
/// </summary>
internal sealed unsafe class GlFlush
{
    private readonly delegate* unmanaged<void> _flush;

    private GlFlush(delegate* unmanaged<void> flush) => _flush = flush;

    /// <summary>Null when SDL or its GL context cannot give the function; frames are then handed over when shown.</summary>
    public static GlFlush? TryFind()
    {
        if (!SdlLibrary.TryLoad(out var library) || !NativeLibrary.TryGetExport(library, "SDL_GL_GetProcAddress", out var lookup))
        {
            return null;
        }
        var name = "glFlush\0"u8;
        fixed (byte* text = name)
        {
            var flush = ((delegate* unmanaged<byte*, IntPtr>)lookup)(text);
            return flush == IntPtr.Zero ? null : new GlFlush((delegate* unmanaged<void>)flush);
        }
    }

    public void Flush() => _flush();
}
