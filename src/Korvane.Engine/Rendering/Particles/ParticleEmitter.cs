using System.Numerics;
using Korvane.Engine.Scene;

namespace Korvane.Engine.Rendering.Particles;

/// <summary>
/// Emits and simulates particles on game time; the host draws <see cref="Particles"/>. Angles are degrees
/// counter-clockwise from the object's +x axis (90 = the object's up); sizes are world-unit diameters. Every
/// emission is scaled by the quality level (<see cref="ParticleQuality"/>) and capped by
/// <see cref="MaxParticles"/>. Particles live in a fixed array, so a running emitter allocates nothing.
/// </summary>
public sealed class ParticleEmitter : Component
{
    private Particle[] _particles = new Particle[64];
    private int _count;
    private float _cycleTime;
    private float _emissionCarry;

    /// <summary>Particles emitted per second while emitting.</summary>
    public float EmissionRate { get; set; } = 10f;

    /// <summary>Counts emitted at times within each cycle.</summary>
    public List<ParticleBurst> Bursts { get; set; } = new();

    /// <summary>Length of one emission cycle in seconds.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>When set, cycles repeat (bursts fire again each cycle); otherwise emission stops after one.</summary>
    public bool Looping { get; set; } = true;

    public bool PlayOnStart { get; set; } = true;

    /// <summary>Capacity of the particle array; new particles are dropped while it is full.</summary>
    public int MaxParticles
    {
        get => _particles.Length;
        set
        {
            var capacity = Math.Max(1, value);
            if (capacity == _particles.Length)
            {
                return;
            }
            Array.Resize(ref _particles, capacity);
            _count = Math.Min(_count, capacity);
        }
    }

    public ValueRange Lifetime { get; set; } = new(0.5f, 1f);

    /// <summary>Start speed in world units per second.</summary>
    public ValueRange Speed { get; set; } = new(1f, 2f);

    /// <summary>Centre of the emission cone.</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>Full width of the emission cone; 360 emits all around.</summary>
    public float Spread { get; set; } = 30f;

    /// <summary>Particles start at a random point of a disc of this radius around the object.</summary>
    public float EmitRadius { get; set; }

    public float StartSize { get; set; } = 0.2f;

    public float EndSize { get; set; }

    public Rgba StartColor { get; set; } = Rgba.White;

    public Rgba EndColor { get; set; } = Rgba.White.WithAlpha(0f);

    /// <summary>Fraction of speed lost per second, applied continuously (velocity × e^(−drag·t)).</summary>
    public float Drag { get; set; }

    /// <summary>Constant acceleration in simulation space, world units per second squared.</summary>
    public Vector2 Gravity { get; set; }

    public SimulationSpace Space { get; set; } = SimulationSpace.World;

    /// <summary>The picture each particle is drawn with; none draws a soft round dot.</summary>
    public Sprite? Sprite { get; set; }

    public bool Additive { get; set; }

    /// <summary>Higher orders are drawn later, as for sprite renderers.</summary>
    public int SortingOrder { get; set; }

    public bool IsEmitting { get; private set; }

    /// <summary>Still emitting or still showing particles.</summary>
    public bool IsAlive => IsEmitting || _count > 0;

    /// <summary>The live particles, in simulation space.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    public int ParticleCount => _count;

    /// <summary>Starts a new emission cycle (bursts at time 0 fire on the next step).</summary>
    public void Play()
    {
        IsEmitting = true;
        _cycleTime = 0f;
        _emissionCarry = 0f;
    }

    /// <summary>Stops emitting; live particles finish their lives.</summary>
    public void Stop() => IsEmitting = false;

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="count"/> particles now (scaled by quality, capped by capacity).</summary>
    public void Emit(int count) => EmitScaled(count);

    public Vector2 WorldPosition(in Particle particle) =>
        Space == SimulationSpace.Local ? Affine.Transform(particle.Position, Owner.WorldMatrix) : particle.Position;

    public float SizeOf(in Particle particle) => StartSize + (EndSize - StartSize) * particle.Progress;

    public Rgba ColorOf(in Particle particle) => Rgba.Lerp(StartColor, EndColor, particle.Progress);

    /// <summary>Advances the simulation by <paramref name="seconds"/> of game time.</summary>
    public void Simulate(float seconds)
    {
        if (seconds <= 0f)
        {
            return;
        }
        Age(seconds);
        if (IsEmitting)
        {
            RunEmission(seconds);
        }
    }

    protected internal override void Start()
    {
        if (PlayOnStart)
        {
            Play();
        }
    }

    protected internal override void Update() => Simulate(Runtime.Time.Delta);

    private void Age(float seconds)
    {
        var damping = Drag > 0f ? MathF.Exp(-Drag * seconds) : 1f;
        var pull = Gravity * seconds;
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += seconds;
            if (p.Age >= p.Lifetime)
            {
                _particles[i--] = _particles[--_count];
                continue;
            }
            p.Velocity = p.Velocity * damping + pull;
            p.Position += p.Velocity * seconds;
        }
    }

    private void RunEmission(float seconds)
    {
        var duration = MathF.Max(Duration, 1e-3f);
        while (seconds > 0f && IsEmitting)
        {
            var from = _cycleTime;
            var step = MathF.Min(seconds, duration - from);
            var to = from + step;
            foreach (var burst in Bursts)
            {
                if (burst.Time >= from && burst.Time < to)
                {
                    EmitScaled(burst.Count);
                }
            }
            _emissionCarry += EmissionRate * step * ParticleQuality.CountScale(Runtime.QualityLevel);
            var due = (int)_emissionCarry;
            _emissionCarry -= due;
            Spawn(due);
            seconds -= step;
            _cycleTime = to;
            if (_cycleTime >= duration)
            {
                if (Looping)
                {
                    _cycleTime = 0f;
                }
                else
                {
                    IsEmitting = false;
                }
            }
        }
    }

    private void EmitScaled(int count)
    {
        if (count <= 0)
        {
            return;
        }
        var scaled = count * ParticleQuality.CountScale(Runtime.QualityLevel);
        Spawn(Math.Max(1, (int)MathF.Round(scaled)));
    }

    private void Spawn(int count)
    {
        var random = Runtime.EffectsRandom;
        var toWorld = Owner.WorldMatrix;
        for (var n = 0; n < count && _count < _particles.Length; n++)
        {
            var angle = (Direction + (random.Value() - 0.5f) * Spread) * (MathF.PI / 180f);
            var velocity = Speed.Pick(random) * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var offset = Vector2.Zero;
            if (EmitRadius > 0f)
            {
                var a = random.Value() * 2f * MathF.PI;
                offset = EmitRadius * MathF.Sqrt(random.Value()) * new Vector2(MathF.Cos(a), MathF.Sin(a));
            }
            if (Space == SimulationSpace.World)
            {
                offset = Affine.Transform(offset, toWorld);
                velocity = Affine.TransformNormal(velocity, toWorld);
            }
            _particles[_count++] = new Particle
            {
                Position = offset,
                Velocity = velocity,
                Age = 0f,
                Lifetime = MathF.Max(1e-3f, Lifetime.Pick(random)),
            };
        }
    }
}
