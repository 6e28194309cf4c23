/*
 * Bridges the scene's sounds to the sound device once per frame. Update first plays the one-shot
 * effects started since the last call, then walks the active scene tree and keeps a SourcePlayback
 * stream fed for each source that should be heard. Sources reached in that walk are marked in
 * _seen; a stream in _playing without a mark is disposed at the end of the same Update. A refused
 * stream or effect is logged and leaves the others playing.
 */
using Korvane.Engine;
using Korvane.Engine.Audio;
using Korvane.Engine.Scene;
using Microsoft.Extensions.Logging;
using Microsoft.Xna.Framework.Audio;

namespace Korvane.Desktop.Audio;

/// <summary>
/// Plays the scene's audio sources on the sound device, or stays silent when the machine has none. Each frame
/// it streams every playing source on an active object, at the source's volume times the runtime's volume, and
/// stops the streams of sources that were stopped, switched off, destroyed or given another clip.
/// </summary>
internal sealed class AudioOutput : IDisposable
{
    private readonly ILogger _log;
    /// <summary>
    /// Owns the streams: whatever leaves this dictionary must be disposed by the code that removes
    /// it.
    /// </summary>
    private readonly Dictionary<AudioSource, SourcePlayback> _playing = new();
    private readonly HashSet<AudioSource> _seen = new();
    private readonly List<AudioSource> _ended = new();
    // A source the device refused is not tried again until it is played anew.
    private readonly Dictionary<AudioSource, int> _refused = new();
    /// <summary>
    /// One device sound per clip, built on its first use and kept until Dispose, so repeated
    /// effects skip the conversion.
    /// </summary>
    private readonly Dictionary<AudioClip, SoundEffect> _effects = new();
    private readonly List<SoundStart> _started = new();

    public AudioOutput(ILogger log)
    {
        _log = log;
        try
        {
            // Throws when there is no usable device or audio library. The listed exceptions leave
            // IsAvailable false for good, and the game goes on without sound.
            SoundEffect.Initialize();
            IsAvailable = true;
        }
        catch (Exception e) when (e is NoAudioHardwareException or DllNotFoundException or TypeInitializationException or InvalidOperationException)
        {
            log.LogWarning("No sound device ({Reason}); playing silently", e.Message);
        }
    }

    public bool IsAvailable { get; }

    public void Update(Runtime runtime)
    {
        _started.Clear();
        runtime.Sounds.TakeStarted(_started);
        // Set before the early return, so the runtime also learns that no sound can be played.
        runtime.CanPlaySound = IsAvailable;
        if (!IsAvailable)
        {
            return;
        }
        PlayEffects(runtime);
        // The marks must be cleared before the walk; a mark left from the last frame would keep a
        // stopped source's stream alive.
        _seen.Clear();
        var volume = Math.Clamp(runtime.AudioVolume, 0f, 1f);
        var roots = runtime.Scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            Visit(roots[i], volume);
        }
        // Ended sources are gathered first and removed afterwards, so _playing does not change
        // while its keys are being walked.
        _ended.Clear();
        foreach (var source in _playing.Keys)
        {
            if (!_seen.Contains(source))
            {
                _ended.Add(source);
            }
        }
        foreach (var source in _ended)
        {
            _playing.Remove(source, out var playback);
            playback!.Dispose();
        }
    }

    public void Dispose()
    {
        foreach (var playback in _playing.Values)
        {
            playback.Dispose();
        }
        _playing.Clear();
        foreach (var effect in _effects.Values)
        {
            effect.Dispose();
        }
        _effects.Clear();
    }

    /// <summary>The sound effects started since the last frame, each played once at its volume.</summary>
    private void PlayEffects(Runtime runtime)
    {
        var volume = Math.Clamp(runtime.AudioVolume, 0f, 1f);
        foreach (var start in _started)
        {
            // Caught per effect, so one failure does not drop the rest of the list. A clip whose
            // conversion failed is not cached and is tried again at its next start.
            try
            {
                if (!_effects.TryGetValue(start.Clip, out var effect))
                {
                    var pcm = ClipPcm.Of(start.Clip);
                    effect = new SoundEffect(pcm, start.Clip.SampleRate, start.Clip.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono);
                    _effects[start.Clip] = effect;
                }
                // Volumes multiply: a start at 0.5 under a runtime volume of 0.8 plays at 0.4.
                effect.Play(start.Volume * volume, 0f, 0f);
            }
            catch (Exception e) when (e is InstancePlayLimitException or NoAudioHardwareException or InvalidOperationException or ArgumentException)
            {
                _log.LogWarning("Cannot play {Clip} ({Reason})", start.Clip, e.Message);
            }
        }
    }

    private void Visit(SceneObject obj, float volume)
    {
        // Returning here skips the whole subtree, so sources below an inactive object stay
        // unmarked and their streams end this frame.
        if (!obj.ActiveInHierarchy)
        {
            return;
        }
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is AudioSource { IsActiveAndEnabled: true, IsPlaying: true, Clip: { } clip } source)
            {
                Play(source, clip, volume);
            }
        }
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i], volume);
        }
    }

    private void Play(AudioSource source, AudioClip clip, float volume)
    {
        // A changed PlayCount means the source was played anew, even with the same clip, so the
        // old stream is dropped and a fresh one starts from the beginning.
        if (_playing.TryGetValue(source, out var playback) && (playback.Clip != clip || playback.PlayCount != source.PlayCount))
        {
            _playing.Remove(source);
            playback.Dispose();
            playback = null;
        }
        if (playback is null && !TryStart(source, clip, out playback))
        {
            return;
        }
        playback.Update(source.Volume * volume);
        // Checked after Update has topped up the queue. Returning without a mark lets the caller
        // dispose the finished stream in this same frame.
        if (playback.Finished)
        {
            source.EndReached(playback.PlayCount);
            return;
        }
        _seen.Add(source);
    }

    private bool TryStart(AudioSource source, AudioClip clip, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out SourcePlayback? playback)
    {
        playback = null;
        // If play 3 was refused, the source is skipped while its PlayCount stays 3 and tried again
        // at 4. This also keeps the warning from being logged every frame.
        if (_refused.TryGetValue(source, out var refusedPlay) && refusedPlay == source.PlayCount)
        {
            return false;
        }
        try
        {
            playback = new SourcePlayback(source, clip);
        }
        catch (Exception e) when (e is InstancePlayLimitException or NoAudioHardwareException or InvalidOperationException)
        {
            _refused[source] = source.PlayCount;
            _log.LogWarning("Cannot play {Clip} on {Object} ({Reason}); it stays silent", clip, source.Owner.Name, e.Message);
            return false;
        }
        _refused.Remove(source);
        _playing[source] = playback;
        return true;
    }
}
