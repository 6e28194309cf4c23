namespace Korvane.Engine.Audio;

/// <summary>
/// A sound as 16-bit PCM, the form a sound device takes: interleaved samples (left, right, left... for two
/// channels), full scale <see cref="short.MaxValue"/>. A clip never changes after it is made, so one clip can be
/// shared by every source and every host in the process.
/// </summary>
public sealed class AudioClip
{
    public const int MinSampleRate = 8000;
    public const int MaxSampleRate = 48000;

    private readonly short[] _samples;

    /// <summary>Copies <paramref name="samples"/>, in [-1, 1] (louder ones are clipped), which must hold at least one whole frame.</summary>
    public AudioClip(string name, int sampleRate, int channels, ReadOnlySpan<float> samples)
        : this(name, sampleRate, channels, samples.Length)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            _samples[i] = Quantise(samples[i]);
        }
    }

    /// <summary>
    /// A clip of <paramref name="sampleCount"/> samples written once by <paramref name="write"/>, so a long clip is
    /// made in place rather than copied from a buffer as large.
    /// </summary>
    public AudioClip(string name, int sampleRate, int channels, int sampleCount, Action<Span<short>> write)
        : this(name, sampleRate, channels, sampleCount)
    {
        write(_samples);
    }

    private AudioClip(string name, int sampleRate, int channels, int sampleCount)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, MinSampleRate);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(sampleRate, MaxSampleRate);
        if (channels is not (1 or 2))
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip has one or two channels.");
        }
        if (sampleCount <= 0 || sampleCount % channels != 0)
        {
            throw new ArgumentException($"{sampleCount} samples do not make whole frames of {channels} channels.", nameof(sampleCount));
        }
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        _samples = new short[sampleCount];
    }

    public string Name { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    public ReadOnlySpan<short> Samples => _samples;

    /// <summary>Samples per channel.</summary>
    public int FrameCount => _samples.Length / Channels;

    public double DurationSeconds => (double)FrameCount / SampleRate;

    /// <summary>A sample in [-1, 1] as 16-bit PCM, rounded to the nearest step; louder ones are clipped.</summary>
    public static short Quantise(float sample) => (short)MathF.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue);

    public override string ToString() => $"{Name} ({Channels} ch, {SampleRate} Hz, {DurationSeconds:0.##} s)";
}
