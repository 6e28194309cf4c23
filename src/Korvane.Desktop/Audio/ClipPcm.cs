/*
 * Converts a clip's float samples on the first request and hands out the same byte array
 * afterwards, so callers must not write to it.
 */
using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using Korvane.Engine.Audio;

namespace Korvane.Desktop.Audio;

/// <summary>Clips as the 16-bit little-endian PCM the sound device takes, converted once per clip.</summary>
internal static class ClipPcm
{
    public const int BytesPerSample = 2;

    private static readonly ConditionalWeakTable<AudioClip, byte[]> Converted = new();

    public static byte[] Of(AudioClip clip) => Converted.GetValue(clip, Convert);

    private static byte[] Convert(AudioClip clip)
    {
        var samples = clip.Samples;
        var bytes = new byte[samples.Length * BytesPerSample];
        for (var i = 0; i < samples.Length; i++)
        {
            // Clamping first keeps the cast in range: 1.7 becomes 32767 and -1 becomes -32767.
            var value = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
            BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(i * BytesPerSample), value);
        }
        return bytes;
    }
}
