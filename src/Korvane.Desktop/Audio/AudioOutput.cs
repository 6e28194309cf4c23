using Microsoft.Extensions.Logging;
using Microsoft.Xna.Framework.Audio;

namespace Korvane.Desktop.Audio;

/// <summary>
/// The sound device, or silence when the machine has none. The game's music source drives it through the
/// runtime's volume; playing stays silent, never failing, without a device.
/// </summary>
internal sealed class AudioOutput
{
    public AudioOutput(ILogger log)
    {
        try
        {
            SoundEffect.Initialize();
            IsAvailable = true;
        }
        catch (Exception e) when (e is NoAudioHardwareException or DllNotFoundException or TypeInitializationException or InvalidOperationException)
        {
            log.LogWarning("No sound device ({Reason}); playing silently", e.Message);
        }
    }

    public bool IsAvailable { get; }

    /// <summary>Applies the master volume in [0, 1].</summary>
    public void SetVolume(float volume)
    {
        if (IsAvailable)
        {
            SoundEffect.MasterVolume = Math.Clamp(volume, 0f, 1f);
        }
    }
}
