using Korvane.Engine.Audio;
using Microsoft.Xna.Framework.Audio;

namespace Korvane.Desktop.Audio;

/// <summary>
/// One play of a source's clip, streamed in short chunks. About a second stays queued, so a frame loop that
/// sleeps while the player is idle does not starve the device; a loop submits the clip's start right after its
/// end, so the seam is as smooth as the clip. Each chunk is copied out of the clip into one buffer the device copies
/// from in turn, so a play holds no copy of its clip.
/// </summary>
internal sealed class SourcePlayback : IDisposable
{
    private const double ChunkSeconds = 0.25;
    private const int QueuedChunks = 4;

    private readonly DynamicSoundEffectInstance _instance;
    private readonly byte[] _chunk;
    private readonly int _sampleCount;
    // In samples of the clip.
    private int _position;

    public SourcePlayback(AudioSource source, AudioClip clip)
    {
        Source = source;
        Clip = clip;
        PlayCount = source.PlayCount;
        _sampleCount = clip.Samples.Length;
        _chunk = new byte[Math.Max(1, (int)(clip.SampleRate * ChunkSeconds)) * clip.Channels * ClipPcm.BytesPerSample];
        _instance = new DynamicSoundEffectInstance(clip.SampleRate, clip.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono);
    }

    public AudioSource Source { get; }

    public AudioClip Clip { get; }

    /// <summary>The source's play this stream belongs to.</summary>
    public int PlayCount { get; }

    /// <summary>A clip that does not loop has been submitted whole and heard to its end.</summary>
    public bool Finished => _position >= _sampleCount && !Source.Loop && _instance.PendingBufferCount == 0;

    /// <summary>Keeps the queue full and applies the volume, in [0, 1].</summary>
    public void Update(float volume)
    {
        _instance.Volume = Math.Clamp(volume, 0f, 1f);
        for (var queued = _instance.PendingBufferCount; queued < QueuedChunks; queued++)
        {
            if (_position >= _sampleCount)
            {
                if (!Source.Loop)
                {
                    break;
                }
                _position = 0;
            }
            var count = Math.Min(_chunk.Length / ClipPcm.BytesPerSample, _sampleCount - _position);
            ClipPcm.Copy(Clip, _position, _chunk.AsSpan(0, count * ClipPcm.BytesPerSample));
            // From the buffer's start: the device copies it at once, and a submit from further in would copy it first.
            _instance.SubmitBuffer(_chunk, 0, count * ClipPcm.BytesPerSample);
            _position += count;
        }
        if (_instance.State != SoundState.Playing && !Finished)
        {
            _instance.Play();
        }
    }

    public void Dispose()
    {
        _instance.Stop();
        _instance.Dispose();
    }
}
