namespace Korvane.Game.Audio;

/// <summary>
/// The three themes, one mood each from the same few instruments: the menus' calm four slow chords; a driving
/// battle in D minor over a pulsing bass and a steady beat; a darker boss fight in E with the flattened second
/// that gives it menace, a heavier pulse and a restless arpeggio.
/// </summary>
internal static class MusicScores
{
    private static readonly Wavetable SoftPad = new(1f, 0.35f, 0.18f, 0.08f, 0.04f);
    private static readonly Wavetable Sine = new(1f, 0.12f);
    private static readonly Wavetable Glass = new(1f, 0.2f, 0f, 0.1f);
    private static readonly Wavetable Reed = new(1f, 0.5f, 0.33f, 0.25f, 0.2f, 0.16f);
    private static readonly Wavetable Thump = new(1f, 0.35f, 0.12f);

    public static MusicScore Of(MusicTheme theme) => theme switch
    {
        MusicTheme.Battle => Battle,
        MusicTheme.Boss => Boss,
        _ => Menu,
    };

    // 75 beats a minute, four beats a chord; the arpeggio moves in eighths.
    private static readonly MusicScore Menu = new(
        BackgroundMusic.ClipName,
        BeatSeconds: 0.8,
        BeatsPerChord: 4,
        [
            new(45, [57, 60, 64, 71], [69, 72, 76, 79, 83]), // A minor, ninth
            new(41, [53, 57, 60, 64], [65, 69, 72, 76, 79]), // F major seventh
            new(48, [55, 59, 64, 67], [67, 71, 72, 76, 79]), // C major seventh
            new(40, [55, 59, 62, 66], [66, 67, 71, 74, 78]), // E minor, ninth
        ],
        new PadPart(SoftPad, Gain: 0.06f, Detune: 0.0025f, Attack: 1.2, Release: 1.8),
        [
            new(Sine, 0.16f, new Envelope(Attack: 0.8, Hold: 2.4, Release: 1.5), LinePitch.AboveBass, [new(0, 0)], Soft: true),
            new(Glass, 0.09f, new Envelope(Attack: 0.006, Hold: 0, Release: 1.5, Decay: 0.6), LinePitch.ArpeggioNote,
                LinePart.Steps(0.5, 0, 2, 4, -1, 3, 1, 4, 2), Soft: false, Pan: 0.35f),
        ],
        new EchoPart(DelaySeconds: 0.6, Feedback: 0.4f, Mix: 0.5f));

    // 128 beats a minute; the bass pulses in eighths, the arpeggio runs in sixteenths, a thump on every beat.
    private static readonly MusicScore Battle = new(
        "BattleMusic",
        BeatSeconds: 60.0 / 128,
        BeatsPerChord: 4,
        [
            new(38, [62, 65, 69, 74], [74, 77, 81, 84, 86]), // D minor
            new(34, [58, 62, 65, 69], [70, 74, 77, 81, 82]), // B flat major seventh
            new(41, [60, 65, 69, 72], [72, 77, 81, 84, 89]), // F major
            new(36, [60, 64, 67, 72], [72, 76, 79, 84, 88]), // C major
            new(38, [62, 65, 69, 74], [74, 77, 81, 84, 86]), // D minor
            new(34, [58, 62, 65, 70], [70, 74, 77, 82, 86]), // B flat major
            new(43, [58, 62, 67, 70], [70, 74, 79, 82, 86]), // G minor
            new(45, [61, 64, 69, 73], [73, 76, 81, 85, 88]), // A major, pulling home
        ],
        new PadPart(SoftPad, Gain: 0.04f, Detune: 0.003f, Attack: 0.25, Release: 0.9),
        [
            new(Reed, 0.12f, new Envelope(Attack: 0.005, Hold: 0.12, Release: 0.12), LinePitch.AboveBass,
                LinePart.Steps(0.5, 0, 0, 12, 0, 0, 0, 12, 7), Soft: true),
            new(Glass, 0.06f, new Envelope(Attack: 0.004, Hold: 0, Release: 0.5, Decay: 0.18), LinePitch.ArpeggioNote,
                LinePart.Steps(0.25, 0, 1, 2, 3, 2, 1, 0, 1, 0, 2, 4, 2, 3, 1, 2, -1), Soft: false, Pan: 0.4f),
            new(Thump, 0.3f, new Envelope(Attack: 0.002, Hold: 0, Release: 0.3, Decay: 0.08), LinePitch.Fixed,
                LinePart.Steps(1, 33, 33, 33, 33), Soft: true),
        ],
        new EchoPart(DelaySeconds: 0.75 * 60.0 / 128, Feedback: 0.3f, Mix: 0.3f));

    // 100 beats a minute; low chords, a bass that leans on the flattened second, a syncopated heavy beat.
    private static readonly MusicScore Boss = new(
        "BossMusic",
        BeatSeconds: 0.6,
        BeatsPerChord: 4,
        [
            new(40, [52, 55, 59, 64], [64, 67, 71, 72, 76]), // E minor
            new(41, [53, 57, 60, 65], [65, 69, 72, 76, 77]), // F major, a half step above
            new(40, [52, 55, 59, 64], [64, 67, 71, 72, 76]), // E minor
            new(38, [50, 54, 57, 62], [62, 66, 69, 74, 75]), // D major
            new(36, [48, 52, 55, 60], [60, 64, 67, 72, 71]), // C major
            new(35, [47, 51, 54, 59], [59, 63, 66, 71, 72]), // B major, the dominant
        ],
        new PadPart(SoftPad, Gain: 0.055f, Detune: 0.004f, Attack: 0.4, Release: 1.2),
        [
            new(Reed, 0.13f, new Envelope(Attack: 0.004, Hold: 0.14, Release: 0.1), LinePitch.AboveBass,
                LinePart.Steps(0.5, 0, 0, 0, 12, 0, 0, 1, 0), Soft: true),
            new(Glass, 0.055f, new Envelope(Attack: 0.004, Hold: 0, Release: 0.6, Decay: 0.22), LinePitch.ArpeggioNote,
                LinePart.Steps(0.25, 0, 3, 1, 4, 0, 3, 1, 2, 0, 3, 1, 4, 2, 3, 1, -1), Soft: false, Pan: 0.45f),
            new(Thump, 0.36f, new Envelope(Attack: 0.002, Hold: 0, Release: 0.4, Decay: 0.1), LinePitch.Fixed,
                [new(0, 28), new(1.5, 31), new(2, 31), new(3, 31), new(3.5, 31)], Soft: true),
        ],
        new EchoPart(DelaySeconds: 0.45, Feedback: 0.35f, Mix: 0.35f));
}
