using Korvane.Engine.Scene;

namespace Korvane.Engine.Audio;

/// <summary>
/// Plays a clip on its object: data only, the host streams it to the sound device while the source is playing
/// and active, at <see cref="Volume"/> times the runtime's audio volume. Switching the object off stops it.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;

    public AudioClip? Clip { get; set; }

    /// <summary>In [0, 1]; values outside are clamped, not-a-number is ignored.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            if (!float.IsNaN(value))
            {
                _volume = Math.Clamp(value, 0f, 1f);
            }
        }
    }

    /// <summary>Starts again from the beginning when the clip ends, without a gap.</summary>
    public bool Loop { get; set; }

    /// <summary>Playing as far as the game is concerned; nothing is heard while the object is off or no clip is set.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Rises with every <see cref="Play"/>, so the host knows to start the clip over.</summary>
    public int PlayCount { get; private set; }

    /// <summary>Plays the clip from its beginning, restarting it when it already plays.</summary>
    public void Play()
    {
        IsPlaying = true;
        PlayCount++;
    }

    public void Stop() => IsPlaying = false;

    /// <summary>The host reports that the play numbered <paramref name="playCount"/> reached the end of a clip that does not loop.</summary>
    public void EndReached(int playCount)
    {
        if (playCount == PlayCount)
        {
            IsPlaying = false;
        }
    }

    protected internal override void OnDisable() => Stop();
}
