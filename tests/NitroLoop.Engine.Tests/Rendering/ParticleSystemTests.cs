/*
 * Steps particle effects through frames of a fixed length and compares particle counts, ages,
 * positions and colours with values worked out by hand. Effect supplies a system with predictable
 * defaults, which each test overrides through its callback before the first frame. Tests that need
 * exact control turn the emission rate to zero and call Emit themselves, so that the particles
 * they inspect are the only ones. xUnit creates a new instance of the class for each test, so each
 * one starts with its own app and disposes it afterwards.
 */
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Rendering;

namespace NitroLoop.Engine.Tests.Rendering;

using Physics = NitroLoop.Engine.Physics.Physics;

public sealed class ParticleSystemTests : IDisposable
{
    // 1/8 s frames keep every emission sum exact in binary.
    private const float Dt = 0.125f;
    private readonly App _app = TestApp.Create();

    public void Dispose() => _app.Dispose();

    /// <summary>
    /// At rate 8 and 1/8 s frames this emits exactly one particle a frame, and a life of 100 s
    /// outlasts every run here, so the count equals the frames run. The callback comes last so that
    /// it can replace these values.
    /// </summary>
    private static ParticleSystem Effect(Action<ParticleSystem>? setup = null)
    {
        var go = new GameObject("fx");
        ParticleSystem ps = go.AddComponent<ParticleSystem>();
        ps.EmissionRate = 8f;
        ps.StartLifetimeMin = ps.StartLifetimeMax = 100f;
        setup?.Invoke(ps);
        return ps;
    }

    [Fact]
    public void Emits_at_its_rate_each_frame_and_particles_die_at_the_end_of_their_life()
    {
        ParticleSystem steady = Effect();
        ParticleSystem shortLived = Effect(p => p.StartLifetimeMin = p.StartLifetimeMax = 0.5f);
        Assert.True(steady.IsPlaying);

        _app.Run(8, Dt);

        Assert.Equal(8, steady.ParticleCount);
        // Born one a frame and gone at age 0.5: ages 0, 1/8, 2/8 and 3/8 are in the air.
        Assert.Equal(4, shortLived.ParticleCount);
        Assert.All(shortLived.Particles.ToArray(), p => Assert.True(p.Age < 0.5f));
    }

    [Fact]
    public void Stop_ends_emission_but_lets_particles_live_out_and_clear_removes_them()
    {
        // After four frames the ages are 0, 1/8, 2/8 and 3/8. The next frame takes the oldest to
        // 0.5 and adds no new one, which leaves three; the four frames after that outlast the
        // rest.
        ParticleSystem ps = Effect(p => p.StartLifetimeMin = p.StartLifetimeMax = 0.5f);
        _app.Run(4, Dt);

        ps.Stop();
        Assert.False(ps.IsPlaying);
        _app.Run(1, Dt);
        Assert.Equal(3, ps.ParticleCount);
        _app.Run(4, Dt);
        Assert.Equal(0, ps.ParticleCount);

        ps.Play();
        _app.Run(3, Dt);
        ps.Clear();
        Assert.Equal(0, ps.ParticleCount);
        // Clear removes particles without stopping emission, so the next frame produces one again.
        Assert.True(ps.IsPlaying);
        _app.Run(1, Dt);
        Assert.Equal(1, ps.ParticleCount);

        ps.Stop(clear: true);
        Assert.Equal((0, false), (ps.ParticleCount, ps.IsPlaying));
    }

    /// <summary>
    /// Both factors multiply the frame time. At speed 2 a frame counts as 0.25 s and emits two, so
    /// four frames give 8 particles, the oldest aged 3 × 0.25 = 0.75. At speed 0.5 a particle needs
    /// two frames, so the first appears in frame 2 and is 2 × 0.0625 = 0.125 old at the end. If
    /// either factor is zero, nothing is emitted.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 4, 0.375f)]
    [InlineData(2f, 1f, 8, 0.75f)]
    [InlineData(0.5f, 1f, 2, 0.125f)]
    [InlineData(0f, 1f, 0, 0f)]
    [InlineData(1f, 0f, 0, 0f)]
    public void Simulation_speed_and_the_time_scale_scale_the_effect_clock(float simulationSpeed, float timeScale, int expected, float oldestAge)
    {
        ParticleSystem ps = Effect(p => p.SimulationSpeed = simulationSpeed);
        NitroLoop.Engine.Time.Time.TimeScale = timeScale;

        _app.Run(4, Dt);

        Assert.Equal(expected, ps.ParticleCount);
        // Max throws on an empty sequence, so the cases that expect no particles skip it.
        if (expected > 0) Assert.Equal(oldestAge, ps.Particles.ToArray().Max(p => p.Age), 4);
    }

    [Fact]
    public void Bursts_fire_once_per_cycle_and_a_one_shot_effect_stops_after_its_duration()
    {
        ParticleSystem looping = Effect(p =>
        {
            p.EmissionRate = 0f;
            p.Duration = 1f;
            p.Bursts = [new ParticleBurst(0f, 5), new ParticleBurst(0.5f, 2)];
        });
        ParticleSystem once = Effect(p =>
        {
            p.EmissionRate = 0f;
            p.Duration = 1f;
            p.Looping = false;
            p.StartLifetimeMin = p.StartLifetimeMax = 0.3f;
            p.Bursts = [new ParticleBurst(0f, 3)];
        });

        // The burst at time 0 must fire within the very first frame.
        _app.Run(1, Dt);
        Assert.Equal((5, 3), (looping.ParticleCount, once.ParticleCount));
        // Eight frames complete the one-second cycle: 5 + 2 = 7. The next cycle's first burst
        // belongs to the ninth frame, which brings the total to 12 because the earlier particles
        // are still alive.
        _app.Run(7, Dt);
        Assert.Equal(7, looping.ParticleCount);
        _app.Run(1, Dt);
        Assert.Equal(12, looping.ParticleCount);

        Assert.False(once.IsEmitting);
        Assert.False(once.IsPlaying);
        Assert.Equal(0, once.ParticleCount);
    }

    [Fact]
    public void World_space_particles_stay_behind_a_moving_emitter_and_local_ones_ride_along()
    {
        ParticleSystem world = Effect(p =>
        {
            p.SimulationSpace = ParticleSimulationSpace.World;
            p.StartSpeedMin = p.StartSpeedMax = 0f;
            p.ShapeRadius = 0f;
            p.EmissionRate = 0f;
        });
        // The simulation space isn't set here, so this half of the test also relies on local space
        // being the default.
        ParticleSystem local = Effect(p =>
        {
            p.StartSpeedMin = p.StartSpeedMax = 0f;
            p.ShapeRadius = 0f;
            p.EmissionRate = 0f;
        });
        // Moved before emitting, so that the particle's birthplace differs from both the origin
        // and the emitter's later position.
        world.Transform.Position = new Vector3(10f, 0f, 0f);
        world.Emit(1);
        local.Emit(1);

        world.Transform.Position = new Vector3(50f, 0f, 0f);
        local.Transform.Position = new Vector3(0f, 0f, 30f);
        _app.Run(1, Dt);

        Assert.Equal(new Vector3(10f, 0f, 0f), world.Particles[0].Position);
        // A local particle's position is stored relative to the emitter, so it has to be
        // transformed to show that it moved along.
        Assert.Equal(new Vector3(0f, 0f, 30f), local.Transform.TransformPoint(local.Particles[0].Position));
    }

    [Fact]
    public void New_particles_start_inside_their_ranges_and_cone_and_the_buffer_stops_at_its_cap()
    {
        ParticleSystem ps = Effect(p =>
        {
            p.StartSpeedMin = 3f;
            p.StartSpeedMax = 6f;
            p.StartSizeMin = 0.2f;
            p.StartSizeMax = 0.4f;
            p.ShapeAngle = 20f;
            p.MaxParticles = 300;
            p.EmissionRate = 0f;
            p.SimulationSpace = ParticleSimulationSpace.World;
            p.StartColorPalette = [Color.Red, Color.Blue];
        });
        // Turned to face +X, so the cone opens along +X in the world.
        ps.Transform.Rotation = Quaternion.Euler(0f, 90f, 0f);

        // Emitting far more than the cap must fill the buffer to 300 and drop the rest. No frame
        // runs afterwards, so the loop sees the particles just as they were born.
        ps.Emit(1000);

        Assert.Equal(300, ps.ParticleCount);
        foreach (Particle p in ps.Particles)
        {
            // The small margin absorbs rounding, since the speed is recovered from the length of a
            // vector.
            Assert.InRange(p.Velocity.Length(), 3f - 1e-4f, 6f + 1e-4f);
            Assert.InRange(p.StartSize, 0.2f, 0.4f);
            Assert.True(Vector3.Angle(p.Velocity, Vector3.UnitX) <= 20.01f, $"{p.Velocity} leaves the cone");
            Assert.True(p.StartColor == Color.Red || p.StartColor == Color.Blue, $"{p.StartColor} is not from the palette");
        }
        // The loop alone would accept a system that always picks the first palette colour.
        Assert.Contains(ps.Particles.ToArray(), p => p.StartColor == Color.Blue);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        // Each call builds a new app, so nothing carries over from the previous run except what
        // the seed determines.
        static Vector3[] Play(int seed)
        {
            using App app = TestApp.Create(seed);
            ParticleSystem ps = Effect(p => p.Shape = ParticleShape.Sphere);
            app.Run(8, Dt);
            return [.. ps.Particles.ToArray().Select(p => p.Position)];
        }

        Assert.Equal(Play(5), Play(5));
        // Guards against a generator that ignores the seed, which would satisfy the equality
        // above.
        Assert.NotEqual(Play(5), Play(6));
    }

    [Fact]
    public void Gravity_and_fade_shape_a_particle_over_its_life()
    {
        ParticleSystem ps = Effect(p =>
        {
            p.EmissionRate = 0f;
            p.StartSpeedMin = p.StartSpeedMax = 0f;
            p.GravityModifier = 1f;
            p.StartLifetimeMin = p.StartLifetimeMax = 2f;
            p.EndSizeFactor = 3f;
            p.SimulationSpace = ParticleSimulationSpace.World;
        });
        ps.Emit(1);

        // Eight frames make 1 s, half of the 2 s life. The velocity is then gravity × 1 s, the
        // alpha has faded to 0.5, and the size factor is halfway from 1 to 3, which is 2.
        _app.Run(8, Dt);

        Particle q = ps.Particles[0];
        Assert.Equal(Physics.Gravity.Y, q.Velocity.Y, 3);
        Assert.Equal(0.5f, ps.ColorOf(q).A, 4);
        Assert.Equal(q.StartSize * 2f, ps.SizeOf(q), 4);
    }
}
