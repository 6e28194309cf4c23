namespace Korvane.Engine.Audio;

/// <summary>One start of a sound effect, for the host to play once: the clip at a volume in [0, 1].</summary>
public readonly record struct SoundStart(AudioClip Clip, float Volume);

/// <summary>
/// Short sounds started by the game and played once by the host, mixed so a busy battle does not clip: a sound
/// starts at most once a frame (ten identical shots in one frame would add up in phase), at most
/// <see cref="VoicesPerSound"/> plays of one clip sound together and at most <see cref="MaxVoices"/> in all;
/// a start beyond that is dropped. Plays are counted by real time, so the limits hold with or without a device.
/// </summary>
public sealed class SoundEffects
{
    public const int VoicesPerSound = 4;
    public const int MaxVoices = 16;

    private readonly Runtime _runtime;
    private readonly List<(AudioClip Clip, double EndsAt, long Frame)> _voices = new();
    private readonly List<SoundStart> _pending = new();
    private float _volume = 1f;

    internal SoundEffects(Runtime runtime) => _runtime = runtime;

    /// <summary>The player's sound effect volume, in [0, 1], times every start's own volume.</summary>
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

    /// <summary>The sound of every button and toggle press; none by default.</summary>
    public AudioClip? PressClip { get; set; }

    /// <summary>Plays <see cref="PressClip"/>, when there is one.</summary>
    public void PlayPress()
    {
        if (PressClip is { } clip)
        {
            Play(clip);
        }
    }

    /// <summary>Starts <paramref name="clip"/>; false when the mix is full or the same sound already started this frame.</summary>
    public bool Play(AudioClip clip, float volume = 1f)
    {
        var now = _runtime.Time.RealSeconds;
        var frame = _runtime.Time.FrameCount;
        // By hand: a capturing predicate would allocate on every start in a busy battle.
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            if (_voices[i].EndsAt <= now)
            {
                _voices.RemoveAt(i);
            }
        }
        var sameClip = 0;
        foreach (var voice in _voices)
        {
            if (voice.Clip == clip)
            {
                if (voice.Frame == frame)
                {
                    return false;
                }
                sameClip++;
            }
        }
        if (sameClip >= VoicesPerSound || _voices.Count >= MaxVoices || Volume <= 0f)
        {
            return false;
        }
        _voices.Add((clip, now + clip.DurationSeconds, frame));
        _pending.Add(new SoundStart(clip, Math.Clamp(volume, 0f, 1f) * Volume));
        return true;
    }

    /// <summary>The host takes the sounds started since it last asked.</summary>
    public void TakeStarted(List<SoundStart> into)
    {
        into.AddRange(_pending);
        _pending.Clear();
    }
}
