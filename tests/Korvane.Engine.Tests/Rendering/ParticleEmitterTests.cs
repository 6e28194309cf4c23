/*
 * Tests the particle emitter inside a real runtime driven by a hand-moved clock and seeded random
 * numbers, so that each run is repeatable. A small rig builds the scene, applies a test's settings
 * before the emitter starts, and then steps whole frames of an eighth of a second. The tests
 * compare particle counts, ages, positions and colours with values worked out from elapsed game
 * time. One test calls the simulation directly, without the runtime, to measure its memory use.
 */
using System.Numerics;
using Korvane.Engine.Preferences;
using Korvane.Engine.Randomness;
using Korvane.Engine.Rendering;
using Korvane.Engine.Rendering.Particles;
using Korvane.Engine.Scene;
using Korvane.Engine.Timing;

namespace Korvane.Engine.Tests.Rendering;

public class ParticleEmitterTests
{
    // 1/8 s frames: exact in binary, so rate x time gives whole counts.
    private const double FrameMilliseconds = 125;

    private sealed class Rig
    {
        private readonly ManualClock _clock = new();

        /// <summary>
        /// Sets defaults that keep tests simple: a life of 100 seconds, so nothing dies unasked,
        /// and a rate of 0, so only requested particles appear. The setup action runs after them
        /// and can override both, but before the first frame, so the emitter starts with its final
        /// settings.
        /// </summary>
        public Rig(int seed = 7, int quality = 3, Action<ParticleEmitter>? setup = null)
        {
            Runtime = new Runtime(_clock, new SeededRandom(seed), new MemoryPreferenceStore(), effectsRandom: new SeededRandom(seed)) { QualityLevel = quality };
            Object = Runtime.Scene.Create("Sparks");
            Emitter = Object.AddComponent<ParticleEmitter>();
            Emitter.Lifetime = 100f;
            Emitter.EmissionRate = 0f;
            setup?.Invoke(Emitter);
            Runtime.RunFrame(); // starts the emitter; no time passes on the first frame
        }

        public Runtime Runtime { get; }

        public SceneObject Object { get; }

        public ParticleEmitter Emitter { get; }

        /// <summary>
        /// The clock must move before the frame runs, as the frame measures the time since the last
        /// one. Eight frames make one second of unscaled time.
        /// </summary>
        public void Frames(int count)
        {
            for (var i = 0; i < count; i++)
            {
                _clock.AdvanceMilliseconds(FrameMilliseconds);
                Runtime.RunFrame();
            }
        }
    }

    [Fact]
    public void Emission_rate_emits_on_game_time_and_stops_with_stop()
    {
        // One second at 8 per second gives 8 particles. At half time scale the next eight frames
        // are half a second of game time and add 4, making 12. After Stop the count holds, and the
        // emitter stays alive because its particles are.
        var rig = new Rig(setup: e => e.EmissionRate = 8f);

        rig.Frames(8);
        Assert.Equal(8, rig.Emitter.ParticleCount);

        rig.Runtime.Time.TimeScale = 0.5f;
        rig.Frames(8);
        Assert.Equal(12, rig.Emitter.ParticleCount);

        rig.Emitter.Stop();
        rig.Frames(8);
        Assert.Equal(12, rig.Emitter.ParticleCount);
        Assert.True(rig.Emitter.IsAlive);
    }

    [Fact]
    public void Particles_die_at_the_end_of_their_lifetime_and_a_finished_one_shot_is_no_longer_alive()
    {
        // The burst is emitted during the first of the three frames and aged by the other two, so
        // its age is 0.25, half of its life. By then 0.375 seconds have passed, beyond the
        // duration of 0.25, so emission is over. Two more frames bring the age to 0.5, and
        // particles are removed on reaching their lifetime, not after it.
        var rig = new Rig(setup: e =>
        {
            e.Lifetime = 0.5f;
            e.Looping = false;
            e.Duration = 0.25f;
            e.Bursts.Add(new ParticleBurst(0f, 5));
        });

        rig.Frames(3);
        Assert.Equal(5, rig.Emitter.ParticleCount);
        Assert.False(rig.Emitter.IsEmitting);
        Assert.Equal(0.25f, rig.Emitter.Particles[0].Age);
        Assert.Equal(0.5f, rig.Emitter.Particles[0].Progress);

        rig.Frames(2);
        Assert.Equal(0, rig.Emitter.ParticleCount);
        Assert.False(rig.Emitter.IsAlive);
    }

    [Fact]
    public void Bursts_repeat_every_cycle_while_looping()
    {
        // One second holds two cycles of 0.5, each giving 3 + 1 particles, so 8 in all. The burst
        // due at the start of the third cycle, at exactly one second, has not fired yet.
        var rig = new Rig(setup: e =>
        {
            e.Duration = 0.5f;
            e.Bursts.Add(new ParticleBurst(0f, 3));
            e.Bursts.Add(new ParticleBurst(0.25f, 1));
        });

        rig.Frames(8);

        Assert.Equal(8, rig.Emitter.ParticleCount);
    }

    [Fact]
    public void Capacity_caps_live_particles_and_shrinking_it_drops_the_excess()
    {
        var rig = new Rig(setup: e => e.MaxParticles = 16);

        rig.Emitter.Emit(100);
        Assert.Equal(16, rig.Emitter.ParticleCount);

        rig.Emitter.MaxParticles = 4;
        Assert.Equal(4, rig.Emitter.ParticleCount);

        rig.Emitter.Clear();
        Assert.Equal(0, rig.Emitter.ParticleCount);
    }

    [Theory]
    [InlineData(-1, 20)]
    [InlineData(0, 20)]
    [InlineData(1, 40)]
    [InlineData(5, 40)]
    public void Quality_level_scales_the_number_emitted(int quality, int expected)
    {
        // Levels of 0 and below halve the emission, and levels from 1 up leave it whole. The cap
        // of 200 is out of reach, so only quality limits the counts.
        var rig = new Rig(quality: quality, setup: e =>
        {
            e.MaxParticles = 200;
            e.EmissionRate = 16f;
        });

        rig.Emitter.Emit(40);
        Assert.Equal(expected, rig.Emitter.ParticleCount);

        rig.Frames(8);
        // One second at 16 per second adds 8 or 16 particles to the 20 or 40 already there: 28 or
        // 56, which is seven fifths of the first count.
        Assert.Equal(expected * 7 / 5, rig.Emitter.ParticleCount);
    }

    [Fact]
    public void Same_seed_gives_the_same_particles_and_another_seed_does_not()
    {
        // Random ranges, spread and radius are switched on so that the seed affects many particle
        // values. The array is a copy of the final state, compared particle by particle, so a
        // change in the order of random draws within one run also matters.
        static Particle[] Run(int seed)
        {
            var rig = new Rig(seed, setup: e =>
            {
                e.EmissionRate = 24f;
                e.Lifetime = new ValueRange(0.2f, 1.5f);
                e.Speed = new ValueRange(1f, 3f);
                e.Spread = 120f;
                e.EmitRadius = 0.5f;
                e.Drag = 0.5f;
            });
            rig.Frames(10);
            return rig.Emitter.Particles.ToArray();
        }

        var first = Run(11);
        Assert.NotEmpty(first);
        Assert.Equal(first, Run(11));
        Assert.NotEqual(first, Run(12));
    }

    [Fact]
    public void Direction_follows_the_object_and_drag_slows_particles_down()
    {
        var rig = new Rig(setup: e =>
        {
            e.Speed = 2f;
            e.Spread = 0f;
            e.Direction = 90f;
            e.Drag = 1f;
        });
        // Set after the emitter has started, so the rotation must be read when a particle is
        // emitted. 90 from the object plus 90 from the emitter makes 180 degrees, which points
        // along negative X.
        rig.Object.LocalRotation = 90f;

        rig.Emitter.Emit(1);
        var velocity = rig.Emitter.Particles[0].Velocity;
        Assert.Equal(-2f, velocity.X, 0.0001f);
        Assert.Equal(0f, velocity.Y, 0.0001f);

        rig.Frames(8);
        // Drag of 1 over one second scales the speed by e to the power -1: from 2 to about 0.736.
        Assert.Equal(2f * MathF.Exp(-1f), rig.Emitter.Particles[0].Velocity.Length(), 0.0001f);
    }

    [Theory]
    [InlineData(SimulationSpace.World, 0f)]
    [InlineData(SimulationSpace.Local, 5f)]
    public void World_particles_stay_behind_when_the_emitter_moves_and_local_ones_follow(SimulationSpace space, float expectedX)
    {
        var rig = new Rig(setup: e =>
        {
            e.Space = space;
            e.Speed = 0f;
        });

        // The particle is emitted at the origin and has no speed, so only the object's move to x =
        // 5 can change its world position.
        rig.Emitter.Emit(1);
        rig.Object.LocalPosition = new Vector3(5, 0, 0);
        rig.Frames(1);

        var particle = rig.Emitter.Particles[0];
        Assert.Equal(new Vector2(expectedX, 0), rig.Emitter.WorldPosition(particle));
    }

    [Fact]
    public void Size_and_colour_move_from_start_to_end_over_a_life()
    {
        var rig = new Rig(setup: e =>
        {
            e.StartSize = 1f;
            e.EndSize = 0f;
            e.StartColor = new Rgba(1, 1, 0, 1);
            e.EndColor = new Rgba(1, 0, 0, 0);
            e.Lifetime = 1f;
        });

        rig.Emitter.Emit(1);
        // Two frames are a quarter of the one-second life, so size goes from 1 to 0.75, and green
        // and alpha fall to 0.75 as well.
        rig.Frames(2);

        var particle = rig.Emitter.Particles[0];
        Assert.Equal(0.75f, rig.Emitter.SizeOf(particle));
        Assert.Equal(new Rgba(1, 0.75f, 0, 0.75f), rig.Emitter.ColorOf(particle));
    }

    [Fact]
    public void A_running_emitter_allocates_nothing()
    {
        var rig = new Rig(setup: e =>
        {
            e.EmissionRate = 500f;
            e.Lifetime = new ValueRange(0.1f, 0.3f);
            e.MaxParticles = 256;
            e.Bursts.Add(new ParticleBurst(0.5f, 20));
        });
        // A first run before measuring, so that one-time costs of the first call are not counted
        // as allocations of a running emitter.
        rig.Emitter.Simulate(0.5f);

        // The counter covers this thread alone, so tests running in parallel do not disturb it.
        // The 200 steps last over three seconds against lives of at most 0.3, so particles are
        // born and die many times while it is watched.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++)
        {
            rig.Emitter.Simulate(1f / 60f);
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        // Guards against passing because nothing was simulated.
        Assert.True(rig.Emitter.ParticleCount > 0);
    }
}
