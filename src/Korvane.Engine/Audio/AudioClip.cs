namespace Korvane.Engine.Audio;

/// <summary>
/// A sound as PCM: interleaved samples in [-1, 1] (left, right, left... for two channels). A clip never changes
/// after it is made, so one clip can be shared by every source and every host in the process.
/// </summary>
public sealed class AudioClip
{
    public const int MinSampleRate = 8000;
    public const int MaxSampleRate = 48000;

    private readonly float[] _samples;

    /// <summary>Copies <paramref name="samples"/>, which must hold at least one whole frame.</summary>
    public AudioClip(string name, int sampleRate, int channels, ReadOnlySpan<float> samples)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, MinSampleRate);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(sampleRate, MaxSampleRate);
        if (channels is not (1 or 2))
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip has one or two channels.");
        }
        if (samples.Length == 0 || samples.Length % channels != 0)
        {
            throw new ArgumentException($"{samples.Length} samples do not make whole frames of {channels} channels.", nameof(samples));
        }
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        _samples = samples.ToArray();
    }

    public string Name { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    public ReadOnlySpan<float> Samples => _samples;

    /// <summary>Samples per channel.</summary>
    public int FrameCount => _samples.Length / Channels;

    public double DurationSeconds => (double)FrameCount / SampleRate;

    public override string ToString() => $"{Name} ({Channels} ch, {SampleRate} Hz, {DurationSeconds:0.##} s)";
}
