using System.Buffers.Binary;
using Korvane.Engine.Audio;

namespace Korvane.Desktop.Audio;

/// <summary>Clips as the little-endian bytes the sound device takes, copied out a piece at a time.</summary>
internal static class ClipPcm
{
    public const int BytesPerSample = 2;

    /// <summary>The whole clip, for a sound the device keeps its own copy of.</summary>
    public static byte[] Of(AudioClip clip)
    {
        var bytes = new byte[clip.Samples.Length * BytesPerSample];
        Copy(clip, 0, bytes);
        return bytes;
    }

    /// <summary>Copies samples from <paramref name="firstSample"/> on, as many as fill <paramref name="into"/>.</summary>
    public static void Copy(AudioClip clip, int firstSample, Span<byte> into)
    {
        var samples = clip.Samples.Slice(firstSample, into.Length / BytesPerSample);
        for (var i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(into[(i * BytesPerSample)..], samples[i]);
        }
    }
}
