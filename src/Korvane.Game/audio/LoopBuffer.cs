using Korvane.Engine.Audio;

namespace Korvane.Game.Audio;

/// <summary>
/// A stereo mix that is one turn of a loop: whatever is written past its end continues at its start, so every
/// note's tail rings on over the seam and the loop repeats without a click.
/// </summary>
internal sealed class LoopBuffer
{
    // Phases are fixed-point turns: the top bits pick the wavetable entry, the rest are the fraction between two.
    private const int FractionBits = 32 - Wavetable.SizeBits;
    private const uint FractionMask = (1u << FractionBits) - 1;
    private const float ToFraction = 1f / (1u << FractionBits);
    private const double PhaseTurn = 4294967296.0;

    private readonly float[] _left;
    private readonly float[] _right;

    public LoopBuffer(int sampleRate, int frames)
    {
        SampleRate = sampleRate;
        Frames = frames;
        _left = new float[frames];
        _right = new float[frames];
    }

    public int SampleRate { get; }

    public int Frames { get; }

    /// <summary>
    /// Adds voices of <paramref name="wave"/> that sound together under one <paramref name="envelope"/>, starting
    /// <paramref name="startFrame"/> frames into the loop.
    /// </summary>
    public void AddVoices(int startFrame, Wavetable wave, ReadOnlySpan<Voice> voices, Envelope envelope)
    {
        var notes = new Notes(voices.Length)
        {
            Frame = Wrap(startFrame),
            Decay = 1f,
            DecayPerFrame = envelope.Decay > 0 ? (float)Math.Exp(-1.0 / (envelope.Decay * SampleRate)) : 1f,
        };
        for (var v = 0; v < voices.Length; v++)
        {
            var angle = (voices[v].Pan + 1f) * MathF.PI / 4f;
            notes.Step[v] = (uint)(voices[v].Frequency / SampleRate * PhaseTurn);
            notes.ToLeft[v] = voices[v].Gain * MathF.Cos(angle);
            notes.ToRight[v] = voices[v].Gain * MathF.Sin(angle);
        }
        // The envelope's rise, hold and fall, each a run of frames with the shape's input moving evenly.
        var attack = Math.Max(1, (int)(envelope.Attack * SampleRate));
        var release = Math.Max(1, (int)(envelope.Release * SampleRate));
        Render(notes, wave.Cycle, attack, 0f, 1f / attack);
        Render(notes, wave.Cycle, (int)(envelope.Hold * SampleRate), 1f, 0f);
        Render(notes, wave.Cycle, release, 1f, -1f / release);
    }

    public void AddNote(int startFrame, Wavetable wave, Voice voice, Envelope envelope) => AddVoices(startFrame, wave, [voice], envelope);

    // The synthesis's hot loop, written out in full so that it stays quick in unoptimised builds too.
    private void Render(Notes notes, float[] cycle, int frames, float shape, float shapeStep)
    {
        var left = _left;
        var right = _right;
        var phases = notes.Phase;
        var steps = notes.Step;
        var toLeft = notes.ToLeft;
        var toRight = notes.ToRight;
        var frame = notes.Frame;
        var decay = notes.Decay;
        var decayPerFrame = notes.DecayPerFrame;
        for (var i = 0; i < frames; i++)
        {
            var sumLeft = 0f;
            var sumRight = 0f;
            for (var v = 0; v < phases.Length; v++)
            {
                var phase = phases[v];
                var index = (int)(phase >> FractionBits);
                var a = cycle[index];
                var value = a + (cycle[index + 1] - a) * ((phase & FractionMask) * ToFraction);
                sumLeft += value * toLeft[v];
                sumRight += value * toRight[v];
                // The phase runs round a whole turn of the 32-bit range, so it wraps by itself.
                phases[v] = phase + steps[v];
            }
            var level = shape * shape * (3f - 2f * shape) * decay;
            left[frame] += sumLeft * level;
            right[frame] += sumRight * level;
            shape += shapeStep;
            decay *= decayPerFrame;
            if (++frame == left.Length)
            {
                frame = 0;
            }
        }
        notes.Frame = frame;
        notes.Decay = decay;
    }

    /// <summary>
    /// A ping-pong echo: each repeat, <paramref name="feedback"/> as loud as the last, crosses to the other side
    /// after <paramref name="delaySeconds"/>. Run round the loop twice so the repeats that cross the seam are in;
    /// only the last delay's worth of the echo is held, and the second turn mixes it into the loop in place.
    /// </summary>
    public void AddEcho(double delaySeconds, float feedback, float mix)
    {
        var delay = (int)(delaySeconds * SampleRate);
        if (delay < 1 || delay >= Frames)
        {
            throw new ArgumentOutOfRangeException(nameof(delaySeconds), delaySeconds, $"An echo repeats within a loop of {Frames} frames.");
        }
        // The echo a delay ago, in the order it was made across both turns: a slot is read just before it is rewritten.
        var left = new float[delay];
        var right = new float[delay];
        var slot = 0;
        for (var turn = 0; turn < 2; turn++)
        {
            for (var i = 0; i < Frames; i++)
            {
                var echoLeft = _left[i] + feedback * right[slot];
                var echoRight = _right[i] + feedback * left[slot];
                left[slot] = echoLeft;
                right[slot] = echoRight;
                if (++slot == delay)
                {
                    slot = 0;
                }
                if (turn == 1)
                {
                    _left[i] += mix * (echoLeft - _left[i]);
                    _right[i] += mix * (echoRight - _right[i]);
                }
            }
        }
    }

    /// <summary>
    /// Mixes in <paramref name="slower"/>, a loop of the same length at a whole fraction of this rate, drawn
    /// straight between its samples: cheap, and clean for sounds far below the slower loop's top frequency.
    /// </summary>
    public void AddUpsampled(LoopBuffer slower)
    {
        var ratio = Frames / slower.Frames;
        if (ratio * slower.Frames != Frames || ratio * slower.SampleRate != SampleRate)
        {
            throw new ArgumentException($"A loop of {slower.Frames} frames at {slower.SampleRate} Hz is not a whole fraction of this one.", nameof(slower));
        }
        for (var i = 0; i < slower.Frames; i++)
        {
            var next = i + 1 == slower.Frames ? 0 : i + 1;
            for (var k = 0; k < ratio; k++)
            {
                var t = (float)k / ratio;
                _left[i * ratio + k] += slower._left[i] + (slower._left[next] - slower._left[i]) * t;
                _right[i * ratio + k] += slower._right[i] + (slower._right[next] - slower._right[i]) * t;
            }
        }
    }

    /// <summary>The mix as an interleaved clip, scaled so its loudest sample is <paramref name="peak"/>.</summary>
    public AudioClip ToClip(string name, float peak)
    {
        var loudest = 0f;
        for (var i = 0; i < Frames; i++)
        {
            loudest = Math.Max(loudest, Math.Max(Math.Abs(_left[i]), Math.Abs(_right[i])));
        }
        var scale = loudest > 0f ? peak / loudest : 0f;
        return new AudioClip(name, SampleRate, 2, Frames * 2, samples =>
        {
            for (var i = 0; i < Frames; i++)
            {
                samples[2 * i] = AudioClip.Quantise(_left[i] * scale);
                samples[2 * i + 1] = AudioClip.Quantise(_right[i] * scale);
            }
        });
    }

    /// <summary>Where a group of voices has got to, carried from one run of the envelope to the next.</summary>
    private sealed class Notes(int voices)
    {
        public readonly uint[] Phase = new uint[voices];
        public readonly uint[] Step = new uint[voices];
        public readonly float[] ToLeft = new float[voices];
        public readonly float[] ToRight = new float[voices];
        public int Frame;
        public float Decay;
        public float DecayPerFrame;
    }

    private int Wrap(int frame) => ((frame % Frames) + Frames) % Frames;
}
