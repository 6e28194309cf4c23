namespace Korvane.Game.Audio;

/// <summary>
/// One cycle of a waveform built from harmonics, read with linear interpolation: far cheaper than summing sines
/// per sample, and exact enough for soft tones.
/// </summary>
internal sealed class Wavetable
{
    public const int SizeBits = 11;
    public const int Size = 1 << SizeBits;

    // One guard entry past the end, equal to the first, so interpolation never wraps.
    private readonly float[] _cycle = new float[Size + 1];

    /// <summary>Amplitudes of the harmonics, the fundamental first; the cycle peaks at no more than 1.</summary>
    public Wavetable(params float[] harmonics)
    {
        var peak = 0f;
        for (var i = 0; i < Size; i++)
        {
            var value = 0.0;
            for (var h = 0; h < harmonics.Length; h++)
            {
                value += harmonics[h] * Math.Sin(2 * Math.PI * (h + 1) * i / Size);
            }
            _cycle[i] = (float)value;
            peak = Math.Max(peak, Math.Abs(_cycle[i]));
        }
        for (var i = 0; i < Size; i++)
        {
            _cycle[i] /= peak;
        }
        _cycle[Size] = _cycle[0];
    }

    /// <summary>One cycle of <see cref="Size"/> samples and a guard sample equal to the first, read by phase in samples.</summary>
    public float[] Cycle => _cycle;
}
