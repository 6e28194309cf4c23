using Korvane.Engine.Audio;

namespace Korvane.Game.Audio;

/// <summary>
/// A stereo mix that is one turn of a loop: whatever is written past its end continues at its start, so every
/// note's tail rings on over the seam and the loop repeats without a click. Notes, a slower loop mixed in and an
/// echo are written down as they are added and sounded only when the clip is made, a stretch of the loop at a
/// time, so nothing the length of the loop is held but the clip itself.
/// </summary>
internal sealed class LoopBuffer
{
    // Phases are fixed-point turns: the top bits pick the wavetable entry, the rest are the fraction between two.
    private const int FractionBits = 32 - Wavetable.SizeBits;
    private const uint FractionMask = (1u << FractionBits) - 1;
    private const float ToFraction = 1f / (1u << FractionBits);
    private const double PhaseTurn = 4294967296.0;

    // Frames sounded at a time: the working buffers stay small, out of the large-object heap.
    private const int StretchFrames = 4096;

    private readonly List<Notes> _notes = new();
    private LoopBuffer? _slower;
    private Echo? _echo;

    public LoopBuffer(int sampleRate, int frames)
    {
        SampleRate = sampleRate;
        Frames = frames;
    }

    public int SampleRate { get; }

    public int Frames { get; }

    /// <summary>
    /// Adds voices of <paramref name="wave"/> that sound together under one <paramref name="envelope"/>, starting
    /// <paramref name="startFrame"/> frames into the loop.
    /// </summary>
    public void AddVoices(int startFrame, Wavetable wave, ReadOnlySpan<Voice> voices, Envelope envelope)
    {
        var notes = new Notes(wave.Cycle, voices.Length)
        {
            Start = Wrap(startFrame),
            DecayPerFrame = envelope.Decay > 0 ? (float)Math.Exp(-1.0 / (envelope.Decay * SampleRate)) : 1f,
            // The envelope's rise, hold and fall, each a run of frames with the shape's input moving evenly.
            Attack = Math.Max(1, (int)(envelope.Attack * SampleRate)),
            Hold = Math.Max(0, (int)(envelope.Hold * SampleRate)),
            Release = Math.Max(1, (int)(envelope.Release * SampleRate)),
        };
        for (var v = 0; v < voices.Length; v++)
        {
            var angle = (voices[v].Pan + 1f) * MathF.PI / 4f;
            notes.Step[v] = (uint)(voices[v].Frequency / SampleRate * PhaseTurn);
            notes.ToLeft[v] = voices[v].Gain * MathF.Cos(angle);
            notes.ToRight[v] = voices[v].Gain * MathF.Sin(angle);
        }
        _notes.Add(notes);
    }

    public void AddNote(int startFrame, Wavetable wave, Voice voice, Envelope envelope) => AddVoices(startFrame, wave, [voice], envelope);

    /// <summary>
    /// A ping-pong echo over everything in the loop: each repeat, <paramref name="feedback"/> as loud as the last,
    /// crosses to the other side after <paramref name="delaySeconds"/>. It runs round the loop twice, so the
    /// repeats that cross the seam are in; only the last delay's worth of it is held.
    /// </summary>
    public void AddEcho(double delaySeconds, float feedback, float mix)
    {
        var delay = (int)(delaySeconds * SampleRate);
        if (delay < 1 || delay >= Frames)
        {
            throw new ArgumentOutOfRangeException(nameof(delaySeconds), delaySeconds, $"An echo repeats within a loop of {Frames} frames.");
        }
        _echo = new Echo(delay, feedback, mix);
    }

    /// <summary>
    /// Mixes in <paramref name="slower"/>, a loop of the same length at a whole fraction of this rate, drawn
    /// straight between its samples: cheap, and clean for sounds far below the slower loop's top frequency.
    /// </summary>
    public void AddUpsampled(LoopBuffer slower)
    {
        var ratio = Frames / slower.Frames;
        if (ratio * slower.Frames != Frames || ratio * slower.SampleRate != SampleRate || StretchFrames % ratio != 0)
        {
            throw new ArgumentException($"A loop of {slower.Frames} frames at {slower.SampleRate} Hz is not a whole fraction of this one.", nameof(slower));
        }
        _slower = slower;
    }

    /// <summary>
    /// The mix as an interleaved clip, scaled so its loudest sample is <paramref name="peak"/>. The loop is
    /// sounded afresh for each turn it needs (the echo's first turn, the loudest sample, the samples), each the
    /// same to the bit.
    /// </summary>
    public AudioClip ToClip(string name, float peak)
    {
        var pass = new Pass(this);
        if (_echo is { } echo)
        {
            for (pass.Begin(); pass.Next(out _, out _);)
            {
            }
            echo.MixesIn = true;
        }
        var echoAtSecondTurn = _echo?.Copy();
        var loudest = 0f;
        for (pass.Begin(); pass.Next(out var left, out var right);)
        {
            for (var i = 0; i < left.Length; i++)
            {
                loudest = Math.Max(loudest, Math.Max(Math.Abs(left[i]), Math.Abs(right[i])));
            }
        }
        var scale = loudest > 0f ? peak / loudest : 0f;
        _echo = echoAtSecondTurn;
        return new AudioClip(name, SampleRate, 2, Frames * 2, samples =>
        {
            for (pass.Begin(); pass.Next(out var left, out var right);)
            {
                var at = 2 * pass.First;
                for (var i = 0; i < left.Length; i++)
                {
                    samples[at + 2 * i] = AudioClip.Quantise(left[i] * scale);
                    samples[at + 2 * i + 1] = AudioClip.Quantise(right[i] * scale);
                }
            }
        });
    }

    private int Wrap(int frame) => ((frame % Frames) + Frames) % Frames;

    /// <summary>Adds this loop's own notes to frames <paramref name="first"/> on (round the seam), one per element of the spans.</summary>
    private void SoundNotes(int first, Span<float> left, Span<float> right)
    {
        foreach (var notes in _notes)
        {
            // The places of the notes' frames that fall in the stretch, lap by lap of the loop, earliest first. A
            // stretch runs at most one frame past the seam, so only notes longer than the loop reach it a lap back.
            for (var lap = -1; ; lap++)
            {
                var from = first + lap * Frames - notes.Start;
                if (from >= notes.Length)
                {
                    break;
                }
                var begin = Math.Max(0, from);
                var end = Math.Min(notes.Length, from + left.Length);
                if (begin < end)
                {
                    notes.Render(begin, end, left[(begin - from)..], right[(begin - from)..]);
                }
            }
        }
    }

    /// <summary>One sounding of the loop from its start, a stretch at a time, through the echo when there is one.</summary>
    private sealed class Pass(LoopBuffer loop)
    {
        private readonly float[] _left = new float[Math.Min(StretchFrames, loop.Frames)];
        private readonly float[] _right = new float[Math.Min(StretchFrames, loop.Frames)];
        private readonly float[] _slowerLeft = new float[StretchFrames + 1];
        private readonly float[] _slowerRight = new float[StretchFrames + 1];

        /// <summary>The frame the stretch last sounded starts at.</summary>
        public int First { get; private set; }

        /// <summary>Starts again from the loop's start.</summary>
        public void Begin()
        {
            Restart(loop);
            First = -StretchFrames;
            if (loop._slower is { } slower)
            {
                // The slower loop's frames are sounded once each, in order; a stretch also needs the frame after
                // its last, kept over as the next stretch's first.
                Restart(slower);
                _slowerLeft[0] = 0f;
                _slowerRight[0] = 0f;
                slower.SoundNotes(0, _slowerLeft.AsSpan(0, 1), _slowerRight.AsSpan(0, 1));
            }
        }

        /// <summary>Sounds the next stretch of the loop; false past its end.</summary>
        public bool Next(out Span<float> left, out Span<float> right)
        {
            First += StretchFrames;
            var count = Math.Min(StretchFrames, loop.Frames - First);
            if (count <= 0)
            {
                left = default;
                right = default;
                return false;
            }
            left = _left.AsSpan(0, count);
            right = _right.AsSpan(0, count);
            left.Clear();
            right.Clear();
            loop.SoundNotes(First, left, right);
            if (loop._slower is { } slower)
            {
                AddSlower(slower, loop.Frames / slower.Frames, left, right);
            }
            loop._echo?.Run(left, right);
            return true;
        }

        private void AddSlower(LoopBuffer slower, int ratio, Span<float> left, Span<float> right)
        {
            var frames = left.Length / ratio;
            var slowerLeft = _slowerLeft.AsSpan(0, frames + 1);
            var slowerRight = _slowerRight.AsSpan(0, frames + 1);
            slowerLeft[1..].Clear();
            slowerRight[1..].Clear();
            slower.SoundNotes(First / ratio + 1, slowerLeft[1..], slowerRight[1..]);
            for (var i = 0; i < frames; i++)
            {
                for (var k = 0; k < ratio; k++)
                {
                    var t = (float)k / ratio;
                    left[i * ratio + k] += slowerLeft[i] + (slowerLeft[i + 1] - slowerLeft[i]) * t;
                    right[i * ratio + k] += slowerRight[i] + (slowerRight[i + 1] - slowerRight[i]) * t;
                }
            }
            slowerLeft[0] = slowerLeft[frames];
            slowerRight[0] = slowerRight[frames];
        }

        private static void Restart(LoopBuffer loop)
        {
            foreach (var notes in loop._notes)
            {
                notes.Restart();
            }
        }
    }

    /// <summary>The echo's last delay of repeats, in the order they were made: a slot is read just before it is rewritten.</summary>
    private sealed class Echo(int delay, float feedback, float mix)
    {
        private float[] _left = new float[delay];
        private float[] _right = new float[delay];
        private int _slot;

        /// <summary>Off for the first turn, which only fills the repeats; on for the second, which mixes them into the loop.</summary>
        public bool MixesIn { get; set; }

        public Echo Copy() => new(delay, feedback, mix) { _left = [.. _left], _right = [.. _right], _slot = _slot, MixesIn = MixesIn };

        public void Run(Span<float> left, Span<float> right)
        {
            for (var i = 0; i < left.Length; i++)
            {
                var echoLeft = left[i] + feedback * _right[_slot];
                var echoRight = right[i] + feedback * _left[_slot];
                _left[_slot] = echoLeft;
                _right[_slot] = echoRight;
                if (++_slot == delay)
                {
                    _slot = 0;
                }
                if (MixesIn)
                {
                    left[i] += mix * (echoLeft - left[i]);
                    right[i] += mix * (echoRight - right[i]);
                }
            }
        }
    }

    /// <summary>
    /// A group of voices under one envelope, and where its sounding has got to: the rise, hold and fall carry
    /// their shape and the decay from frame to frame, so a stretch starts where the last left off, or the note is
    /// run up from its start again when a stretch comes back to an earlier frame (a tail heard over the seam).
    /// </summary>
    private sealed class Notes(float[] cycle, int voices)
    {
        public readonly uint[] Step = new uint[voices];
        public readonly float[] ToLeft = new float[voices];
        public readonly float[] ToRight = new float[voices];
        private readonly uint[] _phase = new uint[voices];
        private int _at;
        private float _shape;
        private float _decay;

        public int Start { get; init; }

        public float DecayPerFrame { get; init; }

        public int Attack { get; init; }

        public int Hold { get; init; }

        public int Release { get; init; }

        public int Length => Attack + Hold + Release;

        public void Restart()
        {
            _at = 0;
            _shape = 0f;
            _decay = 1f;
        }

        /// <summary>Adds the note's frames <paramref name="from"/> to <paramref name="to"/> (counted from its start) to the spans' first elements.</summary>
        public void Render(int from, int to, Span<float> left, Span<float> right)
        {
            if (_at > from)
            {
                Restart();
            }
            while (_at < from)
            {
                Advance();
            }
            for (var v = 0; v < _phase.Length; v++)
            {
                // The phase runs round a whole turn of the 32-bit range, so it wraps by itself.
                _phase[v] = unchecked((uint)((ulong)from * Step[v]));
            }
            // The synthesis's hot loop, written out in full so that it stays quick in unoptimised builds too.
            var phases = _phase;
            var steps = Step;
            var toLeft = ToLeft;
            var toRight = ToRight;
            for (var i = 0; i < to - from; i++)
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
                    phases[v] = phase + steps[v];
                }
                var level = _shape * _shape * (3f - 2f * _shape) * _decay;
                left[i] += sumLeft * level;
                right[i] += sumRight * level;
                Advance();
            }
        }

        /// <summary>One frame on: the shape moves evenly within the rise, hold and fall, and starts each afresh.</summary>
        private void Advance()
        {
            _at++;
            if (_at == Attack || _at == Attack + Hold)
            {
                _shape = 1f;
            }
            else
            {
                _shape += _at < Attack ? 1f / Attack : _at < Attack + Hold ? 0f : -1f / Release;
            }
            _decay *= DecayPerFrame;
        }
    }
}
