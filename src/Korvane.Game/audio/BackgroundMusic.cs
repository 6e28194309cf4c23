using Korvane.Engine.Audio;

namespace Korvane.Game.Audio;

/// <summary>
/// The background music: a theme for the menus, one for battles and one for boss fights (<see cref="MusicScores"/>),
/// each synthesised into a seamless loop once per process, the first time it is asked for, on whichever thread
/// asks: only once there is a sound device to hear it. The same notes always give the same samples.
/// </summary>
public static class BackgroundMusic
{
    public const int SampleRate = 16000;
    public const string ClipName = "BackgroundMusic";

    // Pads, basses and drums stay far below 2 kHz, so they are made at half the rate and drawn up to the full one.
    private const int SoftRate = SampleRate / 2;

    private static readonly IReadOnlyDictionary<MusicTheme, Lazy<AudioClip>> Made =
        Enum.GetValues<MusicTheme>().ToDictionary(theme => theme, theme => new Lazy<AudioClip>(() => Generate(theme)));

    // A theme asked for by the frame loop is made on a worker, so the frame that wants it does not wait.
    private static readonly IReadOnlyDictionary<MusicTheme, Lazy<Task>> Making =
        Enum.GetValues<MusicTheme>().ToDictionary(theme => theme, theme => new Lazy<Task>(() => Task.Run(() => Made[theme].Value)));

    /// <summary>The loop of <paramref name="theme"/>, made on first use (by the thread that asks) and shared afterwards.</summary>
    public static AudioClip ClipOf(MusicTheme theme) => Made[theme].Value;

    /// <summary>Whether the loop of <paramref name="theme"/> is made; when not, it starts being made on a worker.</summary>
    public static bool Ready(MusicTheme theme)
    {
        if (Made[theme].IsValueCreated)
        {
            return true;
        }
        _ = Making[theme].Value;
        return false;
    }

    /// <summary>
    /// Sets <paramref name="source"/> playing at the music volume of the settings, with a <see cref="MusicDirector"/>
    /// beside it that gives it the theme of the moment once the host can play sound (so a machine without a sound
    /// device makes no music at all).
    /// </summary>
    public static void Play(AudioSource source)
    {
        source.Loop = true;
        source.Volume = Setting.BackMusicStrength;
        source.Play();
        if (source.Owner.GetComponent<MusicDirector>() is null)
        {
            source.Owner.AddComponent<MusicDirector>();
        }
    }

    /// <summary>Synthesises the menus' loop afresh.</summary>
    public static AudioClip Generate() => Generate(MusicTheme.Menu);

    /// <summary>Synthesises the loop of <paramref name="theme"/> afresh.</summary>
    public static AudioClip Generate(MusicTheme theme)
    {
        var score = MusicScores.Of(theme);
        var soft = new LoopBuffer(SoftRate, Frames(score.Seconds, SoftRate));
        var mix = new LoopBuffer(SampleRate, Frames(score.Seconds, SampleRate));
        var pad = score.Pad;
        var padEnvelope = new Envelope(pad.Attack, score.ChordSeconds - pad.Attack, pad.Release);
        for (var c = 0; c < score.Chords.Count; c++)
        {
            var chord = score.Chords[c];
            var start = c * score.ChordSeconds;
            var voices = new Voice[chord.Pad.Count * 2];
            for (var n = 0; n < chord.Pad.Count; n++)
            {
                var frequency = Frequency(chord.Pad[n]);
                voices[2 * n] = new Voice(frequency * (1 - pad.Detune), pad.Gain, -0.5f);
                voices[2 * n + 1] = new Voice(frequency * (1 + pad.Detune), pad.Gain, 0.5f);
            }
            soft.AddVoices(Frames(start, SoftRate), pad.Wave, voices, padEnvelope);
            foreach (var line in score.Lines)
            {
                var buffer = line.Soft ? soft : mix;
                for (var i = 0; i < line.Notes.Count; i++)
                {
                    var note = line.Notes[i];
                    var pitch = line.Pitch switch
                    {
                        LinePitch.AboveBass => chord.Bass + note.Note,
                        LinePitch.ArpeggioNote => chord.Arpeggio[note.Note],
                        _ => note.Note,
                    };
                    var pan = i % 2 == 0 ? -line.Pan : line.Pan;
                    var at = Frames(start + note.Beat * score.BeatSeconds, buffer.SampleRate);
                    buffer.AddNote(at, line.Wave, new Voice(Frequency(pitch), line.Gain, pan), line.Envelope);
                }
            }
        }
        mix.AddUpsampled(soft);
        mix.AddEcho(score.Echo.DelaySeconds, score.Echo.Feedback, score.Echo.Mix);
        return mix.ToClip(score.ClipName, score.Peak);
    }

    private static int Frames(double seconds, int rate) => (int)Math.Round(seconds * rate);

    private static double Frequency(int midiNote) => 440.0 * Math.Pow(2, (midiNote - 69) / 12.0);
}
