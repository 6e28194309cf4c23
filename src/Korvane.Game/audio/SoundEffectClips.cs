using Korvane.Engine.Audio;

namespace Korvane.Game.Audio;

/// <summary>The game's sound effects, each one short clip.</summary>
public enum SoundKind
{
    ShotNormal,
    ShotHoming,
    ShotArmorPiercing,
    ShotLaser,
    Hit,
    HuDunHit,
    HuDunBreak,
    ExplosionSmall,
    ExplosionNormal,
    ExplosionMiddleLarge,
    ExplosionHuge,
    LineCrossed,
    Victory,
    Defeat,
    Button,
}

/// <summary>
/// Every sound effect, synthesised in code the first time it is asked for and shared afterwards: chirps for the
/// shots, noise bursts for hits and explosions (darker and longer as they grow), a metallic ping for a shield,
/// short tunes for the battle's end. Each clip starts and ends at silence and peaks at <see cref="Peak"/>, so a
/// full mix of voices stays below clipping.
/// </summary>
public static class SoundEffectClips
{
    public const int SampleRate = 22050;

    /// <summary>The loudest sample of any clip.</summary>
    public const float Peak = 0.3f;

    private static readonly IReadOnlyDictionary<SoundKind, Lazy<AudioClip>> Cached =
        Enum.GetValues<SoundKind>().ToDictionary(kind => kind, kind => new Lazy<AudioClip>(() => Generate(kind)));

    public static AudioClip Clip(SoundKind kind) => Cached[kind].Value;

    /// <summary>Synthesises one clip afresh; the same kind always gives the same samples.</summary>
    public static AudioClip Generate(SoundKind kind)
    {
        var noise = new Noise(1 + (uint)kind);
        var samples = kind switch
        {
            SoundKind.ShotNormal => Render(0.09, t => Square(Sweep(t, 0.09, 1300, 520)) * Decay(t, 0.035) * 0.6),
            SoundKind.ShotHoming => Render(0.14, t => Math.Sin(Sweep(t, 0.14, 520, 1250)) * Decay(t, 0.07)),
            SoundKind.ShotArmorPiercing => Render(0.16, t =>
                (Math.Sin(Sweep(t, 0.16, 320, 90)) * 0.8 + noise.Next() * 0.35) * Decay(t, 0.05)),
            SoundKind.ShotLaser => Render(0.22, t =>
                Saw(Sweep(t, 0.22, 980, 760) + 0.6 * Math.Sin(2 * Math.PI * 38 * t)) * Decay(t, 0.12) * 0.55),
            SoundKind.Hit => Filtered(Render(0.07, _ => noise.Next()), 0.35, t => Decay(t, 0.02)),
            SoundKind.HuDunHit => Render(0.2, t =>
                (Math.Sin(2 * Math.PI * 1480 * t) + 0.6 * Math.Sin(2 * Math.PI * 2310 * t) + 0.3 * Math.Sin(2 * Math.PI * 3170 * t)) * Decay(t, 0.05)),
            SoundKind.HuDunBreak => Render(0.6, t =>
                (Math.Sin(Sweep(t, 0.6, 1900, 260)) * 0.7 + noise.Next() * 0.5 * Decay(t, 0.1)) * Decay(t, 0.22)),
            SoundKind.ExplosionSmall => Explosion(noise, 0.3, 0.25, 95),
            SoundKind.ExplosionNormal => Explosion(noise, 0.45, 0.16, 80),
            SoundKind.ExplosionMiddleLarge => Explosion(noise, 0.75, 0.1, 65),
            SoundKind.ExplosionHuge => Explosion(noise, 1.3, 0.06, 50),
            SoundKind.LineCrossed => Render(0.5, t => Square(2 * Math.PI * (t < 0.22 ? 880 : 587) * t) * 0.5 * Gate(t, 0.22, 0.5)),
            SoundKind.Victory => Tune([72, 76, 79, 84], 0.13, 0.45),
            SoundKind.Defeat => Tune([67, 63, 60, 55], 0.2, 0.55),
            SoundKind.Button => Render(0.05, t => Math.Sin(Sweep(t, 0.05, 900, 1400)) * Decay(t, 0.015)),
            _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
        };
        Finish(samples);
        return new AudioClip("Sound_" + kind, SampleRate, 1, samples);
    }

    /// <summary>Low-passed noise that darkens as it fades, over a falling sub thump.</summary>
    private static float[] Explosion(Noise noise, double seconds, double brightness, double thump)
    {
        var rumble = Filtered(Render(seconds, _ => noise.Next()), brightness, t => Decay(t, seconds / 3.5));
        var sub = Render(seconds, t => Math.Sin(Sweep(t, seconds, thump * 1.6, thump * 0.6)) * Decay(t, seconds / 4));
        for (var i = 0; i < rumble.Length; i++)
        {
            rumble[i] = rumble[i] * 2.2f + sub[i] * 0.8f;
        }
        return rumble;
    }

    /// <summary>Notes one after another (MIDI numbers), each a soft bell that rings on under the next.</summary>
    private static float[] Tune(IReadOnlyList<int> notes, double step, double ring)
    {
        var seconds = step * (notes.Count - 1) + ring;
        return Render(seconds, t =>
        {
            var sum = 0.0;
            for (var n = 0; n < notes.Count; n++)
            {
                var local = t - n * step;
                if (local >= 0)
                {
                    var frequency = 440 * Math.Pow(2, (notes[n] - 69) / 12.0);
                    sum += (Math.Sin(2 * Math.PI * frequency * local) + 0.25 * Math.Sin(4 * Math.PI * frequency * local)) * Decay(local, ring / 3);
                }
            }
            return sum;
        });
    }

    private static float[] Render(double seconds, Func<double, double> sample)
    {
        var samples = new float[(int)(seconds * SampleRate)];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = (float)sample((double)i / SampleRate);
        }
        return samples;
    }

    /// <summary>A one-pole low-pass (higher <paramref name="brightness"/> lets more through) under an envelope.</summary>
    private static float[] Filtered(float[] samples, double brightness, Func<double, double> envelope)
    {
        var state = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            state += (samples[i] - state) * brightness;
            samples[i] = (float)(state * envelope((double)i / SampleRate));
        }
        return samples;
    }

    /// <summary>The phase at <paramref name="t"/> of a tone gliding exponentially between two frequencies.</summary>
    private static double Sweep(double t, double seconds, double from, double to)
    {
        var ratio = to / from;
        var rate = Math.Log(ratio) / seconds;
        return Math.Abs(rate) < 1e-9 ? 2 * Math.PI * from * t : 2 * Math.PI * from * (Math.Exp(rate * t) - 1) / rate;
    }

    private static double Decay(double t, double timeConstant) => Math.Exp(-t / timeConstant);

    private static double Gate(double t, double firstEnds, double seconds) => t < firstEnds - 0.02 || (t > firstEnds + 0.02 && t < seconds) ? 1 : 0;

    private static double Square(double phase) => Math.Sin(phase) >= 0 ? 1 : -1;

    private static double Saw(double phase) => phase / Math.PI % 2 - 1;

    /// <summary>Scales to the common peak and rounds the first and last milliseconds off, so nothing clicks.</summary>
    private static void Finish(float[] samples)
    {
        var edge = Math.Min(samples.Length / 4, SampleRate / 400);
        for (var i = 0; i < edge; i++)
        {
            var fade = (float)i / edge;
            samples[i] *= fade;
            samples[^(i + 1)] *= fade;
        }
        var peak = samples.Max(MathF.Abs);
        if (peak > 0f)
        {
            for (var i = 0; i < samples.Length; i++)
            {
                samples[i] *= Peak / peak;
            }
        }
    }

    /// <summary>A fixed white noise in [-1, 1] (xorshift), so every run sounds the same.</summary>
    private sealed class Noise(uint seed)
    {
        private uint _state = seed * 2654435761u | 1u;

        public double Next()
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            return _state / (double)uint.MaxValue * 2 - 1;
        }
    }
}
