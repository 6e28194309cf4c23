namespace Korvane.Game.Audio;

/// <summary>
/// One theme of the music, written as a loop of chords: a pad holds each chord, and lines of notes (a bass, an
/// arpeggio, a drum) repeat their pattern over every chord. <see cref="BackgroundMusic"/> plays it into a loop.
/// </summary>
internal sealed record MusicScore(
    string ClipName,
    double BeatSeconds,
    int BeatsPerChord,
    IReadOnlyList<MusicChord> Chords,
    PadPart Pad,
    IReadOnlyList<LinePart> Lines,
    EchoPart Echo,
    float Peak = 0.4f)
{
    public double ChordSeconds => BeatSeconds * BeatsPerChord;

    public double Seconds => ChordSeconds * Chords.Count;
}

/// <summary>A chord: its bass note, the notes the pad holds and the notes the arpeggio picks from (MIDI numbers).</summary>
internal sealed record MusicChord(int Bass, IReadOnlyList<int> Pad, IReadOnlyList<int> Arpeggio);

/// <summary>The pad: each note of a chord as two voices detuned apart and panned to either side.</summary>
internal sealed record PadPart(Wavetable Wave, float Gain, float Detune, double Attack, double Release);

/// <summary>What the note numbers of a line mean.</summary>
internal enum LinePitch
{
    /// <summary>Semitones above the chord's bass note.</summary>
    AboveBass,

    /// <summary>Which of the chord's arpeggio notes.</summary>
    ArpeggioNote,

    /// <summary>The MIDI note itself, whatever the chord (a drum).</summary>
    Fixed,
}

/// <summary>
/// A line whose <see cref="Notes"/> repeat over every chord. <see cref="Soft"/> lines stay far below 2 kHz and
/// are made at half the rate; <see cref="Pan"/> is swung from side to side, note by note.
/// </summary>
internal sealed record LinePart(Wavetable Wave, float Gain, Envelope Envelope, LinePitch Pitch, IReadOnlyList<LineNote> Notes,
    bool Soft, float Pan = 0f)
{
    /// <summary>Notes <paramref name="stepBeats"/> apart, one for each step; a step of -1 rests.</summary>
    public static IReadOnlyList<LineNote> Steps(double stepBeats, params int[] steps) =>
        steps.Select((note, i) => new LineNote(i * stepBeats, note)).Where(n => n.Note >= 0).ToList();
}

/// <summary>A note of a line: on which beat of the chord, and which note (as the line's pitch reads it).</summary>
internal readonly record struct LineNote(double Beat, int Note);

/// <summary>A ping-pong echo over the whole mix.</summary>
internal readonly record struct EchoPart(double DelaySeconds, float Feedback, float Mix);
