using Korvane.Engine.Audio;

namespace Korvane.Game.Audio;

/// <summary>
/// The background music: a calm, spacey loop of four slow chords, made of soft detuned pads, a low sine bass
/// and a glassy arpeggio with a ping-pong echo, synthesised once per process the first time it is asked for.
/// The same notes always give the same samples.
/// </summary>
public static class BackgroundMusic
{
    public const int SampleRate = 16000;
    public const string ClipName = "BackgroundMusic";

    // Pads and bass stay far below 2 kHz, so they are made at half the rate and drawn up to the full one.
    private const int SoftRate = SampleRate / 2;

    // 75 beats a minute, four beats a chord; the arpeggio moves in eighths.
    private const double BeatSeconds = 0.8;
    private const int BeatsPerChord = 4;
    private const double ChordSeconds = BeatSeconds * BeatsPerChord;

    private const float PadGain = 0.06f;
    private const float PadDetune = 0.0025f;
    private const float BassGain = 0.16f;
    private const float ArpeggioGain = 0.09f;
    private const float Peak = 0.4f;

    // Steps of the arpeggio through the chord's five notes; -1 rests.
    private static readonly IReadOnlyList<int> ArpeggioSteps = [0, 2, 4, -1, 3, 1, 4, 2];

    private static readonly IReadOnlyList<Chord> Chords =
    [
        new(45, [57, 60, 64, 71], [69, 72, 76, 79, 83]), // A minor, ninth
        new(41, [53, 57, 60, 64], [65, 69, 72, 76, 79]), // F major seventh
        new(48, [55, 59, 64, 67], [67, 71, 72, 76, 79]), // C major seventh
        new(40, [55, 59, 62, 66], [66, 67, 71, 74, 78]), // E minor, ninth
    ];

    private static readonly Lazy<AudioClip> Cached = new(Generate);

    /// <summary>The loop, made on first use and shared afterwards.</summary>
    public static AudioClip Clip => Cached.Value;

    /// <summary>Sets <paramref name="source"/> playing the loop at the music volume of the settings.</summary>
    public static void Play(AudioSource source)
    {
        source.Clip = Clip;
        source.Loop = true;
        source.Volume = Setting.BackMusicStrength;
        source.Play();
    }

    /// <summary>Synthesises the loop afresh.</summary>
    public static AudioClip Generate()
    {
        var pad = new Wavetable(1f, 0.35f, 0.18f, 0.08f, 0.04f);
        var bass = new Wavetable(1f, 0.12f);
        var glass = new Wavetable(1f, 0.2f, 0f, 0.1f);
        var padEnvelope = new Envelope(Attack: 1.2, Hold: ChordSeconds - 1.2, Release: 1.8);
        var bassEnvelope = new Envelope(Attack: 0.8, Hold: ChordSeconds - 0.8, Release: 1.5);
        var bellEnvelope = new Envelope(Attack: 0.006, Hold: 0, Release: 1.5, Decay: 0.6);

        var soft = new LoopBuffer(SoftRate, Frames(Chords.Count * ChordSeconds, SoftRate));
        var mix = new LoopBuffer(SampleRate, Frames(Chords.Count * ChordSeconds, SampleRate));
        for (var c = 0; c < Chords.Count; c++)
        {
            var chord = Chords[c];
            var start = c * ChordSeconds;
            soft.AddNote(Frames(start, SoftRate), bass, new Voice(Frequency(chord.Bass), BassGain, 0f), bassEnvelope);
            var voices = new Voice[chord.Pad.Count * 2];
            for (var n = 0; n < chord.Pad.Count; n++)
            {
                var frequency = Frequency(chord.Pad[n]);
                voices[2 * n] = new Voice(frequency * (1 - PadDetune), PadGain, -0.5f);
                voices[2 * n + 1] = new Voice(frequency * (1 + PadDetune), PadGain, 0.5f);
            }
            soft.AddVoices(Frames(start, SoftRate), pad, voices, padEnvelope);
            for (var s = 0; s < ArpeggioSteps.Count; s++)
            {
                if (ArpeggioSteps[s] >= 0)
                {
                    var pan = s % 2 == 0 ? -0.35f : 0.35f;
                    var at = Frames(start + s * BeatSeconds / 2, SampleRate);
                    mix.AddNote(at, glass, new Voice(Frequency(chord.Arpeggio[ArpeggioSteps[s]]), ArpeggioGain, pan), bellEnvelope);
                }
            }
        }
        mix.AddUpsampled(soft);
        mix.AddEcho(delaySeconds: 0.6, feedback: 0.4f, mix: 0.5f);
        return mix.ToClip(ClipName, Peak);
    }

    private static int Frames(double seconds, int rate) => (int)Math.Round(seconds * rate);

    private static double Frequency(int midiNote) => 440.0 * Math.Pow(2, (midiNote - 69) / 12.0);

    private sealed record Chord(int Bass, IReadOnlyList<int> Pad, IReadOnlyList<int> Arpeggio);
}
